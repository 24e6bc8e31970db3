/*
 * Walks the model's canvases and their elements in list order, so later graphics cover earlier
 * ones. Each element's bounds become a y-down box, and its graphic then takes one path: a
 * looked-up picture, an atlas sprite or plain rectangle, or a label handed to the text drawer. The
 * results are strokes, each stored with the blending mode in force when it is added, so the mode
 * is set before the stroke. Strokes.Record must have run first, or adding a stroke throws.
 */
using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Draws every interface canvas over the world: images from the atlas (panels, buttons and bars nine-sliced, others
/// cut by their fill amount), texts with the font, each under its groups' alpha; a held button sinks a little.
/// </summary>
internal sealed class UiRenderer
{
    private readonly AtlasDraw draw;
    private readonly TextDrawer text;

    public UiRenderer(SpriteAtlas atlas, TextDrawer text)
    {
        draw = new AtlasDraw(atlas);
        this.text = text;
    }

    /// <summary>Draws the canvases; images named after a decoded picture (downloaded avatars) are found by the lookup.</summary>
    public void Draw(DrawingModel model, PictureLookup? pictures = null)
    {
        IReadOnlyList<UiCanvas> canvases = model.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            UiCanvas canvas = canvases[c];
            canvas.Refresh();
            float height = canvas.Height;
            IReadOnlyList<UiElement> elements = canvas.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                UiElement element = elements[i];
                Rectangle box = ToCanvas(element.Bounds, height);
                if (element.Button is { IsPressed: true })
                {
                    // A box 100 high with its top at 0 becomes 94 high at 3, then moves down 2.82
                    // to 5.82, so its bottom at 99.82 stays inside the unpressed box.
                    box = Shrink(box, 0.94f);
                    box.Y += box.Height * 0.03f;
                }

                switch (element.Graphic)
                {
                    case UiImage image:
                        // The lookup is asked before the atlas, so a decoded picture wins over an
                        // atlas sprite of the same name.
                        if (pictures is not null && pictures(image.Sprite, out Texture2D picture))
                        {
                            DrawPicture(picture, image, box, element.Alpha);
                        }
                        else
                        {
                            DrawImage(image, box, element.Alpha, element.Rotation);
                        }

                        break;
                    case UiText label:
                        DrawText(label, box, element.Alpha);
                        break;
                }
            }
        }

        Blending.Straight();
    }

    private static void DrawPicture(Texture2D picture, UiImage image, Rectangle box, float alpha)
    {
        if (image.PreserveAspect)
        {
            // The cast keeps the ratio from being an integer division.
            box = Fit(box, picture.Width / (float)picture.Height);
        }

        // The tint below is not multiplied by its alpha, so it needs straight blending.
        Blending.Straight();
        var tint = new Color(image.Color.R, image.Color.G, image.Color.B, image.Color.A * alpha);
        Strokes.Texture(picture, new Rectangle(0f, 0f, picture.Width, picture.Height), box, Vector2.Zero, 0f, tint);
    }

    private void DrawImage(UiImage image, Rectangle box, float alpha, float rotation)
    {
        // An empty box stops here, which also keeps Fit from dividing by a zero height.
        if (image.Color.A * alpha <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        Color tint = AtlasDraw.Premultiply(image.Color, alpha);
        if (image.Sprite is null)
        {
            Blending.Premultiplied();
            // Position and origin are both the box's centre, so the rectangle turns about its
            // middle; strokes turn clockwise, hence the negated angle.
            Strokes.Rectangle(new Rectangle(box.X + box.Width / 2f, box.Y + box.Height / 2f, box.Width, box.Height),
                new Vector2(box.Width / 2f, box.Height / 2f), -rotation, tint);
            return;
        }

        AtlasSprite sprite = draw.Atlas.Get(image.Sprite);
        if (image.PreserveAspect)
        {
            box = Fit(box, sprite.Size.X / sprite.Size.Y);
        }

        // Without a fill method the fill amount is ignored and the image shows whole.
        float fill = image.FillMethod == UiFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        if (sprite.Border > 0)
        {
            // Sliced bars shorten instead of being cut, keeping their rounded ends.
            Rectangle shown = image.FillMethod == UiFillMethod.Horizontal ? box with { Width = box.Width * fill } : box;
            draw.Sliced(sprite, shown, sprite.Border, tint);
            return;
        }

        switch (image.FillMethod)
        {
            case UiFillMethod.Horizontal when fill < 1f:
                // Sprite and box are cut by the same fraction, so the visible part is not
                // squeezed.
                draw.Cut(sprite, 0f, 0f, fill, 1f, box with { Width = box.Width * fill }, tint);
                return;
            case UiFillMethod.Vertical when fill < 1f:
                float height = box.Height * fill;
                // Fills from the bottom up: at 0.25 a box 100 high shows the sprite's lowest
                // quarter, its top moved down by 75.
                draw.Cut(sprite, 0f, 1f - fill, 1f, 1f, box with { Y = box.Y + box.Height - height, Height = height }, tint);
                return;
            case UiFillMethod.Radial when fill < 1f:
                Blending.Premultiplied();
                Strokes.Radial(draw.Atlas.Page(sprite.Page), sprite.Source, box, fill, tint);
                return;
        }

        // Images without a fill method and fills of 1 or more end here, the path for atlas sprites
        // that applies rotation.
        draw.Quad(sprite, new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f), new Vector2(box.Width, box.Height), -rotation, tint);
    }

    private void DrawText(UiText label, Rectangle box, float alpha)
    {
        // Face and outline take the same alpha, so they fade together.
        Color face = TextDrawer.ToColor(label.Color.WithAlpha(label.Color.A * alpha));
        Color edge = TextDrawer.ToColor(label.OutlineColor.WithAlpha(label.OutlineColor.A * alpha));
        if (label.WordWrap)
        {
            text.DrawWrapped(label.Text, box, label.FontSize, label.Alignment, face, edge, label.OutlineWidth);
            return;
        }

        text.Draw(label.Text, box, label.FontSize, label.Alignment, face, edge, label.OutlineWidth);
    }

    /// <summary>Canvas units (y up, origin lower left) as a canvas pixel box (y down).</summary>
    private static Rectangle ToCanvas(CanvasRect rect, float canvasHeight) =>
        new(rect.X, canvasHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    /// <summary>
    /// Scales about the centre: half of the lost width and height goes to each side.
    /// </summary>
    private static Rectangle Shrink(Rectangle box, float k) =>
        new(box.X + box.Width * (1f - k) / 2f, box.Y + box.Height * (1f - k) / 2f, box.Width * k, box.Height * k);

    private static Rectangle Fit(Rectangle box, float aspect)
    {
        // A box wider than the aspect keeps its height, otherwise its width: 200 by 100 at aspect
        // 1 becomes 100 by 100 moved right by 50, at aspect 4 it becomes 200 by 50 moved down by
        // 25.
        if (box.Width / box.Height > aspect)
        {
            float width = box.Height * aspect;
            return box with { X = box.X + (box.Width - width) / 2f, Width = width };
        }

        float height = box.Width / aspect;
        return box with { Y = box.Y + (box.Height - height) / 2f, Height = height };
    }
}
