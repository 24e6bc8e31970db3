using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Store;

/// <summary>
/// Who may read and write what: a profile only by its own player, the leaderboard read by all and written by
/// signed-in players (their own entry merged in), remote values read by all and written only by the admin command.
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
    /// For a caller that <see cref="CanWrite"/> a profile: null when the record may be written, else the reason it is
    /// refused. (A write of the leaderboard is a merge, checked by <see cref="LeaderboardSubmit"/>.)
    /// </summary>
    public static string? CheckWrite(JsonNode value)
    {
        using JsonDocument record = JsonDocument.Parse(value.ToJsonString());
        return ProfileRules.Check(record.RootElement);
    }
}
