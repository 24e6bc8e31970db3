using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Store;

/// <summary>
/// Who may read and write what: a profile only by its own player, the leaderboard read by all and written by
/// signed-in players with a valid board, remote values read by all and written only by the admin command.
/// </summary>
public static class StoreRules
{
    public const string Denied = "Permission denied";

    public static bool CanRead(string path, TokenGrant? grant) =>
        path is StorePaths.Leaderboard or StorePaths.RemoteConfig
        || (StorePaths.ProfileOwner(path) is { } owner && grant?.Subject == owner);

    /// <summary>
    /// Whether the caller may write the path at all, decided from the path and the token alone. Every writer may
    /// also read what it writes, so an answer that shows the stored value never reaches anyone else.
    /// </summary>
    public static bool CanWrite(string path, TokenGrant? grant) =>
        StorePaths.ProfileOwner(path) is { } owner
            ? grant is not null && grant.Subject == owner
            : path == StorePaths.Leaderboard && grant is { Kind: TokenKind.Social };

    /// <summary>
    /// For a caller that <see cref="CanWrite"/>: null when the value may be written over the current one, else the
    /// reason it is refused.
    /// </summary>
    public static async Task<string?> CheckWrite(ICloudStorage storage, string path, TokenGrant grant, JsonNode value, StoredValue? current)
    {
        if (StorePaths.ProfileOwner(path) is not null)
        {
            using JsonDocument record = JsonDocument.Parse(value.ToJsonString());
            return ProfileRules.Check(record.RootElement);
        }

        using JsonDocument board = JsonDocument.Parse(value.ToJsonString());
        List<LeaderboardEntry>? next = LeaderboardRules.Parse(board.RootElement, out string? reason);
        if (next is null)
        {
            return reason;
        }

        List<LeaderboardEntry> before = [];
        if (current is not null)
        {
            using JsonDocument stored = JsonDocument.Parse(current.Json);
            before = LeaderboardRules.Parse(stored.RootElement, out _) ?? [];
        }

        Account? account = await storage.FindAccountAsync(grant.Subject);
        StoredValue? profile = await storage.GetAsync(StorePaths.ProfilePrefix + grant.Subject);
        return LeaderboardRules.CheckWrite(next, before, grant.Subject, account?.Name ?? string.Empty, ProfileRules.CurrentLevel(profile?.Json));
    }
}
