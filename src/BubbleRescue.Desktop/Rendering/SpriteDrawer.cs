using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Draws sprite renderers through the view; power-ups get a slow glowing pulse behind them. A name the atlas does
/// not know may be a decoded picture (a background), a coloured kind named without its colour, or a kind that a
/// skeleton draws, shown idling.
/// </summary>
internal sealed class SpriteDrawer
{
    private static readonly HashSet<string> Glowing = new(StringComparer.Ordinal)
    {
        SpriteNames.BombFive, SpriteNames.BombThree, SpriteNames.Lighting, SpriteNames.Meteor,
        SpriteNames.Rainbow, SpriteNames.Firefly, SpriteNames.Boomerang,
    };

    private readonly AtlasDraw draw;
    private readonly SkeletonDrawer skeletons;
    private readonly Dictionary<string, OBJECT_ID> colouredKinds = new(StringComparer.Ordinal);
    private readonly AtlasSprite glow;

    public SpriteDrawer(AtlasDraw draw, SkeletonDrawer skeletons)
    {
        this.draw = draw;
        this.skeletons = skeletons;
        glow = draw.Atlas.Get(SpriteNames.ParticleSoft);
        foreach (OBJECT_ID kind in Enum.GetValues<OBJECT_ID>())
        {
            if (SpriteNames.ForKind(kind, OBJECT_COLOR.BLUE) != SpriteNames.ForKind(kind, OBJECT_COLOR.NONE))
            {
                colouredKinds[kind.ToString().ToLowerInvariant()] = kind;
            }
        }
    }

    public void Draw(SpriteRenderer sprite, in WorldView view, Ambient ambient, PictureLookup? pictures)
    {
        if (!sprite.Visible || sprite.Sprite is null || sprite.Color.A <= 0f)
        {
            return;
        }

        SceneObject owner = sprite.SceneObject;
        Vector3 scale = owner.LossyScale;
        Vector2 size = sprite.Size * new Vector2(scale.X, scale.Y) * view.PixelsPerUnit;
        Vector3 world = owner.Position;
        Vector2 at = view.ToCanvas(new Vector2(world.X, world.Y));
        if (!WorldView.Touches(at, MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y))))
        {
            return;
        }

        if (sprite.FlipX)
        {
            size.X = -size.X;
        }

        if (Glowing.Contains(sprite.Sprite))
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(ambient.Seconds * 3f + world.X * 1.7f + world.Y);
            float grow = 1.25f + 0.12f * pulse;
            draw.Quad(glow, at, new Vector2(MathF.Abs(size.X), size.Y) * grow, 0f,
                AtlasDraw.Premultiply(new ColorF(1f, 0.93f, 0.6f, 0.35f + 0.25f * pulse), sprite.Color.A));
        }

        // On the board, a kind that a skeleton draws idles even where a still picture of the same name exists.
        bool onBoard = owner.GetComponent<BoardObject>() is not null;
        if ((onBoard || !draw.Atlas.Contains(sprite.Sprite)) && skeletons.DrawStill(sprite.Sprite, owner, sprite.Color, view, ambient.Seconds))
        {
            return;
        }

        if (!draw.Atlas.Contains(sprite.Sprite) && pictures is not null && pictures(sprite.Sprite, out Texture2D texture))
        {
            // Decoded pictures keep straight alpha.
            Blending.Straight();
            var source = new Rectangle(0, 0, sprite.FlipX ? -texture.Width : texture.Width, texture.Height);
            size.X = MathF.Abs(size.X);
            Strokes.Texture(texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, -owner.Rotation, TextDrawer.ToColor(sprite.Color));
            return;
        }

        draw.Quad(draw.Atlas.Get(PictureOf(sprite.Sprite, owner)), at, size, -owner.Rotation, AtlasDraw.Premultiply(sprite.Color));
    }

    // A coloured kind named without its colour takes the colour of its board object.
    private string PictureOf(string name, SceneObject owner)
    {
        if (colouredKinds.TryGetValue(name, out OBJECT_ID kind) && owner.GetComponent<BoardObject>() is { } placed)
        {
            return SpriteNames.ForKind(kind, placed.m_Color) ?? name;
        }

        return name;
    }
}
