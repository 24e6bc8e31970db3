using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The languages on offer, each named in itself, two to a row; a tap speaks that language at once and remembers it.
/// The current one shows green.
/// </summary>
public sealed class PopupLanguage : UIPopup
{
    private const float RowStep = 136f;

    private readonly List<(Language Language, UiImage Face)> choices = new();

    public static PopupLanguage Build(UICanvas canvas)
    {
        IReadOnlyList<Language> offered = LanguageChoice.Offered;
        int rows = (offered.Count + 1) / 2;
        float height = 230f + (rows * RowStep);
        PopupLanguage popup = PopupKit.Popup<PopupLanguage>(canvas, PopupName.PopupLanguage, new Vector2(880f, height), "language.title");
        SceneObject panel = popup.m_Panel!;
        float top = (height / 2f) - 190f;
        for (int i = 0; i < offered.Count; i++)
        {
            Language language = offered[i];
            var at = new Vector2(i % 2 == 0 ? -195f : 195f, top - ((i / 2) * RowStep));
            KitButton button = PopupKit.Button(panel, language.Code, at, string.Empty, ButtonColor.Blue, null, new Vector2(370f, 120f), 44f);
            button.Label!.Text = language.NativeName;
            button.Button.AddListener(() => UIButtonActions.Click(() => popup.Choose(language)));
            popup.choices.Add((language, button.Face));
        }

        PopupKit.CloseButton(popup);
        return popup;
    }

    /// <summary>The language a button of the list stands for, by its code.</summary>
    public void Choose(Language language)
    {
        LanguageChoice.Choose(Host!.Services.Preferences, language);
        ShowCurrent();
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        foreach ((Language language, UiImage face) in choices)
        {
            face.Sprite = language == Tr.Current ? UISprites.ButtonGreen : UISprites.ButtonBlue;
        }
    }
}
