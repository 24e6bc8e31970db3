/*
 * Paints marked pieces through a Pen, whose P turns unit coordinates (y grows downward) into
 * canvas points and whose L turns unit lengths into canvas lengths. TreeShell, Magnet and Moves
 * start from a glossy bubble in the tone of the colour index and lay their mark over it, while
 * MoveIcon draws a badge without a bubble. Nothing is kept between calls, so paint order alone
 * decides what covers what. The colour-blind symbol is added only on request, at a place chosen to
 * suit the mark.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>Coloured bubbles with a mark: the tree shell, the magnet and the move labels.</summary>
internal static class MarkArt
{
    public static void TreeShell(Pen p, int color, bool colorBlind)
    {
        BubbleArt.Glossy(p, BubbleArt.Tone(color));
        if (colorBlind)
        {
            // Painted before the bark, so the plates lie over any part of the symbol that reaches
            // their inner edge at 0.7 r.
            BubbleArt.Symbol(p, color, 0.3f);
        }

        Color bark = Shade.Hex(0x8B5A2B);
        Color barkLight = Shade.Hex(0xC48A4A);
        Color barkDark = Shade.Hex(0x4E2F12);
        Vector2 c = p.P(0, 0);
        float r = p.L(0.485f);
        // Bark plates on the left, right and bottom with gaps where the bubble shows.
        foreach ((float from, float to) in new[] { (100f, 170f), (190f, 250f), (290f, 350f), (10f, 80f) })
        {
            // Three nested arcs, dark to light, each shorter and narrower than the last so the
            // dark one stays visible as an outline. The plate 100–170 gets bark from 103 to 167
            // and a light streak from 108 to 160.
            Paint.Arc(c, r * 0.7f, r * 1.0f, from, to, barkDark);
            Paint.Arc(c, r * 0.74f, r * 0.95f, from + 3f, to - 3f, bark);
            Paint.Arc(c, r * 0.86f, r * 0.93f, from + 8f, to - 10f, barkLight);
        }

        // Rivet knots and a sprouting leaf on top.
        foreach (float angle in new[] { 135f, 220f, 320f, 45f })
        {
            // The four angles are the middles of the four plates, such as 135 for 100–170, so a
            // changed plate needs its knot moved too.
            SoftShapes.Disc(c + Paint.Direction(angle) * r * 0.83f, r * 0.07f, barkDark);
        }

        // The leaf grows from the widest gap, 250 to 290 degrees, which is centred on the top.
        SoftShapes.Ellipse(c + new Vector2(r * 0.2f, -r * 0.98f), r * 0.22f, r * 0.1f, -25f, c + new Vector2(r * 0.16f, -r * 1.0f),
            Shade.Hex(0x9BE36A), Shade.Hex(0x5DBB46), 0.6f, Shade.Hex(0x2F7D3A));
        Paint.Stroke(c + new Vector2(0, -r * 0.88f), c + new Vector2(r * 0.08f, -r * 0.98f), r * 0.06f, barkDark);
    }

    public static void Magnet(Pen p, int color, bool colorBlind)
    {
        BubbleArt.Glossy(p, BubbleArt.Tone(color));
        Vector2 c = p.P(0, 0.02f);
        float r = p.L(0.2f);
        Color edge = Shade.Hex(0x2B2A3A);
        // The dark silhouette comes first and is 0.1 r wider on both sides than the red arc and
        // legs, which leaves an even outline.
        Paint.Arc(c, r * 0.45f, r * 1.15f, 180f, 360f, edge);
        Paint.RoundedBox(c + new Vector2(-r * 1.15f, 0), new Vector2(r * 0.7f, r * 0.9f), 2f, edge, edge);
        Paint.RoundedBox(c + new Vector2(r * 0.45f, 0), new Vector2(r * 0.7f, r * 0.9f), 2f, edge, edge);
        Paint.Arc(c, r * 0.55f, r * 1.05f, 180f, 360f, Shade.Hex(0xEB4D4B));
        Paint.RoundedBox(c + new Vector2(-r * 1.05f, 0), new Vector2(r * 0.5f, r * 0.45f), 1f, Shade.Hex(0xEB4D4B), Shade.Hex(0xC0392B));
        Paint.RoundedBox(c + new Vector2(r * 0.55f, 0), new Vector2(r * 0.5f, r * 0.45f), 1f, Shade.Hex(0xEB4D4B), Shade.Hex(0xC0392B));
        // The pale tips start at 0.45 r, where the red legs end, and stop at 0.8 r, short of the
        // silhouette's 0.9 r.
        Paint.RoundedBox(c + new Vector2(-r * 1.05f, r * 0.45f), new Vector2(r * 0.5f, r * 0.35f), 1f, Shade.Hex(0xF4F6FA), Shade.Hex(0xB8C0CF));
        Paint.RoundedBox(c + new Vector2(r * 0.55f, r * 0.45f), new Vector2(r * 0.5f, r * 0.35f), 1f, Shade.Hex(0xF4F6FA), Shade.Hex(0xB8C0CF));
        Paint.Arc(c, r * 0.8f, r * 0.95f, 200f, 260f, new Color(255, 255, 255, 160));
        if (colorBlind)
        {
            // The legs end at 0.02 + 0.9 × 0.2 = 0.2, so an offset of 0.3 puts the symbol below
            // them.
            BubbleArt.Symbol(p, color, 0.2f, new Vector2(0, 0.3f));
        }

        BubbleArt.Highlight(p.P(0, 0), p.L(BubbleArt.Radius), 150);
    }

    /// <summary>A bubble with a moves label (+3, +5, −3).</summary>
    public static void Moves(Pen p, Font font, int color, string label, bool gain, bool colorBlind)
    {
        BubbleArt.Glossy(p, BubbleArt.Tone(color));
        if (colorBlind)
        {
            BubbleArt.Symbol(p, color, 0.18f, new Vector2(0, 0.3f));
        }

        // The flag alone picks green or red; the label's sign is not read, so callers must keep
        // the two in step.
        Color plate = gain ? Shade.Hex(0x1E8C4E) : Shade.Hex(0xA82828);
        SoftShapes.Disc(p.P(0, 0.02f), p.L(0.27f), Shade.WithAlpha(Shade.Darken(plate, 0.3f), 220));
        SoftShapes.Ellipse(p.P(0, 0.02f), p.L(0.24f), p.L(0.24f), 0f, p.P(-0.06f, -0.06f), Shade.Lighten(plate, 0.4f), plate, 0.6f, Shade.Darken(plate, 0.2f));
        TextArt.Outlined(font, label, p.P(0, 0.02f), p.L(0.34f), Color.White, Shade.Darken(plate, 0.55f), p.L(0.03f));
        BubbleArt.Highlight(p.P(0, 0), p.L(BubbleArt.Radius), 140);
    }

    /// <summary>The flying move icon: a glowing badge with its label.</summary>
    public static void MoveIcon(Pen p, Font font, string label, bool gain)
    {
        Color plate = gain ? Shade.Hex(0x27AE60) : Shade.Hex(0xEB5757);
        SoftShapes.Glow(p.P(0, 0), p.L(0.5f), Shade.WithAlpha(Shade.Lighten(plate, 0.5f), 220), Shade.WithAlpha(plate, 0));
        SoftShapes.Disc(p.P(0, 0), p.L(0.32f), Shade.Darken(plate, 0.4f));
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.29f), p.L(0.29f), 0f, p.P(-0.08f, -0.08f), Shade.Lighten(plate, 0.45f), plate, 0.6f, Shade.Darken(plate, 0.15f));
        TextArt.Outlined(font, label, p.P(0, 0), p.L(0.38f), Color.White, Shade.Darken(plate, 0.55f), p.L(0.035f));
    }
}
