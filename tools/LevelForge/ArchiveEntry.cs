using BubbleRescue.Boards;

namespace LevelForge;

/// <summary>A level of the archive: its number in the archive (entry "level_" + number) and its record.</summary>
public sealed record ArchiveEntry(int Number, MapInfo Map)
{
    public string EntryName => $"level_{Number}";

    /// <summary>The level as the player counts it: entry "level_0" is level 1.</summary>
    public int PlayingLevel => Number + 1;
}
