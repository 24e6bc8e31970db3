/*
 * Parses C# sources with Roslyn and compiles them in memory, so that a string literal can be
 * judged by the parameter, member or variable it goes to. Scan reads a project's files and
 * ScanSource a single text; both hand their trees to ScanTrees, which visits the literals and asks
 * Judge for a reason to report each one. The compilation is used only to look up symbols and its
 * errors are not examined. Where a symbol cannot be resolved the place stays unknown, and only the
 * sentence rule is left to apply.
 */
using System.Text.RegularExpressions;
using BubbleRescue.Texts;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace BubbleRescue.Tests.Texts;

/// <summary>
/// Finds the texts a player would read that the code spells out instead of asking the catalogue for: a string
/// literal with words written into a label (a Text property, or a parameter that takes a text), a sentence
/// anywhere else, and a key given to the catalogue that the English template lacks. Names of objects, pictures,
/// keys and events, log lines and exceptions are not the player's, and a literal goes through only in its place.
/// </summary>
internal static partial class PlayerTextScan
{
    /// <summary>Parameters and properties that take what the player reads.</summary>
    private static readonly HashSet<string> Sinks = new(StringComparer.OrdinalIgnoreCase)
    {
        "Text", "text", "label", "title", "caption", "message", "heading", "body", "words", "line", "status", "prompt", "small",
    };

    /// <summary>Calls whose texts go to developers: logs, exceptions, the console, analytics, events.</summary>
    private static readonly Regex DeveloperCalls = DeveloperCallPattern();

    /// <summary>Parameters that take names the player never reads.</summary>
    private static readonly Regex NameParameters = NameParameterPattern();

    public sealed record Finding(string File, int Line, string Text, string Why)
    {
        /// <summary>
        /// Starts with file and line, so a list of findings points straight at the literals.
        /// </summary>
        public override string ToString() => $"{File}:{Line}: \"{Text}\" ({Why})";
    }

