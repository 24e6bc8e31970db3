using System.Globalization;

namespace BubbleRescue.Screens.Maps;

/// <summary>The level numbers as text, made once, so relabelling a segment while scrolling allocates nothing.</summary>
public static class LevelNumbers
{
    private static readonly string[] Texts = Enumerable
        .Range(0, Progress.GlobalConfig.MAX_LEVEL + MapLayout.ButtonsPerMap * MapLayout.MapCount + 1)
        .Select(n => n.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    public static string Of(int level) =>
        level >= 0 && level < Texts.Length ? Texts[level] : level.ToString(CultureInfo.InvariantCulture);
}
