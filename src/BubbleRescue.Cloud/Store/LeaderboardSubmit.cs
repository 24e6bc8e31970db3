using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Store;

/// <summary>
/// A write of the leaderboard merges the writer's own entry into the board as it stands, in one atomic step of the
/// storage. The rest of the document written is the writer's copy of the board, possibly outdated by other
/// players' writes, and is not taken; so no submit fails for another player's, and the game's conditional write
/// (if-match on the version it read) is answered with the merged board whatever version that was.
/// </summary>
public sealed class LeaderboardSubmit(ICloudStorage storage, ILogger<LeaderboardSubmit> log)
{
    public const string OwnEntry = "the writer's own entry must carry its name and the level of its stored profile";

    public async Task<IResult> SubmitAsync(HttpContext context, TokenGrant? grant, JsonNode value)
    {
        if (grant is not { Kind: TokenKind.Social })
        {
            return StoreEndpoints.Error(StatusCodes.Status403Forbidden, StoreRules.Denied);
        }

        using JsonDocument written = JsonDocument.Parse(value.ToJsonString());
        List<LeaderboardEntry>? entries = LeaderboardRules.Parse(written.RootElement, out string? reason);
        if (entries is null)
        {
            return StoreEndpoints.Error(StatusCodes.Status400BadRequest, reason!);
        }

        LeaderboardEntry? own = entries.FirstOrDefault(e => e.FacebookId == grant.Subject);
        Account? account = await storage.FindAccountAsync(grant.Subject);
        StoredValue? profile = await storage.GetAsync(StorePaths.ProfilePrefix + grant.Subject);
        if (own is null || account is null || own.UserName != account.Name || own.Level != ProfileRules.CurrentLevel(profile?.Json))
        {
            return StoreEndpoints.Error(StatusCodes.Status400BadRequest, OwnEntry);
        }

        StoredValue board = await storage.UpdateAsync(StorePaths.Leaderboard, current => MergeInto(current, own))
                            ?? new StoredValue(LeaderboardRules.EmptyBoard, null, ETags.Of(LeaderboardRules.EmptyBoard, null));
        context.Response.Headers.ETag = board.ETag;
        return StoreEndpoints.Json(board.Json);
    }

    /// <summary>The stored board with the entry merged in; null when it stays as it is.</summary>
    private StoredValue? MergeInto(StoredValue? current, LeaderboardEntry own)
    {
        List<LeaderboardEntry> board = [];
        if (current is not null)
        {
            using JsonDocument stored = JsonDocument.Parse(current.Json);
            board = LeaderboardRules.Parse(stored.RootElement, out string? reason) ?? [];
            if (reason is not null)
            {
                log.LogWarning("The stored leaderboard is not a board ({Reason}); it starts again from the writer's entry", reason);
            }
        }

        List<LeaderboardEntry>? merged = LeaderboardRules.Merge(board, own);
        if (merged is null)
        {
            return null;
        }

        string json = LeaderboardRules.ToJson(merged);
        return new StoredValue(json, current?.Priority, ETags.Of(json, current?.Priority));
    }
}
