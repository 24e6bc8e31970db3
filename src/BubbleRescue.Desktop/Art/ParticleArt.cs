/*
 * Paints particle pictures around the centre of a Pen, mostly within half a unit of it, by
 * layering SoftShapes and Paint calls from back to front. The colours run only from white to grey,
 * with alpha for softness, so that the hue is left to the tint. The methods share no state, and
 * each matches the painter signature that a SpriteRecipe takes.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>White particle pictures; a burst tints them with its colours.</summary>
internal static class ParticleArt
{
    public static void Soft(Pen p) =>
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.5f), p.L(0.5f), 0f, p.P(0, 0), Color.White, new Color(255, 255, 255, 170), 0.45f, new Color(255, 255, 255, 0));

    public static void Spark(Pen p)
    {
        SoftShapes.Glow(p.P(0, 0), p.L(0.5f), new Color(255, 255, 255, 200), new Color(255, 255, 255, 0));
        // An inner radius of a sixth of the outer one leaves thin needles; 0 degrees points the
        // four tips along the axes.
        Paint.Star(p.P(0, 0), p.L(0.48f), p.L(0.08f), 4, Color.White, new Color(255, 255, 255, 220), 0f);
    }

    public static void Star(Pen p) => Paint.Star(p.P(0, 0.03f), p.L(0.48f), p.L(0.21f), 5, Color.White, new Color(235, 235, 235, 255));

    public static void Shard(Pen p)
    {
        Span<Vector2> shard = stackalloc Vector2[] { p.P(-0.4f, 0.3f), p.P(0.1f, -0.45f), p.P(0.42f, 0.2f) };
        Paint.Polygon(shard, Color.White, new Color(215, 215, 215, 255));
    }

    public static void Leaf(Pen p)
    {
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.46f), p.L(0.22f), -30f, p.P(-0.1f, -0.05f), Color.White, new Color(235, 235, 235, 255), 0.6f, new Color(200, 200, 200, 255));
        // The vein rises 0.4 over a run of 0.68, about 30 degrees, to match the tilt of the leaf.
        Paint.Stroke(p.P(-0.34f, 0.2f), p.P(0.34f, -0.2f), p.L(0.04f), new Color(170, 170, 170, 255));
    }

    public static void Smoke(Pen p)
    {
        SoftShapes.Glow(p.P(-0.14f, 0.05f), p.L(0.32f), new Color(255, 255, 255, 200), new Color(255, 255, 255, 0));
        SoftShapes.Glow(p.P(0.16f, 0.08f), p.L(0.3f), new Color(255, 255, 255, 190), new Color(255, 255, 255, 0));
        SoftShapes.Glow(p.P(0, -0.12f), p.L(0.34f), new Color(255, 255, 255, 210), new Color(255, 255, 255, 0));
    }

    public static void Ring(Pen p)
    {
        Paint.Ring(p.P(0, 0), p.L(0.4f), p.L(0.47f), Color.White);
        // The fainter ring ends at 0.4, just where the white one begins, so the two read as one
        // ring fading inwards.
        Paint.Ring(p.P(0, 0), p.L(0.34f), p.L(0.4f), new Color(255, 255, 255, 110));
    }

    public static void Gem(Pen p)
    {
        Paint.Regular(p.P(0, 0), p.L(0.48f), 4, -90f, Color.White, new Color(210, 210, 210, 255));
        // Covers the upper right quarter of the diamond with a flat tone, which reads as a cut
        // face.
        Span<Vector2> facet = stackalloc Vector2[] { p.P(0, -0.48f), p.P(0.48f, 0), p.P(0, 0) };
        Paint.Polygon(facet, new Color(240, 240, 240, 255));
    }

    /// <summary>A long beam: a white core in a soft glow, for lightning and rays.</summary>
    public static void Beam(Pen p)
    {
        // Three bars of equal length and shrinking height stack up, with alpha 60, then 140, then
        // solid. Each radius is half the height, which rounds the ends fully.
        Paint.RoundedBox(p.P(-1f, -0.25f), new Vector2(p.L(2f), p.L(0.5f)), p.L(0.25f), new Color(255, 255, 255, 60), new Color(255, 255, 255, 60));
        Paint.RoundedBox(p.P(-1f, -0.14f), new Vector2(p.L(2f), p.L(0.28f)), p.L(0.14f), new Color(255, 255, 255, 140), new Color(255, 255, 255, 140));
        Paint.RoundedBox(p.P(-1f, -0.05f), new Vector2(p.L(2f), p.L(0.1f)), p.L(0.05f), Color.White, Color.White);
    }
}
