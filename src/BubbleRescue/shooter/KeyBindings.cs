using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

/// <summary>The actions of play the player may put on other keys.</summary>
public enum PlayAction
{
    AimLeft,
    AimRight,
    Fire,
    Swap,
    Pause,
    Hint,
}

/// <summary>
/// A key chosen for an action: by its position on the keyboard (<see cref="Key"/>, named as on a US keyboard), or
/// by the letter printed on it, which follows the keyboard's layout (AZERTY, QWERTZ) through the typed character.
/// </summary>
public readonly record struct KeyChoice(Key Key, char Letter = '\0')
{
    public bool ByLetter => Letter != '\0';

    /// <summary>As the preferences keep it: "key:Left" or "letter:a".</summary>
    public override string ToString() => ByLetter ? "letter:" + Letter : "key:" + Key;

    /// <summary>The name the settings show.</summary>
    public string Name => ByLetter ? char.ToUpperInvariant(Letter).ToString() : KeyBindings.NameOf(Key);

    public static KeyChoice? Parse(string text)
    {
        if (text.StartsWith("letter:", StringComparison.Ordinal) && text.Length == 8 && char.IsLetterOrDigit(text[7]))
        {
            return new KeyChoice(default, char.ToLowerInvariant(text[7]));
        }

        return text.StartsWith("key:", StringComparison.Ordinal) && Enum.TryParse(text[4..], out Key key) && Enum.IsDefined(key)
            && !int.TryParse(text[4..], out _)
            ? new KeyChoice(key)
            : null;
    }
}

/// <summary>
/// Which key does what in play: each action's choice kept in the preferences ("key_binding_fire" and the like), the
/// game's keys where none is kept. The menus' keys (the arrows, Tab, Enter, Esc) stay as they are; a key another
/// action has, or one the menus need, is refused.
/// </summary>
public static class KeyBindings
{
    /// <summary>Keys no action may take: the menus and the game's own fixed keys need them.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key> { Key.Enter, Key.Escape, Key.Up, Key.Down, Key.F11, Key.Shift, Key.Ctrl, Key.Backspace };

    private static readonly Dictionary<PlayAction, Key> Defaults = new()
    {
        [PlayAction.AimLeft] = Key.Left,
        [PlayAction.AimRight] = Key.Right,
        [PlayAction.Fire] = Key.Space,
        [PlayAction.Swap] = Key.Tab,
        [PlayAction.Pause] = Key.P,
        [PlayAction.Hint] = Key.H,
    };

    private static readonly Dictionary<Key, string> Names = new()
    {
        [Key.Left] = "←", [Key.Right] = "→", [Key.PageUp] = "Page Up",
        [Key.PageDown] = "Page Down",
    };

    /// <summary>Bumped by every change, so that readers know to look again.</summary>
    public static int Version { get; private set; }

    public static string PreferenceKey(PlayAction action) => action switch
    {
        PlayAction.AimLeft => "key_binding_aim_left",
        PlayAction.AimRight => "key_binding_aim_right",
        PlayAction.Fire => "key_binding_fire",
        PlayAction.Swap => "key_binding_swap",
        PlayAction.Pause => "key_binding_pause",
        _ => "key_binding_hint",
    };

    /// <summary>The key's name as a player reads it.</summary>
    public static string NameOf(Key key) =>
        Names.TryGetValue(key, out string? name) ? name
        : key is >= Key.Digit0 and <= Key.Digit9 ? ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : key.ToString();

    /// <summary>The action's key; a kept value that does not read as a key gives the game's own.</summary>
    public static KeyChoice Of(IPreferences preferences, PlayAction action) =>
        KeyChoice.Parse(preferences.GetString(PreferenceKey(action))) ?? new KeyChoice(Defaults[action]);

    /// <summary>Why the key cannot go to the action (another action has it, or the menus need it), or null.</summary>
    public static string? Refusal(IPreferences preferences, PlayAction action, KeyChoice choice)
    {
        if (!choice.ByLetter && Reserved.Contains(choice.Key))
        {
            return Texts.Tr.Format("keys.reserved", choice.Name);
        }

        foreach (PlayAction other in Enum.GetValues<PlayAction>())
        {
            if (other != action && Of(preferences, other) == choice)
            {
                return Texts.Tr.Format("keys.taken", choice.Name, Texts.Tr.Get(LabelKey(other)));
            }
        }

        return null;
    }

    /// <summary>Puts the key on the action and stores it at once; refused (with the reason) as <see cref="Refusal"/> says.</summary>
    public static string? Choose(IPreferences preferences, PlayAction action, KeyChoice choice)
    {
        if (Refusal(preferences, action, choice) is { } refused)
        {
            return refused;
        }

        preferences.SetString(PreferenceKey(action), choice.ToString());
        preferences.Save();
        Version++;
        return null;
    }

    /// <summary>The catalogue key of the action's name.</summary>
    public static string LabelKey(PlayAction action) => "keys." + PreferenceKey(action)["key_binding_".Length..];

    /// <summary>Whether the action's key went down this frame (a letter: whether it was typed).</summary>
    public static bool WasPressed(InputState input, KeyChoice choice) =>
        choice.ByLetter ? Typed(input, choice.Letter) : input.WasKeyPressed(choice.Key);

    /// <summary>Whether the action's key is held; a letter counts as held in the frames it is typed (the keyboard repeats it).</summary>
    public static bool IsDown(InputState input, KeyChoice choice) =>
        choice.ByLetter ? Typed(input, choice.Letter) : input.IsKeyDown(choice.Key);

    private static bool Typed(InputState input, char letter)
    {
        foreach (char typed in input.TypedText)
        {
            if (char.ToLowerInvariant(typed) == letter)
            {
                return true;
            }
        }

        return false;
    }
}
