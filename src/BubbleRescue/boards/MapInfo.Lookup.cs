using BubbleRescue.Progress;

namespace BubbleRescue.Boards;

public sealed partial class MapInfo
{
    /// <summary>Name of a level's file: level n is stored as "level_" + (n − 1).</summary>
    public static string EntryName(int level) => "level_" + (level - 1);

    /// <summary>The record of a level counted from 1, or null when there is none or its text is damaged.</summary>
    public static MapInfo? GetMapInfo(IMapSource source, int level)
    {
        string? text;
        if (GlobalConfig.isLevelEditor)
        {
            // An edited level file, else the shipped level, else the default level text.
            text = source.ReadResource("Map/" + EntryName(level)) ?? source.GetMap(EntryName(level)) ?? source.ReadResource("Map/level_default");
        }
        else
        {
            text = source.GetMap(EntryName(level));
        }

        return text is null ? null : LoadFromJson(text);
    }
}
