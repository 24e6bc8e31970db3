using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.UI;

/// <summary>Colours of the long and round buttons: green goes on, blue is neutral, orange offers, red leaves.</summary>
public enum ButtonColor
{
    Green,
    Blue,
    Orange,
    Red,
    Purple,
}

/// <summary>A long button as built by <see cref="PopupKit.Button"/>.</summary>
/// <param name="Named">The named action it carries out, when it was given one.</param>
public sealed record KitButton(SceneObject Object, UiButton Button, UIButton? Named, UiText? Label, UiImage Face);

/// <summary>
/// Builds popups in the game's one look, so that every dialog reads as one family: a dimmed backdrop, a
/// rounded two-tone panel that grows in, a title ribbon, long buttons that press down, round icon buttons and a
/// close button. Positions are canvas units from the centre of the parent (y up).
/// <code>
/// UICanvas canvas = PopupKit.CreateCanvas(scene);
/// MyPopup popup = PopupKit.Popup&lt;MyPopup&gt;(canvas, PopupName.PopupShop, new Vector2(900, 1000), "shop.title");
/// PopupKit.Button(popup.m_Panel!, "Buy", new Vector2(0, -380), "shop.buy", ButtonColor.Green);
/// PopupKit.CloseButton(popup);
/// </code>
/// </summary>
public static class PopupKit
{
    /// <summary>Dark ink of texts on the panel.</summary>
    public static readonly ColorF Ink = ColorF.FromHex("#3B2A6B");

    /// <summary>Soft dark of the backdrop behind a popup.</summary>
    public static readonly ColorF Backdrop = new(0.05f, 0.07f, 0.2f, 0.62f);

    public static readonly ColorF TitleOutline = ColorF.FromHex("#7A2E12");

    /// <summary>Default size of a long button.</summary>
    public static readonly Vector2 ButtonSize = new(360f, 140f);

    private static readonly Dictionary<ButtonColor, (string Long, string Round, string Outline)> Faces = new()
    {
        [ButtonColor.Green] = (UISprites.ButtonGreen, UISprites.RoundGreen, "#17613A"),
        [ButtonColor.Blue] = (UISprites.ButtonBlue, UISprites.RoundBlue, "#1B3F84"),
        [ButtonColor.Orange] = (UISprites.ButtonOrange, UISprites.RoundOrange, "#8A4210"),
        [ButtonColor.Red] = (UISprites.ButtonRed, UISprites.RoundRed, "#7E1D1D"),
        [ButtonColor.Purple] = (UISprites.ButtonPurple, UISprites.RoundBlue, "#4A1F7A"),
    };

    /// <summary>
    /// The scene's popup canvas, with the interface manager pointed at it: the first call creates it on an object of
    /// its own, drawn over the play panels; later calls return that one, so every part of the scene adds its
    /// popups to the same canvas.
    /// </summary>
    public static UICanvas CreateCanvas(Scene scene, string name = "PopupCanvas")
    {
        if (UIManager.HasInstance && UIManager.Instance.m_CurrentCanvas is { } existing && ReferenceEquals(existing.SceneObject.Scene, scene))
        {
            return existing;
        }

        SceneObject holder = scene.CreateObject(name);
        holder.AddComponent<UiCanvas>();
        UICanvas canvas = holder.AddComponent<UICanvas>();
        UIManager manager = UIManager.HasInstance
            ? UIManager.Instance
            : scene.CreateObject("UIManager").AddComponent<UIManager>();
        manager.m_CurrentCanvas = canvas;
        return canvas;
    }

