/*
 * Reads the game library's source files, builds a graph of which folder names which, and fails
 * when a folder can reach itself. Edges strips comments and strings, works out which folder owns
 * each namespace, and maps the names the regexes find to those owners. CycleThrough searches the
 * graph breadth first, and Matrix prints it for the failure message. One test runs the same steps
 * on a small tree in a temporary folder, so the search is checked apart from the real sources.
 */
using System.Text.RegularExpressions;
using LevelForge;

namespace BubbleRescue.Tests.Folders;

/// <summary>
/// The game library's folders call only downward: the board model at the bottom, then objects, shooter, boards and
/// level, with screens, online and ads on top. An edge is a namespace a folder's files name in a using line or
/// spell out in code; the board model counts as a folder of its own.
/// </summary>
public sealed partial class FolderImportTests
{
    /// <summary>
    /// This key must equal what FolderOf returns for the model's files. NodeOf uses the namespace
    /// form Boards.Model instead, and the owners table in Edges joins the two.
    /// </summary>
    private const string Model = "boards/model";

    private static readonly string Library = Path.Combine(
        RepositoryLayout.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The tests run outside the repository."),
        "src", "BubbleRescue");

    [Fact]
    public void NoFolderOfTheGameLibraryReachesBackToItself()
    {
        Dictionary<string, SortedSet<string>> edges = Edges(Library);

        // A cycle is listed once for each folder on it, because each search starts from its own
        // folder.
        List<string> cycles = edges.Keys.Order(StringComparer.Ordinal)
            .Select(folder => CycleThrough(edges, folder))
            .OfType<string>()
            .Distinct()
            .ToList();

        Assert.True(cycles.Count == 0, "Folder cycles:\n" + string.Join("\n", cycles) + "\n\nImports:\n" + Matrix(edges));
    }

    [Fact]
    public void TheBoardModelImportsNoOtherFolderOfTheGame()
    {
        Dictionary<string, SortedSet<string>> edges = Edges(Library);

        // A folder without outgoing edges has no key, so a missing entry counts as empty.
        Assert.Empty(edges.GetValueOrDefault(Model) ?? []);
    }

