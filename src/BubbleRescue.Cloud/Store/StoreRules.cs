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

    /// <summary>Null when the write is allowed, <see cref="Denied"/> or the reason the value is refused.</summary>
    public static async Task<string?> CheckWrite(ICloudStorage storage, string path, TokenGrant? grant, JsonNode value, StoredValue? current)
    {
        if (StorePaths.ProfileOwner(path) is { } owner)
        {
            if (grant?.Subject != owner)
            {
                return Denied;
            }

            using JsonDocument record = JsonDocument.Parse(value.ToJsonString());
            return ProfileRules.Check(record.RootElement);
        }

        if (path != StorePaths.Leaderboard || grant is not { Kind: TokenKind.Social })
        {
            return Denied;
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
