using System.Globalization;
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Desktop;

/// <summary>One step of a shot script.</summary>
internal abstract record ScriptStep(int Line);

internal sealed record WaitStep(int Line, int Frames) : ScriptStep(Line);

/// <summary>The pointer goes down, moves or comes up at a canvas point.</summary>
internal sealed record PointerStep(int Line, bool Down, Vector2 At) : ScriptStep(Line);

internal sealed record KeyStep(int Line, Key Key) : ScriptStep(Line);

internal sealed record ShotStep(int Line, string Path) : ScriptStep(Line);

internal sealed record TypeStep(int Line, string Text) : ScriptStep(Line);

/// <summary>Click where a player would to fire at the angle, as soon as a shot is ready.</summary>
internal sealed record FireStep(int Line, float Degrees) : ScriptStep(Line);

/// <summary>Stores an integer preference at once (before the game appears when it comes first).</summary>
internal sealed record PrefStep(int Line, string Key, int Value) : ScriptStep(Line);

/// <summary>Goes to the map (from play, as the home button does) and taps a level's button there.</summary>
internal sealed record SelectStep(int Line, int Level) : ScriptStep(Line);

/// <summary>Opens a mode tutorial by its index, over whatever shows.</summary>
internal sealed record TutorialStep(int Line, int Index) : ScriptStep(Line);

internal sealed record PopupStep(int Line, PopupName? Name) : ScriptStep(Line);

internal sealed record LanguageStep(int Line, Texts.Language Language) : ScriptStep(Line);

/// <summary>Sets the level up so that the next shot ends it: "win" with a star count, "lose" or "forcelose".</summary>
internal sealed record CheatStep(int Line, string Kind, int Stars) : ScriptStep(Line);

/// <summary>What a script drives besides the pointer and the keys.</summary>
internal interface IScriptTarget
{
    /// <summary>The canvas point a click fires the ready shot through at the angle; null while no shot is ready.</summary>
    Vector2? FirePoint(float degrees);

    void Cheat(string kind, int stars);

    /// <summary>Opens a level's information popup as a tap on its map button does, from play going home first.</summary>
    void Select(int level);

    void SetPreference(string key, int value);

    void ShowTutorial(int index);

    /// <summary>Opens the popup, or with null closes every open one.</summary>
    void ShowPopup(PopupName? name);

    /// <summary>Speaks the language from now on, as the settings would.</summary>
    void UseLanguage(Texts.Language language);
}

/// <summary>
/// Drives the window to a screen and saves pictures, so that screenshots can be taken again the same way. One
/// command a line; # starts a comment. Points are canvas pixels from the upper-left corner, as in the pictures
/// (1080 wide). Every frame is a fixed 1/60 s.
/// <code>
/// wait 2.5              seconds
/// frames 30             frames
/// click X Y             press and release at a point (two frames)
/// press X Y, move X Y, release X Y
/// drag X1 Y1 X2 Y2 [S]  press, move over S seconds (default 0.5), release
/// key NAME              press and release a key the game reads: a letter (p, h, n, r, s, y, z), a digit, or
///                       escape, space, enter, tab, backspace, left, right, up, down, pageup, pagedown, home, f11
/// fire DEG              once a shot is ready, click where a player would to fire at DEG degrees (0 up,
///                       positive left); an open popup takes the click as it would a player's
/// pref KEY N            store the integer N under the preference KEY; first in a script, before the game
///                       appears ("pref key_first_time 1" starts on the map as a second start does)
/// select N              go to the map and tap level N's button
/// tutorial I            open mode tutorial I (0 to 3: the tutorials of levels 1, 7, 11 and 51)
/// cheat win STARS       the next shot wins the level with 1 to 3 stars
/// cheat lose            the next shot loses it; "cheat forcelose" loses it to a thunder cloud
/// type TEXT             type the characters of TEXT (into the editor's input that has the keyboard)
/// shot FILE.png         save the picture
/// </code>
/// </summary>
internal sealed class ShotScript
{
    private const int FramesPerSecond = 60;

    /// <summary>A fire command waits this long for a ready shot before it gives up.</summary>
    private const int FireGiveUpFrames = 20 * FramesPerSecond;

