/*
 * Damages level texts for a fuzzer, one case number at a time. The constructor collects the cell
 * ids the levels use and builds a weighted table of mutations; Make seeds a Random from the seed
 * and the case number, draws a level and a table entry, and runs that entry on the text. Some
 * entries cut or patch the raw text, while the others go through Tree, which parses it, lets a
 * method edit the JsonObject in place and writes it back. One Random passes through a whole case,
 * so an added, removed or moved draw shifts the choices after it. No field is written after
 * construction, so Make carries nothing from one case to the next.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace LevelFuzz;

/// <summary>A mutated level text and the name of what was done to it.</summary>
public sealed record MutatedLevel(int Case, string Mutation, string Text);

/// <summary>
/// Turns real level texts into damaged ones. Case n always gives the same text, so a finding is replayed by its number.
/// </summary>
public sealed class LevelMutator
{
    /// <summary>
    /// Three entries lie outside int (2147483648, -2147483649 and long.MaxValue), so the array
    /// holds long. OddTargets, which wants int-sized values, reduces them by a remainder first.
    /// </summary>
    private static readonly long[] OddNumbers =
    {
        0, -1, 1, -2, 99, 100, 101, 255, 256, 1000, 3304, 65535, 99999, -99999, int.MaxValue, int.MinValue,
        int.MaxValue - 1, int.MinValue + 1, 2147483648L, -2147483649L, long.MaxValue,
    };

    /// <summary>
    /// Drawn from whether or not the level has the member: setting an absent one adds it, and
    /// removing an absent one changes nothing.
    /// </summary>
    private static readonly string[] Members = { "steps_num", "target_scores", "id", "target_bubbles", "targets", "bubbles" };

    /// <summary>
    /// The order matters: OddNumber draws from the first three with Next(3), which leaves
    /// is_invalid out.
    /// </summary>
    private static readonly string[] CellMembers = { "id", "x", "y", "is_invalid" };

    private readonly IReadOnlyList<string> levels;
    /// <summary>
    /// The distinct cell ids of all the levels, in ascending order; a cell without an id counts as
    /// 0.
    /// </summary>
    private readonly int[] knownCodes;
    private readonly int seed;

    /// <summary>
    /// Keeps the list itself, not a copy, so it must not change while cases are made. Each level
    /// has to parse as JSON, its bubbles have to be an array if present and its ids have to fit
    /// int, or the constructor throws.
    /// </summary>
    public LevelMutator(IReadOnlyList<string> levels, int seed)
    {
        if (levels.Count == 0)
        {
            throw new ArgumentException("No level to mutate.", nameof(levels));
        }

        this.levels = levels;
        this.seed = seed;
        knownCodes = levels
            .SelectMany(text => JsonNode.Parse(text)?["bubbles"]?.AsArray() ?? new JsonArray())
            .Select(cell => cell?["id"]?.GetValue<int>() ?? 0)
            .Distinct()
            .Order()
            .ToArray();
        // Built here and not in a field initializer, because the entries bind to instance methods.
        // It has to come before the sum below.
        mutations = Table();
        totalWeight = mutations.Sum(m => m.Weight);
    }

    private delegate string Mutation(Random random, string text);

    private readonly (string Name, int Weight, Mutation Apply)[] mutations;

    /// <summary>
    /// The position of an entry counts as well as its weight: Mixed skips the first three and the
    /// last by index. A new raw-text entry at the front, or anything placed after "mixed", would
    /// change what Mixed can draw, even to Mixed itself.
    /// </summary>
    private (string Name, int Weight, Mutation Apply)[] Table() => new (string, int, Mutation)[]
    {
        ("bit-flip", 8, FlipBits),
        ("truncate", 5, Truncate),
        ("splice", 3, Splice),
        ("wrong-type", 10, (r, t) => Tree(r, t, WrongType)),
        ("odd-number", 12, (r, t) => Tree(r, t, OddNumber)),
        ("duplicate-cells", 6, (r, t) => Tree(r, t, DuplicateCells)),
        ("overlapping-cells", 6, (r, t) => Tree(r, t, OverlapCells)),
        ("unknown-code", 10, (r, t) => Tree(r, t, UnknownCode)),
        ("cell-out-of-range", 8, (r, t) => Tree(r, t, CellOutOfRange)),
        ("deep-nesting", 3, DeepNesting),
        ("megabyte-string", 2, (r, t) => Tree(r, t, MegabyteString)),
        ("empty-member", 6, (r, t) => Tree(r, t, EmptyMember)),
        ("null-member", 6, (r, t) => Tree(r, t, NullMember)),
        ("missing-member", 4, (r, t) => Tree(r, t, MissingMember)),
        ("odd-targets", 6, (r, t) => Tree(r, t, OddTargets)),
        ("crowded-board", 3, (r, t) => Tree(r, t, CrowdedBoard)),
        ("mixed", 8, Mixed),
    };

    private readonly int totalWeight;

    /// <summary>The mutated text of case n.</summary>
    public MutatedLevel Make(int n)
    {
        var random = new Random(HashCode.Combine(seed, n));
        string text = levels[random.Next(levels.Count)];
        int pick = random.Next(totalWeight);
        // Walks the table, taking each weight off the pick until it falls inside one. A pick of 14
        // is not below 8 and becomes 6, is not below 5 and becomes 1, and 1 is below 3, so it
        // lands on "splice".
        foreach ((string name, int weight, Mutation apply) in mutations)
        {
            if (pick < weight)
            {
                return new MutatedLevel(n, name, apply(random, text));
            }

            pick -= weight;
        }

        throw new InvalidOperationException("The weights do not add up.");
    }

    /// <summary>
    /// Applies two to four mutations in a row, each to the result of the one before. The entries
    /// are drawn evenly here, without their weights, and the same one may come twice.
    /// </summary>
    private string Mixed(Random random, string text)
    {
        int rounds = random.Next(2, 5);
        for (int i = 0; i < rounds; i++)
        {
            (string _, int _, Mutation apply) = mutations[random.Next(3, mutations.Length - 1)];
            text = apply(random, text);
        }

        return text;
    }

    /// <summary>
    /// Flips one to eight bits of the UTF-8 bytes; the same bit drawn twice is restored. Bytes that
    /// no longer form valid UTF-8 decode to U+FFFD, so the result is still a usable string. The
    /// text must not be empty, as there would be no byte to index.
    /// </summary>
    private string FlipBits(Random random, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        int flips = random.Next(1, 9);
        for (int i = 0; i < flips; i++)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Next stays below the length, so at least the last character goes, and a draw of 0 leaves an
    /// empty text.
    /// </summary>
    private string Truncate(Random random, string text) => text[..random.Next(text.Length)];

    private string Splice(Random random, string text)
    {
        string[] pieces = { "{", "}", "[", "]", ",", ":", "\"", "null", "-", "1e999", "\\u0000", "\uFFFF", "true", "0x1F" };
        int at = random.Next(text.Length);
        // The cut is 0 to 20 characters but never runs past the end: at position 90 of 100 it is
        // at most 10. A cut of 0 makes the splice a pure insertion.
        int cut = random.Next(Math.Min(20, text.Length - at) + 1);
        return text[..at] + pieces[random.Next(pieces.Length)] + text[(at + cut)..];
    }

    /// <summary>
    /// The edit works on a parsed copy, so a mutation that throws halfway is dropped whole and the
    /// caller gets its input back. Text whose root is not an object is also returned unchanged.
    /// </summary>
    private string Tree(Random random, string text, Action<Random, JsonObject> mutate)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject level)
            {
                return text;
            }

            mutate(random, level);
            return level.ToJsonString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // Text the tree cannot hold (a repeated key, nesting past its depth) goes on as it is.
            return text;
        }
    }

    /// <summary>
    /// When bubbles is missing or not an array, the empty array returned is not attached to the
    /// level, so cells added to it would be lost. Callers check the count first.
    /// </summary>
    private JsonArray Cells(JsonObject level) => level["bubbles"] as JsonArray ?? new JsonArray();

    /// <summary>
    /// Null when there are no cells, and also when the entry drawn is null or not an object, which
    /// an earlier round of Mixed can cause.
    /// </summary>
    private JsonObject? AnyCell(Random random, JsonObject level)
    {
        JsonArray cells = Cells(level);
        return cells.Count == 0 ? null : cells[random.Next(cells.Count)] as JsonObject;
    }

    /// <summary>
    /// Makes a new node on each call because a JsonNode can have only one parent. The null of draw
    /// 4 is stored as a JSON null and does not remove the member.
    /// </summary>
    private JsonNode? OddValue(Random random) => random.Next(9) switch
    {
        0 => JsonValue.Create("20"),
        1 => JsonValue.Create(true),
        2 => new JsonArray(1, 2, 3),
        3 => new JsonObject { ["x"] = 1 },
        4 => null,
        5 => JsonValue.Create(2.5),
        6 => JsonValue.Create(""),
        7 => JsonValue.Create(OddNumbers[random.Next(OddNumbers.Length)]),
        _ => new JsonArray(),
    };

    private void WrongType(Random random, JsonObject level)
    {
        // The second test runs only when the first draw is 1, and a level without a usable cell
        // falls back to a top-level member.
        if (random.Next(2) == 0 || AnyCell(random, level) is not { } cell)
        {
            level[Members[random.Next(Members.Length)]] = OddValue(random);
        }
        else
        {
            cell[CellMembers[random.Next(CellMembers.Length)]] = OddValue(random);
        }
    }

    private void OddNumber(Random random, JsonObject level)
    {
        long value = OddNumbers[random.Next(OddNumbers.Length)];
        // Draws 1 and 2 fall to the default when their member is missing, empty or of another
        // type; draws 3 and 4 go there directly, so cells get the largest share.
        switch (random.Next(5))
        {
            case 0:
                level["steps_num"] = value;
                break;
            case 1 when level["target_scores"] is JsonArray scores && scores.Count > 0:
                scores[random.Next(scores.Count)] = value;
                break;
            case 2 when level["target_bubbles"] is JsonObject targets && targets.Count > 0:
                targets[targets.ElementAt(random.Next(targets.Count)).Key] = value;
                break;
            default:
                if (AnyCell(random, level) is { } cell)
                {
                    cell[CellMembers[random.Next(3)]] = value;
                }

                break;
        }
    }

    private void DuplicateCells(Random random, JsonObject level)
    {
        JsonArray cells = Cells(level);
        if (cells.Count == 0)
        {
            return;
        }

        // One time in four the copies number 100 to 2999, otherwise 1 to 9. The source is drawn
        // from the growing array, so copies can be copied again.
        int copies = random.Next(4) == 0 ? random.Next(100, 3000) : random.Next(1, 10);
        for (int i = 0; i < copies; i++)
        {
            // Without DeepClone the node would already have a parent and Add would throw, which
            // Tree would turn into an unchanged text.
            cells.Add(cells[random.Next(cells.Count)]?.DeepClone());
        }
    }

    private void OverlapCells(Random random, JsonObject level)
    {
        JsonArray cells = Cells(level);
        int moves = random.Next(1, 20);
        for (int i = 0; i < moves && cells.Count > 1; i++)
        {
            // Both draws may hit the same cell, and then its position stays as it was. A
            // coordinate missing in the source is written to the target as null.
            if (cells[random.Next(cells.Count)] is JsonObject from && cells[random.Next(cells.Count)] is JsonObject to)
            {
                to["x"] = from["x"]?.DeepClone();
                to["y"] = from["y"]?.DeepClone();
                if (random.Next(3) == 0)
                {
                    to["id"] = KnownCode(random);
                }
            }
        }
    }

    /// <summary>
    /// Falls back to 0 to 1999 when the levels hold no cells at all.
    /// </summary>
    private int KnownCode(Random random) =>
        knownCodes.Length > 0 ? knownCodes[random.Next(knownCodes.Length)] : random.Next(2000);

    private void UnknownCode(Random random, JsonObject level)
    {
        int changes = random.Next(1, 12);
        for (int i = 0; i < changes; i++)
        {
            if (AnyCell(random, level) is not { } cell)
            {
                return;
            }

            // In order: a negative id, one from 0 to 4999, one within 3 of a known id (an offset
            // of 0 keeps it known), and any non-negative int.
            cell["id"] = random.Next(4) switch
            {
                0 => random.Next(-1000, 0),
                1 => random.Next(0, 5000),
                2 => KnownCode(random) + random.Next(-3, 4),
                _ => random.Next(),
            };
        }
    }

    private void CellOutOfRange(Random random, JsonObject level)
    {
        int changes = random.Next(1, 8);
        for (int i = 0; i < changes; i++)
        {
            if (AnyCell(random, level) is not { } cell)
            {
                return;
            }

            // Moves one axis per round. The plain ranges also include ordinary positions, so a
            // cell can end up inside the board.
            if (random.Next(2) == 0)
            {
                cell["x"] = random.Next(3) == 0 ? OddNumbers[random.Next(OddNumbers.Length)] : random.Next(-20, 40);
            }
            else
            {
                cell["y"] = random.Next(3) == 0 ? OddNumbers[random.Next(OddNumbers.Length)] : random.Next(-20, 400);
            }
        }
    }

    private string DeepNesting(Random random, string text)
    {
        // The default depth limit of System.Text.Json is 64, so 30 to 79 falls on both sides of
        // it, while the other range is far beyond.
        int depth = random.Next(2) == 0 ? random.Next(30, 80) : random.Next(1000, 200_000);
        string open = random.Next(2) == 0 ? "[" : "{\"a\":";
        string close = open == "[" ? "]" : "}";
        // Room for one opening piece and one closing character per level, plus the digit and some
        // slack: 2 characters per level for arrays, 6 for objects.
        var nested = new StringBuilder(depth * (open.Length + 1) + 64);
        for (int i = 0; i < depth; i++)
        {
            nested.Append(open);
        }

        nested.Append('1');
        for (int i = 0; i < depth; i++)
        {
            nested.Append(close);
        }

        string member = random.Next(3) switch { 0 => "bubbles", 1 => "editor", _ => "target_bubbles" };
        // Puts the nested member first and drops the text's own opening brace, so {"id":1} becomes
        // {"bubbles":[[1]],"id":1}. If the level already has that member, its key now appears
        // twice.
        return "{\"" + member + "\":" + nested + "," + text.TrimStart().TrimStart('{');
    }

    private void MegabyteString(Random random, JsonObject level)
    {
        // The upper bounds are exclusive, hence 'z' + 1. The length runs from 1,048,576 to just
        // under 3,145,728 characters.
        string big = new string((char)random.Next('a', 'z' + 1), random.Next(1 << 20, 3 << 20));
        switch (random.Next(3))
        {
            case 0:
                level["editor_note"] = big;
                break;
            // Here the big string is the key and not the value. Without a target_bubbles object
            // the draw falls to the default.
            case 1 when level["target_bubbles"] is JsonObject targets:
                targets[big] = 1;
                break;
            default:
                level[Members[random.Next(Members.Length)]] = big;
                break;
        }
    }

    private void EmptyMember(Random random, JsonObject level)
    {
        JsonNode empty = random.Next(3) switch { 0 => new JsonObject(), 1 => new JsonArray(), _ => JsonValue.Create("")! };
        if (random.Next(4) == 0 && AnyCell(random, level) is { } cell)
        {
            cell.Clear();
            return;
        }

        string member = Members[random.Next(Members.Length)];
        // Half the draws force the container the member normally has, and the rest take any of the
        // three. So bubbles becomes an array two times in three, and an object or a string one
        // time in six each.
        level[member] = member switch
        {
            "bubbles" or "target_scores" => random.Next(2) == 0 ? new JsonArray() : empty,
            "target_bubbles" or "targets" => random.Next(2) == 0 ? new JsonObject() : empty,
            _ => empty,
        };
    }

    /// <summary>
    /// Keeps the key and sets its value to null, where MissingMember removes the key. With usable
    /// cells, a third of the draws hit a cell's member, a sixth a whole cell and half a top-level
    /// member.
    /// </summary>
    private void NullMember(Random random, JsonObject level)
    {
        if (random.Next(3) == 0 && AnyCell(random, level) is { } cell)
        {
            cell[CellMembers[random.Next(CellMembers.Length)]] = null;
            return;
        }

        if (random.Next(4) == 0 && level["bubbles"] is JsonArray cells && cells.Count > 0)
        {
            cells[random.Next(cells.Count)] = null;
            return;
        }

        level[Members[random.Next(Members.Length)]] = null;
    }

    private void MissingMember(Random random, JsonObject level)
    {
        if (random.Next(3) == 0 && AnyCell(random, level) is { } cell)
        {
            cell.Remove(CellMembers[random.Next(CellMembers.Length)]);
            return;
        }

        level.Remove(Members[random.Next(Members.Length)]);
    }

    private void OddTargets(Random random, JsonObject level)
    {
        var targets = new JsonObject();
        int count = random.Next(0, 6);
        for (int i = 0; i < count; i++)
        {
            string name = random.Next(3) == 0 ? "type_" + random.Next(-2, 12) : "type_" + random.Next(1, 5);
            // A name drawn twice overwrites its first value, so there can be fewer targets than
            // count. The remainder brings the number into int range: int.MaxValue becomes 0,
            // int.MinValue becomes -1 and 2147483648 becomes 1.
            targets[name] = random.Next(2) == 0 ? random.Next(-5, 50) : OddNumbers[random.Next(OddNumbers.Length)] % int.MaxValue;
        }

        level["target_bubbles"] = targets;
        if (random.Next(2) == 0)
        {
            var scores = new JsonArray();
            // Drawn apart from the number of targets, so the two lists need not match in length.
            int scoreCount = random.Next(0, 6);
            for (int i = 0; i < scoreCount; i++)
            {
                scores.Add((JsonNode)(random.Next(2) == 0 ? random.Next(-1000, 5000) : (int)(OddNumbers[random.Next(OddNumbers.Length)] % int.MaxValue)));
            }

            level["target_scores"] = scores;
        }
    }

    /// <summary>
    /// Replaces only the cells and leaves the other members alone. Rows count from 1 and alternate
    /// 11 and 10 wide, with about three positions in four filled: 299 rows have 3140 positions and
    /// so get around 2350 cells.
    /// </summary>
    private void CrowdedBoard(Random random, JsonObject level)
    {
        var cells = new JsonArray();
        int rows = random.Next(2) == 0 ? random.Next(1, 20) : random.Next(60, 300);
        for (int y = 1; y <= rows; y++)
        {
            int width = y % 2 == 1 ? 11 : 10;
            for (int x = 0; x < width; x++)
            {
                if (random.Next(4) != 0)
                {
                    cells.Add((JsonNode)new JsonObject
                    {
                        ["id"] = random.Next(5) == 0 ? random.Next(0, 3000) : KnownCode(random),
                        ["x"] = x,
                        ["y"] = y,
                        ["is_invalid"] = random.Next(20) == 0,
                    });
                }
            }
        }

        level["bubbles"] = cells;
    }
}
