using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>
/// Where a rig poses its parts: local coordinates in world units (y up) around the skeleton's object, turned and
/// scaled by the object's transform, tinted by the skeleton's colour.
/// </summary>
internal sealed class RigCanvas
{
    private readonly AtlasDraw draw;
    private Vector2 origin;
    private float rotation;
    private Vector2 scale;
    private ColorF tint;
    private float sin;
    private float cos = 1f;

    public RigCanvas(AtlasDraw draw)
    {
        this.draw = draw;
    }

    public SpriteAtlas Atlas => draw.Atlas;

    /// <summary>Pixels one local unit covers, for culling.</summary>
    public float Reach => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    public Vector2 Origin => origin;

    /// <summary>The object being drawn, for rigs that show something of its own (a level button's number).</summary>
    public SceneObject? Owner { get; private set; }

    public void Begin(SceneObject owner, ColorF color, in WorldView view, float lift = 0f)
    {
        Owner = owner;
        Vector3 world = owner.Position;
        Vector3 lossy = owner.LossyScale;
        origin = view.ToCanvas(new Vector2(world.X, world.Y + (lift * lossy.Y)));
        rotation = owner.Rotation;
        scale = new Vector2(lossy.X, lossy.Y) * view.PixelsPerUnit;
        tint = color;
        (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
    }

    /// <summary>A part centred at (x, y), w × h units (negative w mirrors), turned counter-clockwise by degrees.</summary>
    public void Part(in AtlasSprite sprite, float x, float y, float w, float h, float degrees = 0f, float alpha = 1f) =>
        Part(sprite, x, y, w, h, degrees, Color.White, alpha);

    public void Part(in AtlasSprite sprite, float x, float y, float w, float h, float degrees, Color color, float alpha = 1f)
    {
        if (alpha <= 0.004f)
        {
            return;
        }

        float lx = x * scale.X;
        float ly = y * scale.Y;
        var at = new Vector2(origin.X + lx * cos - ly * sin, origin.Y - (lx * sin + ly * cos));
        ColorF mixed = new ColorF(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f) * tint;
        draw.Quad(sprite, at, new Vector2(w * scale.X, h * scale.Y), -(rotation + degrees), AtlasDraw.Premultiply(mixed, alpha));
    }

    /// <summary>A point turned by degrees about a pivot, for limbs.</summary>
    public static Vector2 Swing(Vector2 pivot, float length, float degrees)
    {
        (float s, float c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return pivot + new Vector2(c, s) * length;
    }
}

/// <summary>What a rig poses from: track 0's animation and time, the skin, a per-object seed and a free clock.</summary>
/// <param name="Loop">Time as a fraction of the animation's length, 0..1.</param>
/// <param name="Seed">A stable number 0..1 per object, so neighbours do not blink in step.</param>
/// <param name="Clock">Seconds of play, for motion that runs whatever the animation.</param>
internal readonly record struct RigPose(string? Animation, float Time, float Duration, float Loop, string? Skin, float Seed, float Clock)
{
    public bool Is(string name) => string.Equals(Animation, name, StringComparison.Ordinal);

    /// <summary>The loop fraction shifted by the seed, for idle motion that should not run in step.</summary>
    public float Shifted => (Loop + Seed) % 1f;
}

/// <summary>Draws one kind of skeleton from its pose.</summary>
internal interface IRig
{
    /// <summary>How far below its origin the rig reaches; a standing rig is lifted so it stands on its object.</summary>
    float Standing => 0f;

    void Draw(RigCanvas canvas, in RigPose pose);
}
