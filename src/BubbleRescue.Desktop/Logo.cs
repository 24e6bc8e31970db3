using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Large display text: a soft shadow, a dark outline, a darker lip below and the face colour on top.</summary>
internal static class Logo
{
    private const int ShadowRings = 6;
    private const int ShadowSteps = 16;

    private static readonly Color Outline = Shade.Hex(0x1D3B6E);
    private static readonly Color ShadowColor = new(16, 32, 72, 5);

    public static void DrawCentred(Font font, string text, Vector2 centre, float size, Color face)
    {
        float spacing = size * 0.02f;
        Vector2 extent = Raylib.MeasureTextEx(font, text, size, spacing);
        Vector2 at = centre - extent / 2f;
        float outline = size * 0.05f;

        // Many faint copies on rings around the drop point add up to a soft shadow.
        Vector2 drop = at + new Vector2(0, size * 0.09f);
        for (int ring = 1; ring <= ShadowRings; ring++)
        {
            for (int i = 0; i < ShadowSteps; i++)
            {
                (float s, float c) = MathF.SinCos((i + ring * 0.5f) * MathF.Tau / ShadowSteps);
                Vector2 blur = new Vector2(c, s) * outline * 2.4f * ring / ShadowRings;
                Raylib.DrawTextEx(font, text, drop + blur, size, spacing, ShadowColor);
            }
        }
        for (int i = 0; i < 16; i++)
        {
            (float s, float c) = MathF.SinCos(i * MathF.Tau / 16);
            Vector2 offset = new Vector2(c, s) * outline;
            Raylib.DrawTextEx(font, text, at + offset + new Vector2(0, size * 0.04f), size, spacing, Outline);
            Raylib.DrawTextEx(font, text, at + offset, size, spacing, Outline);
        }
        Raylib.DrawTextEx(font, text, at + new Vector2(0, size * 0.035f), size, spacing, Shade.Lerp(face, Outline, 0.3f));
        Raylib.DrawTextEx(font, text, at, size, spacing, face);
    }
}
