using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// A target panel built from interface widgets for the gallery: panel, order icon and count, the moves badge with
/// digit pictures, the star bar part-filled with its stars, score and a level label under a group alpha. It shows
/// the interface renderer's images, nine-slicing, fills, texts and group alpha at work.
/// </summary>
internal static class TargetPanelSample
{
    private const float Height = 200f;

    /// <summary>Builds the sample canvas with the panel's top at a world height of the gallery's view.</summary>
    public static void Build(Scene scene, float worldTop)
    {
        SceneObject root = scene.CreateObject("Sample Canvas");
        root.AddComponent<UiCanvas>();
        float top = UiCanvas.ReferenceHeight / 2f + worldTop * 100f - 20f;
        UiRect panel = Image(root, SpriteNames.Panel, new Vector2(540f, top - Height / 2f), new Vector2(1020f, Height));
        panel.Anchor = Vector2.Zero;
        SceneObject p = panel.SceneObject;
        Image(p, SpriteNames.OrderDino, new Vector2(-400f, 10f), new Vector2(110f, 110f));
        Text(p, "3/10", new Vector2(-400f, -72f), 46f);
        Image(p, SpriteNames.MovesBadge, new Vector2(-180f, 0f), new Vector2(170f, 170f));
        Image(p, SpriteNames.Digit(2), new Vector2(-205f, 0f), new Vector2(48f, 64f));
        Image(p, SpriteNames.Digit(5), new Vector2(-155f, 0f), new Vector2(48f, 64f));
        Text(p, "Lvl.12", new Vector2(90f, 62f), 44f).AddComponent<UiGroup>().Alpha = 0.8f;
        Text(p, "12,480", new Vector2(330f, 62f), 44f);
        Image(p, SpriteNames.BarBack, new Vector2(210f, -30f), new Vector2(520f, 56f));
        UiRect fill = Image(p, SpriteNames.BarFill, new Vector2(210f, -30f), new Vector2(500f, 40f));
        UiImage bar = fill.SceneObject.GetComponent<UiImage>()!;
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.62f;
        float[] marks = { 0.47f, 0.75f, 1f };
        for (int i = 0; i < marks.Length; i++)
        {
            Image(p, i < 2 ? SpriteNames.StarOn : SpriteNames.StarOff, new Vector2(-40f + 500f * marks[i], -30f), new Vector2(70f, 70f));
        }

        panel.AnchoredPosition = new Vector2(540f, top - Height / 2f);
    }

    private static UiRect Image(SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        UiRect rect = UiRect.CreateChild(parent, sprite, at, size);
        rect.SceneObject.AddComponent<UiImage>().Sprite = sprite;
        return rect;
    }

    private static SceneObject Text(SceneObject parent, string value, Vector2 at, float size)
    {
        UiRect rect = UiRect.CreateChild(parent, value, at, new Vector2(240f, size * 1.3f));
        UiText text = rect.SceneObject.AddComponent<UiText>();
        text.Text = value;
        text.FontSize = size;
        text.OutlineColor = ColorF.FromHex("#1D3B6E");
        text.OutlineWidth = 3f;
        return rect.SceneObject;
    }
}
