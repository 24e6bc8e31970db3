using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Store;

/// <summary>
/// What play can give a profile record: stars are 0 to 3 for each level won and none for the others, and level and
/// stars grow by at most one won level (one level, three stars) for every <see cref="CloudSettings.SecondsPerWin"/>
/// since the device or account was made, at most <see cref="CloudSettings.FreeWins"/> ahead of that. Time not played
/// is kept for later: a record written rarely, or after weeks offline, may catch up at once.
/// </summary>
public sealed class ProgressGuard(ICloudStorage storage, CloudSettings settings, TimeProvider clock, ILogger<ProgressGuard> log)
{
    /// <summary>The stars a level can give.</summary>
    public const int StarsPerLevel = 3;

    /// <summary>
    /// The progress to keep once the record is written (null: none to keep), or the reason the record is more than
    /// play can give; a refusal is logged.
    /// </summary>
    public async Task<(Progress? Next, string? Refusal)> CheckAsync(string subject, JsonNode record, StoredValue? current)
    {
        (int level, int stars, string? refusal) = Measure(record);
        if (refusal is null && settings.SecondsPerWin > 0)
        {
            DateTimeOffset now = clock.GetUtcNow();
            Progress? kept = await storage.FindProgressAsync(subject);
            // Seen before progress was kept: counted from the stored record, from now.
            Progress before = kept ?? Baseline(current, now);
            TimeSpan perWin = TimeSpan.FromSeconds(settings.SecondsPerWin);
            int wins = Math.Max(0, Math.Max(level - before.Level, (stars - before.Stars + StarsPerLevel - 1) / StarsPerLevel));
            DateTimeOffset playedUntil = before.PlayedUntil + wins * perWin;
            if (playedUntil <= now + settings.FreeWins * perWin)
            {
                return (new Progress(level, stars, playedUntil), null);
            }

            if (kept is null)
            {
                await storage.SaveProgressAsync(subject, before);
            }

            int more = Math.Max(0, (int)Math.Floor((now - before.PlayedUntil) / perWin) + settings.FreeWins);
            refusal = $"level {level} with {stars} stars is more than play can give by now: at most {more} more won levels " +
                      $"than level {before.Level} with {before.Stars} stars";
        }

        if (refusal is not null)
        {
            log.LogWarning("Profile {Subject}: write refused, {Reason}", subject, refusal);
        }

        return (null, refusal);
    }

    public Task KeepAsync(string subject, Progress? next) => next is null ? Task.CompletedTask : storage.SaveProgressAsync(subject, next);

    /// <summary>A new device or account starts at level 1 with no stars, now.</summary>
    public Task StartAsync(string subject) => storage.SaveProgressAsync(subject, new Progress(1, 0, clock.GetUtcNow()));

    /// <summary>
    /// A sign-in on a guest device brings the device's progress to the account when it is the further: the guest's
    /// profile is then registered under the account, and it took the device's time to play.
    /// </summary>
    public async Task CarryOverAsync(string? deviceId, string accountId)
    {
        if (deviceId is null || await storage.FindProgressAsync(deviceId) is not { } device)
        {
            return;
        }

        Progress? account = await storage.FindProgressAsync(accountId);
        if (account is null || device.Level > account.Level || (device.Level == account.Level && device.PlayedUntil < account.PlayedUntil))
        {
            await storage.SaveProgressAsync(accountId, device);
        }
    }

    private static Progress Baseline(StoredValue? current, DateTimeOffset now)
    {
        if (current is not null && JsonNode.Parse(current.Json) is JsonObject stored && Measure(stored) is (int level, int stars, null))
        {
            return new Progress(level, stars, now);
        }

        return new Progress(1, 0, now);
    }

    /// <summary>The record's level and star total, or why its stars cannot come from play.</summary>
    private static (int Level, int Stars, string? Refusal) Measure(JsonNode record)
    {
        int level = record["m_CurrentLevel"]?.GetValue<int>() ?? 1;
        int stars = 0;
        if (record["m_LevelStars"] is JsonArray list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                int star = list[i]?.GetValue<int>() ?? 0;
                if (star is < 0 or > StarsPerLevel)
                {
                    return (level, stars, $"a level gives 0 to {StarsPerLevel} stars, not {star} (level {i + 1})");
                }

                if (star > 0 && i + 1 >= level)
                {
                    return (level, stars, $"level {i + 1} has stars but is not won yet (the current level is {level})");
                }

                stars += star;
            }
        }

        return (level, stars, null);
    }
}