    private readonly Queue<ScriptStep> steps;
    private Vector2 pointer;
    private bool down;
    private int waiting;
    private Key? releaseKey;
    private int fireWait;
    private bool releasePointer;

    private ShotScript(IEnumerable<ScriptStep> steps)
    {
        this.steps = new Queue<ScriptStep>(steps);
    }

    /// <summary>Every command has run.</summary>
    public bool Done => steps.Count == 0 && waiting == 0 && releaseKey is null && !releasePointer;

    /// <summary>A picture to save after this frame is drawn, if any.</summary>
    public string? PendingShot { get; private set; }

    /// <summary>Reads a script file; throws <see cref="CommandLineException"/> naming the line at fault.</summary>
    public static ShotScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--shot-script: cannot read '{path}': {e.Message}");
        }

        return Parse(lines, path);
    }

    public static ShotScript Parse(IReadOnlyList<string> lines, string name = "script")
    {
        var steps = new List<ScriptStep>();
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i];
            int hash = text.IndexOf('#', StringComparison.Ordinal);
            string[] words = (hash >= 0 ? text[..hash] : text).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            try
            {
                steps.AddRange(ParseLine(i + 1, words));
            }
            catch (FormatException e)
            {
                throw new CommandLineException($"--shot-script: {name}, line {i + 1}: {e.Message}");
            }
        }

        return new ShotScript(steps);
    }

    /// <summary>Feeds this frame's pointer and keys, running commands until one takes time.</summary>
    public void Feed(InputState input, IScriptTarget target)
    {
        PendingShot = null;
        if (releaseKey is { } held)
        {
            input.FeedKey(held, false);
            releaseKey = null;
        }

        // A fire's click comes up on the frame after it went down, a frame of its own.
        if (releasePointer)
        {
            releasePointer = false;
            down = false;
            waiting = 1;
        }

        while (waiting == 0 && steps.TryPeek(out ScriptStep? step))
        {
            switch (step)
            {
                case WaitStep wait:
                    waiting = wait.Frames;
                    break;
                case PointerStep move:
                    pointer = move.At;
                    down = move.Down;
                    waiting = 1;
                    break;
                case KeyStep key:
                    input.FeedKey(key.Key, true);
                    if (key.Key == Key.Escape)
                    {
                        input.FeedBackPressed();
                    }

                    releaseKey = key.Key;
                    waiting = 1;
                    break;
                case TypeStep typed:
                    foreach (char character in typed.Text)
                    {
                        input.FeedCharacter(character);
                    }

                    waiting = 1;
                    break;
                case ShotStep shot:
                    PendingShot = shot.Path;
                    waiting = 1;
                    break;
                case FireStep fire:
                    Vector2? click = target.FirePoint(fire.Degrees);
                    if (click is null && ++fireWait < FireGiveUpFrames)
                    {
                        input.FeedPointer(down, pointer);
                        return;
                    }

                    if (click is { } at)
                    {
                        pointer = at;
                        down = true;
                        releasePointer = true;
                    }
                    else
                    {
                        Console.Error.WriteLine($"{Usage.ProgramName}: shot script line {fire.Line}: no shot was ready to fire; going on");
                    }

                    fireWait = 0;
                    waiting = 1;
                    break;
                case CheatStep cheat:
                    target.Cheat(cheat.Kind, cheat.Stars);
                    break;
                case PrefStep pref:
                    target.SetPreference(pref.Key, pref.Value);
                    break;
                case TutorialStep tutorial:
                    target.ShowTutorial(tutorial.Index);
                    waiting = 1;
                    break;
                case PopupStep popup:
                    target.ShowPopup(popup.Name);
                    waiting = 1;
                    break;
                case LanguageStep language:
                    target.UseLanguage(language.Language);
                    waiting = 1;
                    break;
                case SelectStep select:
                    target.Select(select.Level);
                    waiting = 1;
                    break;
            }

            steps.Dequeue();
        }

        input.FeedPointer(down, pointer);
        if (waiting > 0)
        {
            waiting--;
        }
    }

    private static IEnumerable<ScriptStep> ParseLine(int line, string[] words)
    {
        string command = words[0].ToLowerInvariant();
        switch (command)
        {
            case "wait":
                Count(words, 2);
                return [new WaitStep(line, Math.Max(1, (int)MathF.Round(Number(words[1]) * FramesPerSecond)))];
            case "frames":
                Count(words, 2);
                return [new WaitStep(line, Math.Max(1, (int)Number(words[1])))];
            case "click":
                Count(words, 3);
                Vector2 at = Point(words, 1);
                return [new PointerStep(line, true, at), new PointerStep(line, false, at)];
            case "press" or "move" or "release":
                Count(words, 3);
                return [new PointerStep(line, command != "release", Point(words, 1))];
            case "drag":
                return Drag(line, words);
            case "key":
                Count(words, 2);
                return [new KeyStep(line, KeyNamed(words[1]))];
            case "type":
                Count(words, 2);
                return [new TypeStep(line, words[1])];
            case "fire":
                Count(words, 2);
                float degrees = Number(words[1]);
                return degrees is > -80f and < 80f
                    ? [new FireStep(line, degrees)]
                    : throw new FormatException($"angle between -80 and 80 expected, got '{words[1]}'");
            case "pref":
                Count(words, 3);
                return [new PrefStep(line, words[1], (int)Number(words[2]))];
            case "tutorial":
                Count(words, 2);
                int index = (int)Number(words[1]);
                return index is >= 0 and <= 3 ? [new TutorialStep(line, index)] : throw new FormatException("tutorials are 0 to 3");
            case "popup":
                Count(words, 2);
                return [new PopupStep(line, CommandLine.ParsePopup(words[1]))];
            case "close":
                Count(words, 1);
                return [new PopupStep(line, null)];
            case "lang":
                Count(words, 2);
                return [new LanguageStep(line, CommandLine.ParseLanguage(words[1]))];
            case "select":
                Count(words, 2);
                return [new SelectStep(line, (int)Number(words[1]))];
            case "cheat":
                return [Cheat(line, words)];
            case "shot":
                Count(words, 2);
                return words[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? [new ShotStep(line, words[1])]
                    : throw new FormatException($"the picture's name must end in .png, got '{words[1]}'");
            default:
                throw new FormatException($"unknown command '{words[0]}'");
        }
    }

    private static IEnumerable<ScriptStep> Drag(int line, string[] words)
    {
        if (words.Length is not (5 or 6))
        {
            throw new FormatException("drag takes X1 Y1 X2 Y2 and optionally seconds");
        }

        Vector2 from = Point(words, 1);
        Vector2 to = Point(words, 3);
        int frames = Math.Max(2, (int)MathF.Round((words.Length == 6 ? Number(words[5]) : 0.5f) * FramesPerSecond));
        yield return new PointerStep(line, true, from);
        for (int i = 1; i <= frames; i++)
        {
            yield return new PointerStep(line, true, Vector2.Lerp(from, to, i / (float)frames));
        }

        yield return new PointerStep(line, false, to);
    }

    private static CheatStep Cheat(int line, string[] words)
    {
        string kind = words.Length > 1 ? words[1].ToLowerInvariant() : string.Empty;
        switch (kind)
        {
            case "win":
                Count(words, 3);
                int stars = (int)Number(words[2]);
                return stars is >= 1 and <= 3 ? new CheatStep(line, kind, stars) : throw new FormatException("win takes 1 to 3 stars");
            case "lose" or "forcelose":
                Count(words, 2);
                return new CheatStep(line, kind, 0);
            default:
                throw new FormatException("cheat takes win STARS, lose or forcelose");
        }
    }

    // Any key the game reads, by its name; a lone digit is that digit's key.
    private static Key KeyNamed(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Digit0 + (name[0] - '0');
        }

        return char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out Key key) && Enum.IsDefined(key)
            ? key
            : throw new FormatException($"unknown key '{name}'");
    }

    private static void Count(string[] words, int count)
    {
        if (words.Length != count)
        {
            throw new FormatException($"'{words[0]}' takes {count - 1} value{(count == 2 ? string.Empty : "s")}");
        }
    }

    private static Vector2 Point(string[] words, int first) => new(Number(words[first]), Number(words[first + 1]));

    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"a number expected, got '{word}'");
}