    [Fact]
    public void ACycleIsFoundThroughUsingLinesAndSpelledOutNames()
    {
        string root = Directory.CreateTempSubdirectory("folder-imports").FullName;
        try
        {
            Write(root, "boards/model/Grid.cs", "namespace BubbleRescue.Boards.Model;\n// using BubbleRescue.Level; in a comment is no edge\n");
            Write(root, "objects/Ball.cs", "using BubbleRescue.Boards.Model;\nnamespace BubbleRescue.Objects;\n");
            Write(root, "boards/Board.cs", "using BubbleRescue.Objects;\nnamespace BubbleRescue.Boards;\n");
            Write(root, "level/Panel.cs", "namespace BubbleRescue.Level;\nclass Panel { Boards.Board? b; }\n");
            // The nested namespace Objects.Flights still counts as objects. The quoted
            // Boards.Board must be blanked, or objects would get a direct edge to boards and the
            // path found would be shorter than the expected one.
            Write(root, "objects/Fly.cs", "namespace BubbleRescue.Objects.Flights;\nclass Fly { BubbleRescue.Level.Panel? p; string s = \"Boards.Board\"; }\n");

            Dictionary<string, SortedSet<string>> edges = Edges(root);

            Assert.Equal(new[] { "level" }, edges["objects"].Where(to => to != Model));
            Assert.Equal(new[] { "boards" }, edges["level"]);
            Assert.False(edges.ContainsKey(Model));
            Assert.Equal("objects → level → boards → objects", CycleThrough(edges, "objects"));
            Assert.Null(CycleThrough(edges, Model));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The folders each folder's files import, from the namespaces the library's files declare.</summary>
    private static Dictionary<string, SortedSet<string>> Edges(string library)
    {
        var files = Directory.EnumerateFiles(library, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(library, path))
            .Select(path => (Folder: FolderOf(library, path), Text: Code(File.ReadAllText(path))))
            .ToList();

        // Each namespace belongs to the folder most of its files are in.
        Dictionary<string, string> owners = files
            .Select(file => (file.Folder, Namespace: NamespaceDeclaration().Match(file.Text).Groups[1].Value))
            .Where(file => file.Namespace.Length > 0)
            .GroupBy(file => NodeOf(file.Namespace))
            .ToDictionary(group => group.Key, group => group.GroupBy(file => file.Folder).MaxBy(g => g.Count())!.Key);

        var edges = new Dictionary<string, SortedSet<string>>();
        foreach ((string folder, string text) in files)
        {
            // The spelled-out pattern takes its name in an atomic group. Without that, "using
            // BubbleRescue.Boards.Model;" would backtrack to BubbleRescue.Boards followed by ".M"
            // and add a false edge to boards.
            IEnumerable<string> named = UsingLine().Matches(text).Select(m => m.Groups[1].Value)
                .Concat(SpelledOut().Matches(text).Select(m => m.Groups[1].Value));
            foreach (string name in named)
            {
                // Namespaces the library does not declare have no owner and are passed over.
                // References inside one folder are dropped, since they would show up as a cycle.
                if (owners.TryGetValue(NodeOf(name), out string? to) && to != folder)
                {
                    (edges.TryGetValue(folder, out SortedSet<string>? set) ? set : edges[folder] = new SortedSet<string>(StringComparer.Ordinal)).Add(to);
                }
            }
        }

        return edges;
    }

    /// <summary>The shortest way from folder back to itself, written "a → b → a", or null.</summary>
    private static string? CycleThrough(Dictionary<string, SortedSet<string>> edges, string folder)
    {
        // Maps each reached folder to the one it was first reached from, which both marks it as
        // visited and lets the path be rebuilt.
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([folder]);
        while (queue.TryDequeue(out string? at))
        {
            foreach (string next in edges.GetValueOrDefault(at) ?? [])
            {
                if (next == folder)
                {
                    var path = new List<string> { folder };
                    // Walks back from the last folder and inserts at index 1, which restores
                    // forward order: boards goes in first, then level before it, giving objects,
                    // level, boards.
                    for (string step = at; step != folder; step = cameFrom[step])
                    {
                        path.Insert(1, step);
                    }

                    return string.Join(" → ", path.Append(folder));
                }

                if (cameFrom.TryAdd(next, at))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    private static string Matrix(Dictionary<string, SortedSet<string>> edges) =>
        string.Join("\n", edges.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key} -> {string.Join(" ", e.Value)}"));

    // "BubbleRescue.Boards.Model.X" and "Boards.Model" are the model; any other name counts by its first part.
    private static string NodeOf(string name)
    {
        // Drops the root name if present. BubbleRescue.Boards.Board gives Boards,
        // Boards.Model.Grid gives Boards.Model, and the bare root gives an empty string.
        string[] parts = name.Split('.');
        int first = parts[0] == "BubbleRescue" ? 1 : 0;
        return first >= parts.Length ? string.Empty
            : parts[first] == "Boards" && parts.Length > first + 1 && parts[first + 1] == "Model" ? "Boards.Model" : parts[first];
    }

    /// <summary>
    /// The first directory under the library is the folder, however deep the file lies.
    /// boards/Board.cs gives boards, boards/model/Grid.cs gives the model key, and a file directly
    /// in the library gives an empty string.
    /// </summary>
    private static string FolderOf(string library, string path)
    {
        string[] parts = Path.GetRelativePath(library, path).Split(Path.DirectorySeparatorChar);
        return parts.Length < 2 ? string.Empty : parts[0] == "boards" && parts.Length > 2 && parts[1] == "model" ? Model : parts[0];
    }

    private static bool IsBuildOutput(string library, string path) =>
        Path.GetRelativePath(library, path).Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj";

    // Comments and string literals name nothing.
    private static string Code(string text) => CommentOrString().Replace(text, " ");

    private static void Write(string root, string relative, string text)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The leftmost match wins, so // inside a string does not start a comment, and a quote inside
    /// a comment does not open a string. Singleline lets a block comment run over several lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();

    /// <summary>
    /// Matches file-scoped and block namespaces alike; Edges uses the first match in a file.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    /// <summary>
    /// Covers global, static and alias forms: "using B = BubbleRescue.Boards.Board;" yields
    /// BubbleRescue.Boards.Board. Names outside BubbleRescue do not match.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(BubbleRescue\.[\w.]+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // A name spelled out from the root or from a folder's namespace, as in "BubbleRescue.Level.UIOrder" or "Boards.Board".
    [GeneratedRegex(@"(?<![\w.])((?>(?:BubbleRescue\.)?(?:Ads|Boards|Bot|Editor|Level|Objects|Online|Progress|Replays|Screens|Shooter|Sim|Support|Texts)(?:\.Model)?))\.[A-Za-z_]")]
    private static partial Regex SpelledOut();
}
