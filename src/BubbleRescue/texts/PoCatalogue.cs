/*
 * Turns the text of a gettext catalogue into a lookup by key, in one pass over its lines. Parse
 * collects fields in a Pending until a blank line, the next entry's first keyword or the end of
 * the text; Add then files them as the Header or as a PoEntry and empties the Pending for reuse.
 * The first line that cannot be read ends the parse with an exception, so a caller gets a whole
 * catalogue or none. TextCatalogue then looks texts up by key and turns to the template where a
 * key is missing.
 */
using System.Text;

namespace BubbleRescue.Texts;

/// <summary>One text of a catalogue: the English source and the language's forms (one, or one per plural form).</summary>
/// <param name="Key">The text's key, kept in the entry's context.</param>
public sealed record PoEntry(string Key, string Source, string? SourcePlural, IReadOnlyList<string> Forms);

/// <summary>
/// A gettext catalogue (.po or .pot): each entry's context is the key the code asks for, its id the English text
/// and its strings the translation, with one string per plural form where the id has a plural. Only the parts the
/// game's catalogues use are read: contexts, ids, plural ids, strings, comments and continued lines.
/// </summary>
public sealed class PoCatalogue
{
    private readonly Dictionary<string, PoEntry> entries = new(StringComparer.Ordinal);

    private PoCatalogue()
    {
    }

    /// <summary>The header's fields ("Language", "Plural-Forms", ...).</summary>
    public IReadOnlyDictionary<string, string> Header { get; private set; } = new Dictionary<string, string>();

    public IReadOnlyCollection<PoEntry> Entries => entries.Values;

    public PoEntry? this[string key] => entries.GetValueOrDefault(key);

    /// <summary>The number of plural forms the header names, or 0 when it names none.</summary>
    public int PluralForms
    {
        get
        {
            if (!Header.TryGetValue("Plural-Forms", out string? rule))
            {
                return 0;
            }

            int at = rule.IndexOf("nplurals=", StringComparison.Ordinal);
            // Takes the first character after the nine of "nplurals=", leading spaces skipped, so
            // "nplurals=3; plural=..." gives 3. A character that is no digit gives 0.
            return at < 0 ? 0 : int.TryParse(rule.AsSpan(at + 9).TrimStart()[..1], out int n) ? n : 0;
        }
    }

    /// <summary>Reads a catalogue; a line it cannot read is a <see cref="FormatException"/> naming the line.</summary>
    public static PoCatalogue Parse(string text)
    {
        var catalogue = new PoCatalogue();
        var pending = new Pending();
        string? field = null;
        int number = 0;
        foreach (string raw in text.Split('\n'))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0)
            {
                // A blank line closes the entry, and dropping the field makes a quoted line after
                // it an error rather than an addition to a finished entry.
                catalogue.Add(pending, number);
                field = null;
                continue;
            }

            if (line[0] == '#')
            {
                // The field is kept, so a comment may stand between a text and its continued
                // lines. Obsolete entries, marked #~, are skipped here too.
                continue;
            }

            if (line[0] == '"')
            {
                if (field is null)
                {
                    throw new FormatException($"line {number}: text without a keyword before it");
                }

                pending.Append(field, Unquote(line, number));
                continue;
            }

            int space = line.IndexOf(' ');
            if (space < 0)
            {
                throw new FormatException($"line {number}: a keyword without its text");
            }

            field = line[..space];
            // Entries may follow each other without a blank line: once an id is held, a msgctxt or
            // msgid begins the next entry. The msgid after its own msgctxt finds no id yet and
            // joins it.
            if ((field == "msgctxt" || field == "msgid") && pending.HasId)
            {
                catalogue.Add(pending, number);
            }