    /// <summary>
    /// A dialog: full-screen backdrop that takes the pointer, a panel of the given size in the middle that grows in
    /// and shrinks out, and a title ribbon when a title is given. It starts closed and is registered on the canvas.
    /// </summary>
    public static T Popup<T>(UICanvas canvas, PopupName name, Vector2 panelSize, string? titleKey = null, Vector2? panelPosition = null)
        where T : UIPopup, new()
    {
        T popup = Screen<T>(canvas, name);
        SceneObject root = popup.SceneObject;
        Fill(UiRect.CreateChild(root, "Backdrop", Vector2.Zero, FullScreen).SceneObject, Backdrop);

        UiRect panel = UiRect.CreateChild(root, "Panel", panelPosition ?? Vector2.Zero, panelSize);
        Image(panel.SceneObject, UISprites.PopupPanel).RaycastTarget = true;
        popup.m_Panel = panel.SceneObject;
        root.AddComponent<UiAnimator>();
        if (titleKey is not null)
        {
            Ribbon(panel.SceneObject, titleKey);
        }

        return popup;
    }

    /// <summary>
    /// A screen panel that opens and closes at once, without backdrop or animation (the main menu, the in-game
    /// panel); its content goes straight on the returned popup's object and is placed on the whole canvas, so
    /// anchors at the top stay at the top of tall screens.
    /// </summary>
    public static T Screen<T>(UICanvas canvas, PopupName name)
        where T : UIPopup, new()
    {
        // No rectangle of its own: what it holds is laid out on the whole canvas, however tall.
        SceneObject root = canvas.SceneObject.Scene.CreateObject(name.ToString(), canvas.SceneObject);
        root.AddComponent<UiGroup>();
        T popup = root.AddComponent<T>();
        popup.m_PopUpName = name;
        root.SetActive(false);
        canvas.Init();
        return popup;
    }

    /// <summary>A title ribbon across the top edge of a panel, with the text of the key.</summary>
    public static UiText Ribbon(SceneObject panel, string titleKey)
    {
        float width = MathF.Min(panel.GetComponent<UiRect>()!.Size.X * 0.86f, 820f);
        UiRect ribbon = UiRect.CreateChild(panel, "Ribbon", new Vector2(0f, 6f), new Vector2(width, 150f));
        ribbon.Anchor = new Vector2(0.5f, 1f);
        Image(ribbon.SceneObject, UISprites.PopupRibbon);
        UiText text = Text(ribbon.SceneObject, "Title", new Vector2(0f, 8f), new Vector2(width - 140f, 110f), 66f, ColorF.White);
        text.Bind(Tr.Of(titleKey));
        text.OutlineColor = TitleOutline;
        text.OutlineWidth = 5f;
        return text;
    }

    /// <summary>A long button labelled with the text of the key; with a name it carries out that name's action.</summary>
    public static KitButton Button(SceneObject parent, string objectName, Vector2 position, string labelKey,
        ButtonColor color, ButtonName? named = null, Vector2? size = null, float fontSize = 58f)
    {
        Vector2 box = size ?? ButtonSize;
        UiRect rect = UiRect.CreateChild(parent, objectName, position, box);
        UiImage face = Image(rect.SceneObject, Faces[color].Long);
        face.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent<UiButton>();
        UiText text = Text(rect.SceneObject, "Label", new Vector2(0f, 6f), box - new Vector2(40f, 30f), fontSize, ColorF.White);
        text.Bind(Tr.Of(labelKey));
        text.OutlineColor = ColorF.FromHex(Faces[color].Outline);
        text.OutlineWidth = 4f;
        return new KitButton(rect.SceneObject, button, named is { } n ? Name(rect.SceneObject, n) : null, text, face);
    }

    /// <summary>
    /// An icon at the button's left end; the label keeps to the room right of it, so a longer word shrinks there
    /// instead of running under the icon.
    /// </summary>
    public static void LeadingIcon(KitButton button, string icon, float x, float size)
    {
        Icon(button.Object, icon, new Vector2(x, 6f), size);
        UiRect label = button.Label!.SceneObject.GetComponent<UiRect>()!;
        float left = x + (size / 2f) + 4f, right = label.Size.X / 2f;
        label.Size = new Vector2(right - left, label.Size.Y);
        label.SceneObject.LocalPosition = new Vector3((left + right) / 2f, 6f, 0f);
    }

