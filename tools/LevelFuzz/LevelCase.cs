using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Sim;

namespace LevelFuzz;

/// <summary>What a mutated level came to: played through, rejected with one line, or a fault.</summary>
public enum CaseOutcome
{
    Played,
    Rejected,
    Fault,
}

/// <summary>The outcome of one case and, for a fault, what went wrong.</summary>
public sealed record CaseResult(CaseOutcome Outcome, string? Fault = null);

/// <summary>
/// Runs one mutated level in this process: the loader, the archive lookup, and a level start with a few turns through
/// the real rules on a headless game.
/// </summary>
public static class LevelCase
{
    /// <summary>The longest a rejection line may be; a longer one is not a clear line.</summary>
    public const int LongestLine = 400;

    private const string Prefix = "Level text could not be read: ";

    private static readonly string[] Commands =
    {
        "{\"cmd\":\"shoot\",\"angle\":0}",
        "{\"cmd\":\"swap\"}",
        "{\"cmd\":\"shoot\",\"angle\":35}",
        "{\"cmd\":\"pet\"}",
        "{\"cmd\":\"shoot\",\"cell\":[5,7]}",
        "{\"cmd\":\"preboost\"}",
        "{\"cmd\":\"shoot\",\"angle\":-60}",
        "{\"cmd\":\"wait\",\"seconds\":2}",
    };

    /// <summary>Runs the case; with <paramref name="turns"/> 0 only the loader is checked.</summary>
    public static CaseResult Run(MutatedLevel level, int turns)
    {
        MapInfo? map;
        using (PlatformLog.LogCapture capture = PlatformLog.Capture())
        {
            map = MapInfo.LoadFromJson(level.Text);
            string? unclear = map is null ? CheckRejection(capture.Lines) : CheckSilence(capture.Lines);
            if (unclear is not null)
            {
                return new CaseResult(CaseOutcome.Fault, unclear);
            }
        }

        if (map is null)
        {
            return new CaseResult(CaseOutcome.Rejected);
        }

        string written = map.ToJson();
        if (MapInfo.LoadFromJson(written) is null)
        {
            return new CaseResult(CaseOutcome.Fault, "an accepted level does not load again once written");
        }

        if (turns == 0)
        {
            return new CaseResult(CaseOutcome.Played);
        }

        using (PlatformLog.Capture())
        {
            SimSession session = SimSession.Start(map, new SimOptions(Seed: level.Case));
            string? archived = CheckArchiveLookup(level.Text, written);
            if (archived is not null)
            {
                return new CaseResult(CaseOutcome.Fault, archived);
            }

            for (int i = 0; i < turns; i++)
            {
                string answer = session.Handle(Commands[(level.Case + i) % Commands.Length]);
                if (!answer.StartsWith("{\"ok\":", StringComparison.Ordinal))
                {
                    return new CaseResult(CaseOutcome.Fault, "an answer that is not a JSON line: " + Clip(answer));
                }
            }

            _ = session.StateLine();
        }

        return new CaseResult(CaseOutcome.Played);
    }

    /// <summary>The same text read through the game's level archive gives the same level.</summary>
    private static string? CheckArchiveLookup(string text, string written)
    {
        GameManager manager = GameManager.Instance;
        IContentArchive? archive = new MemoryContent()
            .AddArchive("maps", new Dictionary<string, string> { [MapInfo.EntryName(1)] = text })
            .OpenArchive("maps");
        manager.UseArchive(archive);
        MapInfo? looked = MapInfo.GetMapInfo(manager, 1);
        return looked?.ToJson() == written ? null : "the archive lookup reads the level otherwise than the loader";
    }

    private static string? CheckRejection(IReadOnlyList<LogLine> lines)
    {
        if (lines.Count != 1)
        {
            return $"a rejected level gave {lines.Count} log lines instead of one";
        }

        string message = lines[0].Message;
        if (lines[0].Level != LogLevel.Error || !message.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return "a rejected level gave an unexpected line: " + Clip(message);
        }

        if (message.Length > LongestLine || message.Contains('\n') || message.Contains('\r'))
        {
            return $"a rejection line of {message.Length} characters or on several lines: " + Clip(message);
        }

        return null;
    }

    private static string? CheckSilence(IReadOnlyList<LogLine> lines) =>
        lines.Count == 0 ? null : "an accepted level logged: " + Clip(lines[0].Message);

    /// <summary>The first characters of a text, for a report line.</summary>
    public static string Clip(string text) =>
        (text.Length <= 160 ? text : text[..160] + "…").ReplaceLineEndings(" ");
}
