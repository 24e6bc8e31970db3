/*
 * Builds a goal badge and a result card, both hidden, under one new canvas object. Build is the
 * only way in, since the constructor is private: it creates the canvas, then runs the two build
 * steps that fill the properties declared as null!. LevelFlow afterwards writes the texts and
 * sprites, listens to the two buttons, opens a panel through Pop and hides it with
 * SetActive(false).
 */
using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens;

/// <summary>The pre-play badge and the result card of the level flow, on an interface canvas of their own.</summary>
public sealed class LevelFlowPanels
{
    private const float PopTime = 0.25f;

    private static readonly ColorF Ink = ColorF.FromHex("#3B2A6B");
    private static readonly ColorF Outline = ColorF.FromHex("#FFFFFF");

    private LevelFlowPanels(SceneObject canvas)
    {
        Canvas = canvas;
    }

    public SceneObject Canvas { get; }

    public SceneObject Badge { get; private set; } = null!;

    public UiText BadgeText { get; private set; } = null!;

    public UiImage BadgeIcon { get; private set; } = null!;

    public UiText BadgeCount { get; private set; } = null!;

    public SceneObject Result { get; private set; } = null!;

    public UiText ResultTitle { get; private set; } = null!;

    public UiText ResultScore { get; private set; } = null!;

    /// <summary>
    /// Filled from left to right by BuildResult. LevelFlow lights entry i on a win when the star
    /// count is above i, so two stars light entries 0 and 1.
    /// </summary>
    public UiImage[] ResultStars { get; } = new UiImage[3];

    public UiButton NextButton { get; private set; } = null!;

    public UiText NextLabel { get; private set; } = null!;

    public UiButton RetryButton { get; private set; } = null!;

    public static LevelFlowPanels Build(Scene scene)
    {
        SceneObject canvas = scene.CreateObject("FlowCanvas");
        canvas.AddComponent<UiCanvas>();
        var panels = new LevelFlowPanels(canvas);
        panels.BuildBadge();
        panels.BuildResult();
        return panels;
    }

    /// <summary>Shows a panel growing from a little smaller with a soft overshoot.</summary>
    public static void Pop(SceneObject panel, TweenManager tweens)
    {
        // The scale is set back to 0.7 on each opening, because an earlier opening leaves the
        // panel at full size and the growth would not show. OutBack passes full size briefly
        // before settling on it.
        panel.SetActive(true);
        panel.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        tweens.Scale(panel, Vector3.One, PopTime).SetEase(Ease.OutBack);
    }

    private void BuildBadge()
    {
        UiRect badge = UiRect.CreateChild(Canvas, "PreplayBadge", new Vector2(0f, 120f), new Vector2(820f, 330f));
        Image(badge.SceneObject, SpriteNames.Panel);
        // Set before the texts and the icon are made, because they take Badge as their parent.
        Badge = badge.SceneObject;
        BadgeText = Text(Badge, "Goal", new Vector2(0f, 80f), new Vector2(760f, 90f), 62f);
        UiRect icon = UiRect.CreateChild(Badge, "OrderIcon", new Vector2(-70f, -55f), new Vector2(130f, 130f));
        // The dino is only the starting sprite; LevelFlow puts the order's own image here before
        // it pops the badge.
        BadgeIcon = Image(icon.SceneObject, SpriteNames.OrderDino);
        BadgeIcon.PreserveAspect = true;
        BadgeCount = Text(Badge, "Count", new Vector2(80f, -55f), new Vector2(200f, 100f), 72f);
        Badge.SetActive(false);
    }

    private void BuildResult()
    {
        UiRect card = UiRect.CreateChild(Canvas, "ResultCard", new Vector2(0f, 80f), new Vector2(860f, 700f));
        Image(card.SceneObject, SpriteNames.Panel);
        Result = card.SceneObject;
        ResultTitle = Text(Result, "Title", new Vector2(0f, 250f), new Vector2(800f, 110f), 78f);
        for (int i = 0; i < ResultStars.Length; i++)
        {
            // The middle star is larger and higher: the three centres are (-210, 80), (0, 120) and
            // (210, 80), with sizes 160, 190 and 160.
            float lift = i == 1 ? 40f : 0f;
            float size = i == 1 ? 190f : 160f;
            UiRect star = UiRect.CreateChild(Result, "Star" + (i + 1), new Vector2((i - 1) * 210f, 80f + lift), new Vector2(size, size));
            ResultStars[i] = Image(star.SceneObject, SpriteNames.StarOff);
            ResultStars[i].PreserveAspect = true;
        }

        ResultScore = Text(Result, "Score", new Vector2(0f, -70f), new Vector2(700f, 80f), 58f);
        (NextButton, NextLabel) = Button(Result, "NextButton", new Vector2(170f, -230f), "Next");
        (RetryButton, _) = Button(Result, "RetryButton", new Vector2(-170f, -230f), "Retry");
        // Hidden once its children are in place, and stays so until a result pops it.
        Result.SetActive(false);
    }

    /// <summary>
    /// Returns the label with the button because LevelFlow changes the Next label to "Skip" after a
    /// loss; the Retry label stays fixed, so its caller discards it.
    /// </summary>
    private static (UiButton Button, UiText Label) Button(SceneObject parent, string name, Vector2 position, string label)
    {
        UiRect rect = UiRect.CreateChild(parent, name, position, new Vector2(300f, 130f));
        // The image is the button's touch area, so it has to take raycasts.
        Image(rect.SceneObject, SpriteNames.Button).RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent<UiButton>();
        UiText text = Text(rect.SceneObject, "Label", Vector2.Zero, new Vector2(280f, 110f), 56f);
        text.Text = label;
        // Replaces the dark ink and white outline that Text has just set.
        text.Color = ColorF.White;
        text.OutlineColor = ColorF.FromHex("#1E6B3A");
        return (button, text);
    }

    private static UiImage Image(SceneObject target, string sprite)
    {
        UiImage image = target.AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Leaves the text itself unset; the caller or LevelFlow fills it in.
    /// </summary>
    private static UiText Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        UiText text = UiRect.CreateChild(parent, name, position, size).SceneObject.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = Ink;
        text.OutlineColor = Outline;
        text.OutlineWidth = 4f;
        return text;
    }
}
