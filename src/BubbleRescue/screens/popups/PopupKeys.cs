using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The keys of play, each in a row with its key: choosing a row waits for the next key pressed (Esc leaves it as it
/// was) and puts it on that action, by its place on the keyboard or, with the switch on, by the letter printed on it.
/// A key another action has, or one the menus need, is refused with a message.
/// </summary>
public sealed class PopupKeys : UIPopup
{
    /// <summary>Preference key of the switch: 1 chooses keys by the letter printed on them.</summary>
    public const string KEY_BINDING_BY_LETTER = "key_binding_by_letter";

    private const float RowStep = 118f;

    private readonly List<(PlayAction Action, UiText Key)> rows = new();
    private UiImage letterSwitch = null!;
    private UiText message = null!;
    private PlayAction? waiting;

    public override bool TakesKeys => waiting is not null;

    /// <summary>The message line under the rows.</summary>
    public string Message => message.Text;

    public static PopupKeys Build(UICanvas canvas)
    {
        PopupKeys popup = PopupKit.Popup<PopupKeys>(canvas, PopupName.PopupKeys, new Vector2(880f, 1240f), "keys.title");
        SceneObject panel = popup.m_Panel!;
        PlayAction[] actions = Enum.GetValues<PlayAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            PlayAction action = actions[i];
            SceneObject row = Row(panel, i, KeyBindings.LabelKey(action));
            UiText key = PopupKit.Text(row, "Key", new Vector2(250f, 0f), new Vector2(220f, 84f), 44f);
            key.Alignment = TextAnchor.MiddleRight;
            row.GetComponent<UiButton>()!.AddListener(() => UIButtonActions.Click(() => popup.Wait(action)));
            popup.rows.Add((action, key));
        }

        SceneObject letters = Row(panel, actions.Length, "keys.by_letter");
        popup.letterSwitch = PopupKit.Image(UiRect.CreateChild(letters, "Switch", new Vector2(270f, 0f), new Vector2(160f, 80f)).SceneObject, UISprites.ToggleOff);
        letters.GetComponent<UiButton>()!.AddListener(() => UIButtonActions.Click(popup.ToggleLetters));
        popup.message = PopupKit.Text(panel, "Message", new Vector2(0f, -505f), new Vector2(780f, 90f), 36f);
        popup.message.WordWrap = true;
        PopupKit.CloseButton(popup);
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        waiting = null;
        Say("keys.choose");
        ShowKeys();
    }

    /// <summary>Waits for the next key for the action.</summary>
    public void Wait(PlayAction action)
    {
        waiting = action;
        Say("keys.press");
    }

    public void ToggleLetters()
    {
        IPreferences preferences = Host!.Services.Preferences;
        preferences.SetInt(KEY_BINDING_BY_LETTER, ByLetter ? 0 : 1);
        preferences.Save();
        ShowKeys();
    }

    protected override void Update()
    {
        base.Update();
        if (waiting is not { } action)
        {
            return;
        }

        InputState input = Host!.Input;
        if (input.BackPressed)
        {
            waiting = null;
            Say("keys.choose");
            return;
        }

        if (Pressed(input) is not { } choice)
        {
            return;
        }

        waiting = null;
        string? refused = KeyBindings.Choose(Host.Services.Preferences, action, choice);
        message.Text = refused ?? Tr.Get("keys.choose");
        ShowKeys();
    }

    private bool ByLetter => Host!.Services.Preferences.GetInt(KEY_BINDING_BY_LETTER, 0) == 1;

    // The key pressed this frame: the letter typed, or the key by its place; the modifiers alone choose nothing.
    private KeyChoice? Pressed(InputState input)
    {
        if (ByLetter)
        {
            foreach (char typed in input.TypedText)
            {
                if (char.IsLetterOrDigit(typed))
                {
                    return new KeyChoice(default, char.ToLowerInvariant(typed));
                }
            }
        }

        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key is not (Key.Shift or Key.Ctrl) && input.WasKeyPressed(key) && !(ByLetter && IsLetter(key)))
            {
                input.TakeKeyPress(key);
                return new KeyChoice(key);
            }
        }

        return null;
    }

    // By letter, a letter key is taken by what it types, which the layout decides.
    private static bool IsLetter(Key key) => key.ToString().Length == 1;

    private void ShowKeys()
    {
        IPreferences preferences = Host!.Services.Preferences;
        foreach ((PlayAction action, UiText key) in rows)
        {
            key.Text = KeyBindings.Of(preferences, action).Name;
        }

        letterSwitch.Sprite = ByLetter ? UISprites.ToggleOn : UISprites.ToggleOff;
    }

    private void Say(string key) => message.Bind(Tr.Of(key));

    private static SceneObject Row(SceneObject panel, int index, string labelKey)
    {
        SceneObject row = PopupKit.Inset(panel, Tr.English(labelKey), new Vector2(0f, 470f - (index * RowStep)), new Vector2(760f, 104f));
        row.GetComponent<UiImage>()!.RaycastTarget = true;
        row.AddComponent<UiButton>();
        UiText label = PopupKit.Text(row, "Label", new Vector2(-120f, 0f), new Vector2(480f, 84f), 42f);
        label.Bind(Tr.Of(labelKey));
        label.Alignment = TextAnchor.MiddleLeft;
        return row;
    }
}
