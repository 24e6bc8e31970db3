/*
 * Judges a fault run by comparing what each simulated player remembers sending with what the
 * storage holds. CheckAcknowledgedAsync makes the verdict right after the faults;
 * CheckSettledAsync then has to run on that same instance, because it works out the final result
 * from counts that both passes leave there. Print comes last and turns these counts, the players'
 * own tallies and the request records into a report. Both passes fetch the board through
 * ReadBoardAsync, which tests its shape, and only the settled pass goes on to ExactBoardFault. The
 * storage is read, not changed.
 */
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Store;
using BubbleRescue.Online;
using BubbleRescue.Progress;

namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>
/// The checks of a run. Right after the faults: every stored profile is the newest one the server acknowledged to
/// its player (or one sent after it), and every acknowledged leaderboard entry is on the board at its level or
/// higher unless the board is full with every entry at least that high (only then may an entry drop off its end).
/// After every game has started once more: each stored profile is the player's own, and the board holds exactly the
/// players the rule puts there.
/// </summary>
public sealed class Verdict
{
    /// <summary>How long after a fault a failed request still counts as caused by it.</summary>
    private static readonly TimeSpan grace = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Counts players rather than records: one for each player with at least one acknowledged
    /// profile.
    /// </summary>
    public int ProfilesAcknowledged { get; private set; }

    public int ProfilesLost { get; private set; }

    /// <summary>
    /// Stays 0 when the board could not be read, since the entries are then not checked; BoardFault
    /// carries that failure instead.
    /// </summary>
    public int EntriesAcknowledged { get; private set; }

    public int EntriesLost { get; private set; }

    /// <summary>
    /// Null when the board passed the shape tests of ReadBoardAsync. Any text here fails the run,
    /// even with no entry counted as lost.
    /// </summary>
    public string? BoardFault { get; private set; }

    public int SettleRounds { get; private set; }

    public int NotSettled { get; private set; }

    /// <summary>
    /// Has to reach the number of all players, guests included, for the run to pass.
    /// </summary>
    public int ProfilesEqual { get; private set; }

    public string? SettledBoardFault { get; private set; }

    public int BoardSize { get; private set; }

    /// <summary>
    /// False until CheckSettledAsync has run, so a verdict from the first pass alone does not count
    /// as passed.
    /// </summary>
    public bool Good { get; private set; }

    public List<string> Findings { get; } = new();

    public static async Task<Verdict> CheckAcknowledgedAsync(ICloudStorage storage, IReadOnlyList<SimulatedPlayer> players)
    {
        var verdict = new Verdict();
        // NewestAcknowledged is an index into Sent, so 0 is a real acknowledgement and a negative
        // value means there was none.
        foreach (SimulatedPlayer player in players.Where(p => p.NewestAcknowledged >= 0))
        {
            verdict.ProfilesAcknowledged++;
            StoredValue? stored = await storage.GetAsync(StorePaths.ProfilePrefix + player.CloudId);
            string acknowledged = player.Sent[player.NewestAcknowledged];
            // A later record may have been stored although its answer never arrived, so everything
            // from the acknowledged index on is accepted. With five records sent and index 2
            // acknowledged, records 2, 3 and 4 pass, while finding 0 or 1 is a loss. Both sides go
            // through Canonical, so the comparison is of that form and not of the raw text.
            HashSet<string> allowed = player.Sent.Skip(player.NewestAcknowledged).Select(SimulatedPlayer.Canonical).ToHashSet();
            if (stored is null || !allowed.Contains(SimulatedPlayer.Canonical(stored.Json)))
            {
                verdict.ProfilesLost++;
                verdict.Findings.Add($"player {player.Number}: acknowledged level {SimulatedPlayer.LevelOf(acknowledged)}, " +
                                     $"stored {(stored is null ? "nothing" : "level " + SimulatedPlayer.LevelOf(stored.Json))}");
            }
        }

        (LeaderboardData? board, verdict.BoardFault) = await ReadBoardAsync(storage);
        if (board is not null)
        {
            bool full = board.infos.Count == GlobalConfig.MAX_LEADERBOARD;
            // Min throws on an empty list, hence the separate case for a board without entries.
            int lowest = board.infos.Count == 0 ? 0 : board.infos.Min(e => e.level);
            foreach (SimulatedPlayer player in players.Where(p => p.BestSubmitAcknowledged > 0))
            {
                verdict.EntriesAcknowledged++;
                LeaderboardInfo? entry = board.infos.Find(e => e.facebookId == player.CloudId);
                // A missing entry is excused only by a full board whose lowest level is at least
                // the acknowledged one. For a submit acknowledged at 30, a full board ending at 30
                // is fine and one ending at 29 is a loss. An entry that is present only has to be
                // at 30 or higher.
                if (entry is null ? !(full && lowest >= player.BestSubmitAcknowledged) : entry.level < player.BestSubmitAcknowledged)
                {
                    verdict.EntriesLost++;
                    verdict.Findings.Add($"player {player.Number}: board entry acknowledged at level {player.BestSubmitAcknowledged}, " +
                                         $"on the board {(entry is null ? "not at all" : "at " + entry.level)}");
                }
            }
        }

        return verdict;
    }

