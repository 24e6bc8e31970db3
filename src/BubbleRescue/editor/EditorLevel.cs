/*
 * Turns a level's JSON text into a map the editor can open even when parts of it are damaged. Read
 * stops early with an unfilled map when the text is not JSON or its root is not an object;
 * otherwise it fills the map field by field from the root. The helpers append translated messages
 * to one shared problems list instead of throwing for a missing field. EditorLevelSource calls
 * Read with whichever text it found and a label for where that came from.
 */
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>
/// A level as the editor opened it: the record with what could be read, where it came from, and what could not be
/// read (a text that does not parse, missing star scores, entries that are not objects).
/// </summary>
public sealed record EditorLevel(MapInfo Map, string Source, IReadOnlyList<string> Problems)
{
    /// <summary>Reads a level text field by field, keeping every field that reads and listing the others.</summary>
    public static EditorLevel Read(string text, string source)
    {
        var problems = new List<string>();
        var map = new MapInfo();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // Only the text before the first full stop is shown, which drops the line and byte
            // position the parser appends.
            problems.Add(Tr.Format("editor.problem.no_parse", e.Message.Split('.')[0]));
            return new EditorLevel(map, source, problems);
        }

        // Elements are views into the document and fail once it is disposed, so every value must
        // be copied into the map inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(Tr.Get("editor.problem.not_level"));
                return new EditorLevel(map, source, problems);
            }

            // A missing move count becomes 0, which LevelValidator also reports because it wants
            // at least 1.
            map.steps_num = Int(root, "steps_num", problems) ?? 0;
            map.target_scores = Scores(root, problems);
            if (root.TryGetProperty("target_bubbles", out JsonElement targets) && targets.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty target in targets.EnumerateObject())
                {
                    if (target.Value.TryGetInt32(out int count))
                    {
                        map.target_bubbles[target.Name] = count;
                    }
                }
            }
            else
            {
                problems.Add(Tr.Get("editor.problem.no_targets"));
            }

            map.bubbles = Bubbles(root, problems);
        }

        return new EditorLevel(map, source, problems);
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; "30" in quotes and 30.5
    /// both give null and a problem.
    /// </summary>
    private static int? Int(JsonElement root, string name, List<string> problems)
    {
        if (root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            return number;
        }

        problems.Add(Tr.Format("editor.problem.no_number", name));
        return null;
    }

    private static List<int>? Scores(JsonElement root, List<string> problems)
    {
        if (root.TryGetProperty("target_scores", out JsonElement value) && value.ValueKind == JsonValueKind.Array)
        {
            var scores = new List<int>();
            foreach (JsonElement score in value.EnumerateArray())
            {
                if (score.ValueKind == JsonValueKind.Number && score.TryGetInt32(out int number))
                {
                    scores.Add(number);
                }
            }

            // Unreadable scores were skipped and later ones moved up, so [1000, "x", 3000, 6000]
            // passes as three scores.
            if (scores.Count >= 3)
            {
                return scores;
            }
        }

        problems.Add(Tr.Get("editor.problem.no_scores"));
        return null;
    }

    private static List<BubbleInfo> Bubbles(JsonElement root, List<string> problems)
    {
        var bubbles = new List<BubbleInfo>();
        if (!root.TryGetProperty("bubbles", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add(Tr.Get("editor.problem.no_bubbles"));
            return bubbles;
        }

        int unreadable = 0;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && Whole(entry, "id") is int id && Whole(entry, "x") is int x && Whole(entry, "y") is int y)
            {
                // Flagged entries stay in the list, in file order; LevelValidator skips them when
                // placing objects.
                bool invalid = entry.TryGetProperty("is_invalid", out JsonElement flag) && flag.ValueKind == JsonValueKind.True;
                bubbles.Add(new BubbleInfo { id = id, x = x, y = y, is_invalid = invalid });
            }
            else
            {
                unreadable++;
            }
        }

        if (unreadable > 0)
        {
            problems.Add(Tr.Count("editor.problem.unreadable", unreadable));
        }

        return bubbles;
    }

    /// <summary>
    /// Reports nothing itself, so an entry lacking both x and y counts as one unreadable entry.
    /// </summary>
    private static int? Whole(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : null;
}