            pending.Start(field, Unquote(line[(space + 1)..].TrimStart(), number), number);
        }

        catalogue.Add(pending, number);
        return catalogue;
    }

    /// <summary>
    /// The number is the line at which the entry was closed, so an error raised here names the end
    /// of the entry and not its start.
    /// </summary>
    private void Add(Pending pending, int number)
    {
        // Repeated blank lines, or a blank line before the end of the text, come here with nothing
        // collected, which is no error.
        if (!pending.HasId)
        {
            pending.Clear();
            return;
        }

        // An empty id is the header only without a context; with one it is stored like other
        // entries. A filled id without a context has no key and is refused.
        if (pending.Context is null && pending.Id.Length == 0)
        {
            Header = ReadHeader(pending.String(0));
        }
        else
        {
            string key = pending.Context ?? throw new FormatException($"line {number}: the entry \"{Clip(pending.Id)}\" has no key (msgctxt)");
            var entry = new PoEntry(key, pending.Id, pending.IdPlural, pending.Forms());
            if (!entries.TryAdd(key, entry))
            {
                throw new FormatException($"line {number}: the key \"{Clip(key)}\" is there twice");
            }
        }

        pending.Clear();
    }

    /// <summary>
    /// Works on unescaped text, where the header's \n escapes have become the line ends split on
    /// here. The first colon divides name from value, so later colons stay in the value; a repeated
    /// name keeps its last value.
    /// </summary>
    private static Dictionary<string, string> ReadHeader(string text)
    {
        var header = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in text.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon > 0)
            {
                header[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        return header;
    }

    private static string Unquote(string quoted, int number)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
        {
            throw new FormatException($"line {number}: a text must stand in double quotes");
        }

        var text = new StringBuilder(quoted.Length);
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c == '"')
            {
                throw new FormatException($"line {number}: a double quote inside a text must be escaped");
            }

            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            // The escaped character must lie before the closing quote. In "a\" the backslash is at
            // index 2 and index 3 is already the last, so the text has no proper end.
            if (++i >= quoted.Length - 1)
            {
                throw new FormatException($"line {number}: the text ends in a lone backslash");
            }

            text.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw new FormatException($"line {number}: unknown escape \\{quoted[i]}"),
            });
        }

        return text.ToString();
    }

    private static string Clip(string text) => text.Length <= 60 ? text : text[..60] + "...";

    // The fields of the entry being read.
    private sealed class Pending
    {
        /// <summary>
        /// Sorted by form number, so Forms gives index order whatever the order in the text;
        /// TextCatalogue picks a form by its position.
        /// </summary>
        private readonly SortedDictionary<int, StringBuilder> strings = new();
        /// <summary>
        /// Null means the keyword was not met, which differs from a keyword with an empty text:
        /// HasId and the header test depend on it.
        /// </summary>
        private StringBuilder? context;
        private StringBuilder? id;
        private StringBuilder? idPlural;

        public bool HasId => id is not null;

        public string? Context => context?.ToString();

        public string Id => id?.ToString() ?? string.Empty;

        public string? IdPlural => idPlural?.ToString();

        public void Start(string field, string text, int number)
        {
            StringBuilder started = new(text);
            switch (field)
            {
                case "msgctxt":
                    context = started;
                    break;
                case "msgid":
                    id = started;
                    break;
                case "msgid_plural":
                    idPlural = started;
                    break;
                case "msgstr":
                    strings[0] = started;
                    break;
                default:
                    strings[FormIndex(field, number)] = started;
                    break;
            }
        }

        /// <summary>
        /// Parse gets here only with a field that Start has accepted since the last Clear. The
        /// target therefore exists, and the line number 0 given to FormIndex cannot end up in a
        /// message.
        /// </summary>
        public void Append(string field, string text)
        {
            StringBuilder? target = field switch
            {
                "msgctxt" => context,
                "msgid" => id,
                "msgid_plural" => idPlural,
                "msgstr" => strings.GetValueOrDefault(0),
                _ => strings.GetValueOrDefault(FormIndex(field, 0)),
            };
            target?.Append(text);
        }

        public string String(int form) => strings.GetValueOrDefault(form)?.ToString() ?? string.Empty;

        public IReadOnlyList<string> Forms() => strings.Values.Select(s => s.ToString()).ToArray();

        public void Clear()
        {
            strings.Clear();
            context = id = idPlural = null;
        }

        private static int FormIndex(string field, int number)
        {
            // The number stands between the seven characters of "msgstr[" and the bracket:
            // "msgstr[2]" is nine long, so one character from position 7 gives 2. "msgstr[]" and
            // numbers above 7 are refused.
            if (field.StartsWith("msgstr[", StringComparison.Ordinal) && field.EndsWith(']')
                && int.TryParse(field.AsSpan(7, field.Length - 8), out int form) && form is >= 0 and < 8)
            {
                return form;
            }

            throw new FormatException($"line {number}: unknown keyword {Clip(field)}");
        }
    }
}