    public async Task CheckSettledAsync(ICloudStorage storage, IReadOnlyList<SimulatedPlayer> players, int rounds, int notSettled)
    {
        SettleRounds = rounds;
        NotSettled = notSettled;
        foreach (SimulatedPlayer player in players)
        {
            StoredValue? stored = await storage.GetAsync(StorePaths.ProfilePrefix + player.CloudId);
            // Stricter than the first pass: just one record is accepted, the game's own, and a
            // player with nothing stored counts as unequal.
            if (stored is not null && SimulatedPlayer.Canonical(stored.Json) == SimulatedPlayer.Canonical(player.LocalRecord))
            {
                ProfilesEqual++;
            }
        }

        (LeaderboardData? board, SettledBoardFault) = await ReadBoardAsync(storage);
        if (board is not null)
        {
            BoardSize = board.infos.Count;
            SettledBoardFault = ExactBoardFault(board, players.Where(p => p.SignsIn).ToList());
        }

        // Findings of the first pass still count here, so a board that is right again after the
        // extra starts does not make up for an earlier loss. Losses that the players themselves
        // saw at a start fail the run too.
        Good = ProfilesLost == 0 && EntriesLost == 0 && BoardFault is null && NotSettled == 0 && ProfilesEqual == players.Count
               && SettledBoardFault is null && players.Sum(p => p.Counts.LostSeenAtStart) == 0;
    }

    public void Print(string kind, IReadOnlyList<SimulatedPlayer> players, RequestTally tally, IReadOnlyList<FaultWindow> faults, IReadOnlyList<Browser> browsers,
        TimeSpan played, TimeSpan total)
    {
        int Sum(Func<PlayerCounts, int> count) => players.Sum(p => count(p.Counts));
        // Groups equal reasons and keeps the four most frequent, so three failures with the same
        // text become one item starting with 3×.
        IEnumerable<string> Top(Func<PlayerCounts, List<string>> reasons) =>
            players.SelectMany(p => reasons(p.Counts)).GroupBy(r => r).OrderByDescending(g => g.Count()).Take(4).Select(g => $"{g.Count()}× {g.Key}");

        string restarts = faults.Count == 0 ? "none" : string.Join(", ", faults.GroupBy(f => f.Kind).Select(g => $"{g.Count()} {FaultSchedule.Names[g.Key]}"));
        double longest = faults.Count == 0 ? 0 : faults.Max(f => (f.Back - f.Began).TotalSeconds);
        // The window runs from the start of the fault to the grace time after the server is back,
        // both ends included: a fault from 10 s to 12 s covers 10 s to 17 s.
        bool NearFault(TimeSpan t) => faults.Any(f => t >= f.Began && t <= f.Back + grace);
        // A failure that falls into two overlapping windows is still counted once, so subtracting
        // this from all failures gives those at other times.
        int inWindows = tally.Failures.Count(NearFault);
        int submitsNearFaults = players.Sum(p => p.Counts.SubmitFailureTimes.Count(NearFault));
        string outcomes = string.Join(", ", tally.Outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key}: {o.Value}"));
        // Refusals are taken from the records by status, apart from tally.Failures, and each kind
        // and status pair also shows how many ended near a fault.
        string refusals = string.Join(", ", tally.Records.Where(r => r.Status is >= 400 and < 500).GroupBy(r => $"{r.Kind} {r.Status}")
            .OrderByDescending(g => g.Count()).Select(g => $"{g.Key}: {g.Count()} ({g.Count(r => NearFault(r.Ended))} near a fault)"));
        Console.WriteLine($"""
            {kind}: {players.Count} players ({players.Count(p => p.SignsIn)} signed in), {played.TotalSeconds:0} s of faults, {total.TotalSeconds:0} s in all
              restarts: {restarts} (each back within {longest:0.0} s)
              sessions {Sum(c => c.Sessions)} ({Sum(c => c.OfflineSessions)} began with the server away, {Sum(c => c.LateStarts)} of them reached it later; {Sum(c => c.SavesSkipped)} saves not sent before that)
              saves {Sum(c => c.Saves)} ({Sum(c => c.SavesFailed)} failed), registrations {Sum(c => c.Registrations)} ({Sum(c => c.RegistrationsFailed)} refused or failed), start-up reads failed or found nothing {Sum(c => c.ReadsFailed)}
              profile records acknowledged {Sum(c => c.Acknowledged)} (saves, registrations and the saves before submits)
              leaderboard opened {Sum(c => c.BoardsOpened)} times ({Sum(c => c.BoardReadsFailed)} reads failed); submits {Sum(c => c.Submits)}, {Sum(c => c.SubmitsFailed)} failed ({submitsNearFaults} within {grace.TotalSeconds:0} s of a fault): {string.Join("; ", Top(c => c.SubmitFailures))}
              sign-ins {Sum(c => c.Logins)} ({Sum(c => c.LoginsFailed)} failed: {string.Join("; ", Top(c => c.LoginFailures))}), {browsers.Sum(b => b.Approvals)} approvals ({browsers.Sum(b => b.Resent)} forms sent again), {Sum(c => c.SignInsLost)} kept sign-ins lost, {Sum(c => c.ProfileQueriesFailed)} name queries failed
              requests {tally.Sent} ({outcomes}); failed (no answer or 5xx) {tally.Failures.Count}: {inWindows} during a restart or within {grace.TotalSeconds:0} s of it, {tally.Failures.Count - inWindows} at other times
              refused (4xx) by request: {(refusals.Length == 0 ? "none" : refusals)}
              acknowledged but lost: {ProfilesLost} profiles of {ProfilesAcknowledged}, {EntriesLost} leaderboard entries of {EntriesAcknowledged}{(BoardFault is null ? string.Empty : "; board: " + BoardFault)}; seen lost at a start: {Sum(c => c.LostSeenAtStart)}; cloud ahead of the game at a start: {Sum(c => c.CloudAhead)}
              after {SettleRounds} more starts: {ProfilesEqual} of {players.Count} stored profiles equal the game's ({NotSettled} not caught up); board of {BoardSize}: {SettledBoardFault ?? "exactly the players the rule puts there"}
              {(Good ? "OK" : "FAILED")}
            """);
        foreach (string finding in Findings.Take(20))
        {
            Console.WriteLine("    " + finding);
        }
    }