    /// <summary>Compiles the project's sources against the assemblies beside the tests and reads every literal of the given folders.</summary>
    public static IReadOnlyList<Finding> Scan(string project, IReadOnlyCollection<string> folders, IReadOnlyCollection<(string File, string Text)> exceptions)
    {
        string root = Repository.Root;
        string projectDir = Path.Combine(root, project);
        // All sources of the project are parsed, even those outside the given folders, because the
        // literals inside them may go to types declared elsewhere. Build output is left out, as
        // the generated files there are not written by hand.
        var trees = Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), new CSharpParseOptions(LanguageVersion.Preview), f))
            .ToList();
        return ScanTrees(trees, t => folders.Any(f => t.FilePath.StartsWith(Path.Combine(projectDir, f), StringComparison.Ordinal)), root, exceptions);
    }

    /// <summary>Reads one source written against the game's assemblies, as the scan reads the game's own files.</summary>
    public static IReadOnlyList<Finding> ScanSource(string source) =>
        ScanTrees([CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Preview), "/fixture/Fixture.cs")], _ => true, "/fixture", []);

    private static IReadOnlyList<Finding> ScanTrees(List<SyntaxTree> trees, Func<SyntaxTree, bool> inScope, string root,
        IReadOnlyCollection<(string File, string Text)> exceptions)
    {
        // This tree has no path, and the loop below skips trees without one, so it helps resolve
        // names but is not searched itself.
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, new CSharpParseOptions(LanguageVersion.Preview)));
        var compilation = CSharpCompilation.Create("scan", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        var findings = new List<Finding>();
        foreach (SyntaxTree tree in trees.Where(t => t.FilePath.Length > 0 && inScope(t)))
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            string file = Path.GetRelativePath(root, tree.FilePath);
            foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
            {
                // An interpolated string is judged piece by piece: $"Level {n} done" gives "Level
                // " and " done" as two texts.
                string? text = node switch
                {
                    LiteralExpressionSyntax literal when literal.IsKind(SyntaxKind.StringLiteralExpression) => literal.Token.ValueText,
                    InterpolatedStringTextSyntax part => part.TextToken.ValueText,
                    _ => null,
                };
                // An exception names the bare file name, without folders, and the exact text, so
                // an edited literal is reported again.
                if (text is null || exceptions.Contains((Path.GetFileName(file), text)))
                {
                    continue;
                }

                if (Judge(node, text, model) is { } why)
                {
                    // Roslyn counts lines from zero.
                    findings.Add(new Finding(file, tree.GetLineSpan(node.Span).StartLinePosition.Line + 1, text, why));
                }
            }
        }

        return findings;
    }

    /// <summary>
    /// Returns the reason to report a text, or null to let it pass. The order of the tests matters:
    /// attributes and developer calls go first, then keys, then names, and only what is left is
    /// weighed as words. A text in a key's place is settled there and never reaches the later
    /// rules.
    /// </summary>
    private static string? Judge(SyntaxNode node, string text, SemanticModel model)
    {
        // A piece of an interpolated string goes wherever the whole string goes, so the search
        // starts from the whole.
        SyntaxNode expression = node is InterpolatedStringTextSyntax ? node.Parent! : node;
        if (expression.Ancestors().Any(a => a is AttributeSyntax))
        {
            return null;
        }

        // Where the literal goes: an argument's parameter, the member it is assigned to, or the field it starts.
        string? place = null;
        IMethodSymbol? method = null;
        SyntaxNode outer = expression;
        // Climbs through whatever only passes the value on. In label.Text = on ? "Yes" : "No" both
        // literals climb past the conditional and arrive at the assignment to Text.
        while (outer.Parent is ParenthesizedExpressionSyntax or ConditionalExpressionSyntax or BinaryExpressionSyntax or CastExpressionSyntax
            or SwitchExpressionArmSyntax or SwitchExpressionSyntax or CollectionExpressionSyntax or ExpressionElementSyntax
            or InitializerExpressionSyntax or ArrowExpressionClauseSyntax || outer.Parent is InterpolationSyntax or InterpolatedStringExpressionSyntax)
        {
            outer = outer.Parent!;
        }

        if (outer.Parent is ArgumentSyntax argument && argument.Parent?.Parent is { } call)
        {
            // When no overload resolves cleanly, the first candidate still gives the parameter
            // names.
            method = model.GetSymbolInfo(call).Symbol as IMethodSymbol ?? model.GetSymbolInfo(call).CandidateSymbols.OfType<IMethodSymbol>().FirstOrDefault();
            place = Parameter(argument, method)?.Name;
            // The second half lets through a delegate called under a name that starts with log,
            // whose method name is just Invoke.
            if (method is not null && (DeveloperCalls.IsMatch(method.ContainingType.Name + "." + method.Name)
                || (method.MethodKind == MethodKind.DelegateInvoke && call.ToString().StartsWith("log", StringComparison.OrdinalIgnoreCase))))
            {
                return null;
            }
        }
        else if (outer.Parent is AssignmentExpressionSyntax assignment && assignment.Right == outer)
        {
            place = model.GetSymbolInfo(assignment.Left).Symbol?.Name;
        }
        else if (outer.Parent is EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax declarator })
        {
            place = declarator.Identifier.ValueText;
        }

        // Looks at all enclosing calls and object creations, not just the nearest, so a literal
        // nested inside an argument of a log call or an exception passes too.
        if (expression.Ancestors().OfType<ObjectCreationExpressionSyntax>().Any(c => model.GetTypeInfo(c).Type is { } type && IsException(type))
            || expression.Ancestors().OfType<InvocationExpressionSyntax>().Any(c => model.GetSymbolInfo(c).Symbol is IMethodSymbol m && DeveloperCalls.IsMatch(m.ContainingType.Name + "." + m.Name)))
        {
            return null;
        }

        // A place holds a key if its name ends in Key, if it is the key parameter of a Tr method,
        // or if it takes a player's text and the literal is shaped like a key, as when a title is
        // given as "pause.title".
        bool keyPlace = place is not null && (place.EndsWith("Key", StringComparison.Ordinal) || (method?.ContainingType.Name == nameof(Tr) && place == "key")
            || (Sinks.Contains(place) && LooksLikeKey(text)));
        if (keyPlace)
        {
            // Only a text shaped like a key and missing from the template is reported; an empty
            // one passes.
            return text.Length == 0 || Tr.Template[text] is not null || !LooksLikeKey(text) ? null : "a key the English template lacks";
        }

        // Texts without two letters in a row, such as "+1" or "x", have no words to translate.
        if (!HasWords(text) || (place is not null && NameParameters.IsMatch(place)))
        {
            return null;
        }

        // In such a place a single word is enough, so "Play" is reported here, while elsewhere it
        // would pass as no sentence.
        if (place is not null && Sinks.Contains(place))
        {
            return "written into a label";
        }

        return IsSentence(text) ? "a sentence in the code" : null;
    }

    /// <summary>
    /// Finds the parameter an argument fills: by name if it is named, otherwise by position. Null
    /// means that the method is unknown or has no such parameter.
    /// </summary>
    private static IParameterSymbol? Parameter(ArgumentSyntax argument, IMethodSymbol? method)
    {
        if (method is null)
        {
            return null;
        }

        if (argument.NameColon is { } named)
        {
            return method.Parameters.FirstOrDefault(p => p.Name == named.Name.Identifier.ValueText);
        }

        // An indexer resolves to a property and not to a method, so its bracketed argument has
        // already returned above and does not reach this cast.
        int index = ((ArgumentListSyntax)argument.Parent!).Arguments.IndexOf(argument);
        // Arguments past the last parameter belong to the params array: with two parameters, the
        // fourth argument maps to the second if that one is params.
        return index < method.Parameters.Length ? method.Parameters[index] : method.Parameters.LastOrDefault(p => p.IsParams);
    }

    /// <summary>
    /// Climbs the base types and compares the simple name only, so derived exceptions are found at
    /// any depth.
    /// </summary>
    private static bool IsException(ITypeSymbol type)
    {
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == "Exception")
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasWords(string text) => WordPattern().IsMatch(text);

    // Words with a space between them, or a word ending as a sentence or a call does.
    private static bool IsSentence(string text) => SentencePattern().IsMatch(text) || ExclaimPattern().IsMatch(text);

    /// <summary>
    /// Lower-case parts joined by dots: "map.sign_more" fits, while "Title" and "Try again" do not.
    /// </summary>
    private static bool LooksLikeKey(string text) => KeyPattern().IsMatch(text);

    private static MetadataReference[] References()
    {
        // The runtime lists the assemblies it may load here, joined by the path separator. Only
        // the framework's own are taken from it; the game's and the packages' come from the folder
        // beside the tests.
        string trusted = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        IEnumerable<string> framework = trusted.Split(Path.PathSeparator).Where(p => Path.GetFileName(p).StartsWith("System", StringComparison.Ordinal) || Path.GetFileName(p) is "netstandard.dll" or "mscorlib.dll");
        IEnumerable<string> beside = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll");
        return framework.Concat(beside).Distinct().Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToArray();
    }

    /// <summary>
    /// The SDK generates such usings into obj, which Scan skips. Without them names like List would
    /// not resolve, and the places of many literals would stay unknown.
    /// </summary>
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>
    /// Matched against Type.Method. The first half accepts a method name on any type, as in
    /// JsonElement.GetProperty; the second accepts whatever is called on the listed types.
    /// </summary>
    [GeneratedRegex(@"(^|\.)(Log\w*|Write\w*|Trace\w*|Fail|LogEvent|StartListening|StopListening|TriggerEvent|Find|GetProperty|TryGetProperty|GetString|GetInt|SetString|SetInt|HasKey|DeleteKey|Combine|Contains|StartsWith|EndsWith|Replace|Split|Equals|Decode|SetTrigger|Play\w*|Get\w*Component|AddComponent|CreateObject)$|^(Console|Debug|DebugLog|PlatformLog|Trace|Assert|Path|File|Directory|Regex|JsonSerializer|Utf8JsonWriter)\.")]
    private static partial Regex DeveloperCallPattern();

    /// <summary>
    /// Matches anywhere in the name and in any case, so iconName and filePath both count. Only id
    /// and tag must be the whole name, or video and stage would match as well.
    /// </summary>
    [GeneratedRegex(@"(?i)(name|sprite|icon|skeleton|event|path|scene|^id$|url|anim|trigger|layer|^tag$|resource|prefix|suffix|skin|clip|sound|format|separator|property|member|header|folder|file)")]
    private static partial Regex NameParameterPattern();

    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex WordPattern();

    /// <summary>
    /// The gap may be any white space but a line break, so "Try again" is a sentence and two words
    /// on separate lines are not.
    /// </summary>
    [GeneratedRegex(@"\p{L}{2,}[^\S\n]+\p{L}")]
    private static partial Regex SentencePattern();

    /// <summary>
    /// Catches a lone word such as "Super!", which has no space for the sentence pattern to find.
    /// </summary>
    [GeneratedRegex(@"\p{L}{2,}[!?…]$")]
    private static partial Regex ExclaimPattern();

    [GeneratedRegex(@"^[a-z0-9_]+(\.[a-z0-9_]+)+$")]
    private static partial Regex KeyPattern();
}

/// <summary>The repository's folder, found from where the tests run.</summary>
internal static class Repository
{
    /// <summary>
    /// Searched once, when the class is first used, and kept for the rest of the run.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        // Climbs from the test output folder until a folder holds the solution file, so the depth
        // of the build output does not matter. Running out of parents ends in the exception below.
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "BubbleRescue.slnx")))
            {
                return at.FullName;
            }
        }

        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}
