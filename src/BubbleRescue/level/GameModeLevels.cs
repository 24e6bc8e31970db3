using System.Collections;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Progress;

namespace BubbleRescue.Level;

/// <summary>
/// The game mode of every level, index n − 1 for level n. A level's mode is read from its file the first time it is
/// asked for, so start-up does not parse the whole archive.
/// </summary>
public sealed class GameModeLevels : IReadOnlyList<GAME_MODE>
{
    private readonly GAME_MODE?[] modes = new GAME_MODE?[GlobalConfig.MAX_LEVEL];
    private readonly Func<int, MapInfo?> readLevel;

    /// <param name="readLevel">Reads the record of a level counted from 1, or null when there is none.</param>
    public GameModeLevels(Func<int, MapInfo?> readLevel)
    {
        this.readLevel = readLevel;
    }

    public int Count => modes.Length;

    public GAME_MODE this[int index] => modes[index] ??= ModeOf(readLevel(index + 1));

    /// <summary>Forgets every mode read so far; the next reads use the current level files.</summary>
    public void Clear() => Array.Clear(modes);

    /// <summary>
    /// The mode a level's target selects: the last target entry wins, as when the level is loaded; a level without
    /// a known target, or without a readable file, is a dino level.
    /// </summary>
    public static GAME_MODE ModeOf(MapInfo? map)
    {
        GAME_MODE mode = GAME_MODE.DINO;
        if (map is null)
        {
            return mode;
        }

        foreach (string key in map.target_bubbles.Keys)
        {
            mode = Board.TryGetGameMode(key, out GAME_MODE known) ? known : GAME_MODE.DINO;
        }

        return mode;
    }

    public IEnumerator<GAME_MODE> GetEnumerator()
    {
        for (int i = 0; i < modes.Length; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