    /// <summary>
    /// Returns the board with the fault found, if any. The board is null when it is absent,
    /// unreadable or too long, and callers then skip their entry checks; an unsorted board or one
    /// with a repeated player is still returned, so its entries can be checked.
    /// </summary>
    private static async Task<(LeaderboardData?, string?)> ReadBoardAsync(ICloudStorage storage)
    {
        StoredValue? stored = await storage.GetAsync(StorePaths.Leaderboard);
        if (stored is null)
        {
            return (null, "no board");
        }

        LeaderboardData? board = LeaderboardData.Parse(stored.Json);
        if (board is null || board.infos.Count > GlobalConfig.MAX_LEADERBOARD)
        {
            return (null, "not a board");
        }

        // Equal neighbours are allowed: levels 9, 7, 7, 3 pass, while 7 followed by 9 does not.
        for (int i = 1; i < board.infos.Count; i++)
        {
            if (board.infos[i].level > board.infos[i - 1].level)
            {
                return (board, "not sorted");
            }
        }

        return board.infos.Select(e => e.facebookId).Distinct().Count() == board.infos.Count ? (board, null) : (board, "a player twice");
    }

    /// <summary>
    /// Every signed-in player wrote their last level in: the board holds min(50, n) of them, each at that level, and
    /// every player above the 50th-highest level is on it (ties at the cut may go either way).
    /// </summary>
    private static string? ExactBoardFault(LeaderboardData board, IReadOnlyList<SimulatedPlayer> signedIn)
    {
        int size = Math.Min(GlobalConfig.MAX_LEADERBOARD, signedIn.Count);
        if (board.infos.Count != size)
        {
            return $"{board.infos.Count} entries, {size} expected";
        }

        // ToDictionary throws on a repeated key, so the signed-in players need distinct ids. A
        // null id becomes an empty string because a key cannot be null.
        var byId = signedIn.ToDictionary(p => p.CloudId ?? string.Empty);
        foreach (LeaderboardInfo entry in board.infos)
        {
            // The level has to match exactly here, not just be reached, and the name has to be the
            // account's.
            if (!byId.TryGetValue(entry.facebookId, out SimulatedPlayer? player) || player.Level != entry.level || player.AccountName != entry.userName)
            {
                return $"entry {entry.userName} at {entry.level} is not that player's level";
            }
        }

        // The lowest level that still earns a place. With levels 9, 7, 7, 3 and room for three,
        // the third highest is 7.
        int cut = signedIn.Select(p => p.Level).OrderDescending().ElementAt(size - 1);
        // Only players above the cut must be present; one exactly at the cut may have lost the
        // tie.
        SimulatedPlayer? missing = signedIn.FirstOrDefault(p => p.Level > cut && board.infos.All(e => e.facebookId != p.CloudId));
        // The last entry is compared too, because a board can hold everyone above the cut and
        // still end with someone below it. With a cut of 7, a board of 9, 7, 3 misses nobody above
        // 7, but its last entry gives it away.
        return missing is not null ? $"{missing.AccountName} at {missing.Level} is missing"
            : board.infos.Count > 0 && board.infos[^1].level != cut ? $"the last entry is at {board.infos[^1].level}, the cut at {cut}"
            : null;
    }
}