    /// <summary>A round button carrying an icon; the icon is the picture the sound and music buttons switch.</summary>
    public static KitButton RoundButton(SceneObject parent, string objectName, Vector2 position, string icon,
        ButtonColor color, ButtonName? named = null, float size = 130f)
    {
        UiRect rect = UiRect.CreateChild(parent, objectName, position, new Vector2(size, size));
        UiImage face = Image(rect.SceneObject, Faces[color].Round);
        face.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent<UiButton>();
        UiImage picture = Icon(rect.SceneObject, icon, new Vector2(0f, 4f), size * 0.62f);
        UIButton? action = null;
        if (named is { } n)
        {
            action = Name(rect.SceneObject, n);
            action.m_Image = picture;
        }

        return new KitButton(rect.SceneObject, button, action, null, picture);
    }

    /// <summary>
    /// The red close button in the upper-right corner of a popup's panel: it closes its popup, or, given an
    /// action, does that instead (popups whose closing means an answer).
    /// </summary>
    public static KitButton CloseButton(UIPopup popup, Action? onClick = null)
    {
        SceneObject panel = popup.m_Panel ?? popup.SceneObject;
        KitButton close = RoundButton(panel, "Close", new Vector2(-36f, -36f), UISprites.IconClose, ButtonColor.Red,
            onClick is null ? ButtonName.ButtonClose : null, 120f);
        close.Object.GetComponent<UiRect>()!.Anchor = Vector2.One;
        if (onClick is not null)
        {
            close.Button.AddListener(onClick);
        }

        return close;
    }

    /// <summary>Gives an object a named action; it listens to the platform button on the same object.</summary>
    public static UIButton Name(SceneObject target, ButtonName name)
    {
        UIButton button = target.AddComponent<UIButton>();
        button.m_ButtonName = name;
        return button;
    }

    /// <summary>A text box in the panel's ink with a light edge, centred by default.</summary>
    public static UiText Text(SceneObject parent, string objectName, Vector2 position, Vector2 size, float fontSize, ColorF? color = null)
    {
        UiText text = UiRect.CreateChild(parent, objectName, position, size).SceneObject.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        text.OutlineColor = ColorF.White.WithAlpha(0.85f);
        text.OutlineWidth = color is null ? 2f : 0f;
        return text;
    }

    /// <summary>A square picture that keeps its proportions and lets the pointer through.</summary>
    public static UiImage Icon(SceneObject parent, string sprite, Vector2 position, float size)
    {
        UiRect rect = UiRect.CreateChild(parent, sprite, position, new Vector2(size, size));
        UiImage image = Image(rect.SceneObject, sprite);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A white icon on a blue disc, so that it reads on the light panel; returns the icon.</summary>
    public static UiImage Badge(SceneObject parent, string icon, Vector2 position, float size)
    {
        UiRect rect = UiRect.CreateChild(parent, icon + "Badge", position, new Vector2(size, size));
        Image(rect.SceneObject, UISprites.RoundBlue);
        return Icon(rect.SceneObject, icon, new Vector2(0f, 3f), size * 0.62f);
    }

    /// <summary>A lighter inset box inside a panel, for rows and counters.</summary>
    public static SceneObject Inset(SceneObject parent, string objectName, Vector2 position, Vector2 size)
    {
        UiRect rect = UiRect.CreateChild(parent, objectName, position, size);
        Image(rect.SceneObject, UISprites.PopupInset);
        return rect.SceneObject;
    }

    /// <summary>A picture on the object that lets the pointer through.</summary>
    public static UiImage Image(SceneObject target, string sprite)
    {
        UiImage image = target.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Fills the object's rectangle with a colour that takes the pointer (backdrops).</summary>
    public static UiImage Fill(SceneObject target, ColorF color)
    {
        UiImage image = target.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>Larger than any canvas, so that backdrops cover tall screens too.</summary>
    private static readonly Vector2 FullScreen = new(UiCanvas.ReferenceWidth, 4000f);
}
