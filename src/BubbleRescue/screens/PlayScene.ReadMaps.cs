using System.Globalization;
using System.Text;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Progress;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

public partial class PlayScene
{
    // Level-file codes of the kinds the scan lists the levels of.
    private static readonly HashSet<int> ListedCodes = [117, 172, 200, 1001, 1002, 1003, 1004, 1005, 1011, 1012, 1013, 1014, 1015];

    /// <summary>
    /// Scans every level and returns the four diagnostic lines, each also written to the debug log: every target
    /// name and every object code with the first level using it, the highest row, and the levels holding any of
    /// the listed codes.
    /// </summary>
    public IReadOnlyList<string> ReadMaps() => ReadMaps(level => MapInfo.GetMapInfo(GameManager.Instance, level), GlobalConfig.MAX_LEVEL);

    /// <summary>The scan over levels 1 to <paramref name="lastLevel"/> read through <paramref name="readLevel"/>.</summary>
    public static IReadOnlyList<string> ReadMaps(Func<int, MapInfo?> readLevel, int lastLevel)
    {
        var orders = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        var objects = new OrderedDictionary<int, int>();
        var listed = new List<int>();
        int highestY = 0;
        for (int level = 1; level <= lastLevel; level++)
        {
            MapInfo? map = readLevel(level);
            if (map is null)
            {
                continue;
            }

            foreach (string key in map.target_bubbles.Keys)
            {
                orders.TryAdd(key, level);
            }

            bool hasListed = false;
            foreach (BubbleInfo bubble in map.bubbles)
            {
                objects.TryAdd(bubble.id, level);
                highestY = Math.Max(highestY, bubble.y);
                hasListed |= ListedCodes.Contains(bubble.id);
            }

            if (hasListed)
            {
                listed.Add(level);
            }
        }

        string[] lines =
        [
            Join(orders.Select(o => "Order:" + o.Key + "-level:" + Number(o.Value))),
            Join(objects.Select(o => "Object:" + Number(o.Key) + "-level:" + Number(o.Value))),
            "Highest Y :" + Number(highestY),
            string.Join(",", listed.Select(Number)),
        ];
        foreach (string line in lines)
        {
            DebugLog.Log(line);
        }

        return lines;
    }

    private static string Join(IEnumerable<string> entries)
    {
        var text = new StringBuilder();
        foreach (string entry in entries)
        {
            text.Append(entry).Append('\n');
        }

        return text.ToString().TrimEnd('\n');
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
