using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;

namespace BubbleRescue.Replays;

/// <summary>
/// `sim --replay FILE`: plays a replay headless and prints the state it ended in as one JSON line; when that is
/// not the state it recorded, one error line and status 1. A replay that cannot be read, of another version of the
/// game or of another level content is one line and status 1 as well.
/// </summary>
public static class ReplayCommand
{
    /// <summary>Plays the replay on its level: from the level file when one is given, else from the archive by number.</summary>
    public static int Run(string replayPath, string? levelFile, string archivePath, TextWriter output, TextWriter errors, string name)
    {
        try
        {
            Replay replay = ReplayFiles.Read(replayPath);
            MapInfo map = LevelOf(replay, levelFile, archivePath);
            if (ReplayCheck.Refusal(replay, map) is { } refusal)
            {
                throw new ReplayFormatException(refusal);
            }

            ReplayPlayer played = ReplayCheck.Play(replay, map);
            output.WriteLine(StateLine(played));
            output.Flush();
            if (played.Matches)
            {
                return 0;
            }

            errors.WriteLine($"{name}: the replay ended differently: it recorded {replay.Outcome} at frame {replay.EndFrame}, "
                + $"it played to {(played.Outcome is { } outcome ? outcome.ToString() : "no result")} at frame {played.EndedAt}");
            return 1;
        }
        catch (ReplayFormatException e)
        {
            errors.WriteLine($"{name}: {replayPath}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The end state as one JSON line.</summary>
    public static string StateLine(ReplayPlayer played)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            ReplayOutcome outcome = played.Outcome ?? default;
            json.WriteStartObject();
            json.WriteNumber("level", played.Replay.Level);
            json.WriteString("result", outcome.Result.ToString().ToLowerInvariant());
            json.WriteNumber("score", outcome.Score);
            json.WriteNumber("stars", outcome.Stars);
            json.WriteNumber("movesLeft", outcome.MovesLeft);
            json.WriteNumber("frame", played.EndedAt);
            json.WriteBoolean("same", played.Matches);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static MapInfo LevelOf(Replay replay, string? levelFile, string archivePath)
    {
        string? text;
        try
        {
            if (levelFile is not null)
            {
                text = File.ReadAllText(levelFile);
            }
            else
            {
                using IContentArchive archive = ZipContentArchive.Open(GameManager.ArchiveName, File.OpenRead(archivePath))
                    ?? throw new ReplayFormatException($"the level archive {archivePath} is damaged");
                text = archive.ReadEntry(MapInfo.EntryName(replay.Level));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"cannot read level {replay.Level}: {e.Message}");
        }

        return (text is null ? null : MapInfo.LoadFromJson(text))
            ?? throw new ReplayFormatException($"level {replay.Level} cannot be read as a level");
    }
}
