using System.Numerics;
using BubbleRescue.Screens.Maps;
using BubbleRescue.Texts;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// The map's pictures in the atlas: the three button plates (stone for locked levels, sky blue for won ones, a warm
/// pink for the newest), the padlock, the halo of the newest level, the avatar's frame and the cloud bank with its
/// ribbon where a new land begins.
/// </summary>
internal static class MapArt
{
    public const string PlateLocked = "rig_map_plate_locked";
    public const string PlateWon = "rig_map_plate_won";
    public const string PlateNew = "rig_map_plate_new";
    public const string Padlock = "rig_map_padlock";
    public const string Halo = "rig_map_halo";
    public const string Shadow = "rig_map_shadow";
    public const string Sign = "rig_map_sign";

    /// <summary>Size of the sign after the last level.</summary>
    public static readonly Vector2 SignSize = new(2.6f, 2.1f);
    public const string AvatarFrame = ProgressMapBuilder.AvatarFrameSprite;

    private static readonly Vector2 PlateSize = new(1.5f, 1.5f);

    /// <summary>Size of a digit picture of the level numbers.</summary>
    public static readonly Vector2 DigitSize = new(0.46f, 0.62f);

    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(d => "rig_map_digit_" + d).ToArray();

    /// <summary>The picture of a digit of the level numbers: white with a dark edge, one picture per digit.</summary>
    public static string Digit(int digit) => Digits[digit];

    public static void AddTo(List<SpriteRecipe> recipes, Font font, Font? cjk)
    {
        for (int d = 0; d <= 9; d++)
        {
            string text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            recipes.Add(new SpriteRecipe(Digits[d], DigitSize, p =>
                TextArt.Outlined(font, text, p.P(0, 0), p.L(0.5f), Color.White, Shade.Hex(0x141A38), p.L(0.045f))));
        }

        recipes.Add(new SpriteRecipe(PlateLocked, PlateSize, p => Plate(p, Shade.Hex(0xD5DBE6), Shade.Hex(0x9AA5BC), Shade.Hex(0x66718C), false)));
        recipes.Add(new SpriteRecipe(PlateWon, PlateSize, p => Plate(p, Shade.Hex(0x6FC3FF), Shade.Hex(0x2F80ED), Shade.Hex(0xC98A12), true)));
        recipes.Add(new SpriteRecipe(PlateNew, PlateSize, p => Plate(p, Shade.Hex(0xFF9BCB), Shade.Hex(0xE8437F), Shade.Hex(0xC98A12), true)));
        recipes.Add(new SpriteRecipe(Padlock, new Vector2(0.6f, 0.7f), PadlockArt));
        recipes.Add(new SpriteRecipe(Sign, SignSize, p => SignArt(p, font, cjk)));
        recipes.Add(new SpriteRecipe(Halo, new Vector2(2.2f, 2.2f), HaloArt));
        recipes.Add(new SpriteRecipe(Shadow, new Vector2(1.6f, 0.6f), ShadowArt));
        recipes.Add(new SpriteRecipe(AvatarFrame, ProgressMapBuilder.AvatarFrameSize, AvatarFrameArt));
        recipes.Add(new SpriteRecipe(ProgressMapBuilder.BannerSprite, ProgressMapBuilder.BannerSize, BannerArt));
    }

    // A round, raised plate: a dark rim (gold on open levels), a body lit from the upper left and a gloss.
    private static void Plate(Pen p, Color light, Color body, Color rim, bool open)
    {
        Vector2 c = p.P(0, 0);
        float r = p.L(0.6f);
        SoftShapes.Disc(c + new Vector2(0, p.L(0.07f)), r * 1.04f, Shade.Darken(rim, 0.35f));
        SoftShapes.Ellipse(c, r, r, 0f, c - new Vector2(r * 0.3f, r * 0.45f),
            Shade.Lighten(rim, 0.55f), rim, 0.7f, Shade.Darken(rim, 0.2f));
        float inner = r * (open ? 0.8f : 0.86f);
        SoftShapes.Ellipse(c, inner, inner, 0f, c - new Vector2(inner * 0.35f, inner * 0.45f),
            light, body, 0.6f, Shade.Darken(body, 0.25f));
        if (!open)
        {
            // A few chips in the stone.
            SoftShapes.Disc(c + new Vector2(r * 0.42f, r * 0.3f), r * 0.09f, Shade.WithAlpha(Shade.Darken(body, 0.3f), 150));
            SoftShapes.Disc(c + new Vector2(-r * 0.5f, r * 0.12f), r * 0.06f, Shade.WithAlpha(Shade.Darken(body, 0.3f), 130));
        }

        BubbleArt.Highlight(c, inner, (byte)(open ? 230 : 150));
    }

    private static void PadlockArt(Pen p)
    {
        Color metal = Shade.Hex(0xF2C94C);
        Color dark = Shade.Hex(0x8A5A00);
        Paint.Arc(p.P(0, -0.08f), p.L(0.13f), p.L(0.2f), 180f, 360f, dark);
        Paint.Arc(p.P(0, -0.08f), p.L(0.145f), p.L(0.185f), 180f, 360f, Shade.Hex(0xD9DEE8));
        Paint.Stroke(p.P(-0.165f, -0.08f), p.P(-0.165f, 0.05f), p.L(0.07f), dark);
        Paint.Stroke(p.P(0.165f, -0.08f), p.P(0.165f, 0.05f), p.L(0.07f), dark);
        Paint.RoundedBox(p.P(-0.25f, -0.02f), new Vector2(p.L(0.5f), p.L(0.36f)), p.L(0.08f), dark, dark);
        Paint.RoundedBox(p.P(-0.22f, 0f), new Vector2(p.L(0.44f), p.L(0.3f)), p.L(0.07f), Shade.Lighten(metal, 0.4f), metal);
        SoftShapes.Disc(p.P(0, 0.12f), p.L(0.045f), dark);
        Paint.Stroke(p.P(0, 0.12f), p.P(0, 0.2f), p.L(0.035f), dark);
    }

    // A wooden sign on two posts: more levels are on their way.
    private static void SignArt(Pen p, Font font, Font? cjk)
    {
        Color wood = Shade.Hex(0xC8905A);
        Color dark = Shade.Hex(0x7A4E2A);
        Paint.RoundedBox(p.P(-0.85f, -0.2f), new Vector2(p.L(0.16f), p.L(1.25f)), p.L(0.06f), dark, dark);
        Paint.RoundedBox(p.P(0.69f, -0.2f), new Vector2(p.L(0.16f), p.L(1.25f)), p.L(0.06f), dark, dark);
        Paint.RoundedBox(p.P(-1.25f, -0.95f), new Vector2(p.L(2.5f), p.L(1.15f)), p.L(0.2f), dark, dark);
        Paint.RoundedBox(p.P(-1.19f, -0.89f), new Vector2(p.L(2.38f), p.L(1.03f)), p.L(0.16f), Shade.Lighten(wood, 0.25f), wood);
        Paint.Stroke(p.P(-1.1f, -0.37f), p.P(1.1f, -0.37f), p.L(0.03f), Shade.WithAlpha(dark, 90));
        float size = p.L(TextArt.SignSize), room = p.L(TextArt.SignRoom);
        TextArt.Words(font, cjk, Tr.Get("map.sign_more"), p.P(0, -0.62f), size, Color.White, dark, p.L(0.04f), room);
        TextArt.Words(font, cjk, Tr.Get("map.sign_soon"), p.P(0, -0.16f), size, Shade.Hex(0xFFF3B0), dark, p.L(0.04f), room);
        Paint.Star(p.P(-1.12f, -0.95f), p.L(0.2f), p.L(0.08f), 5, Shade.Hex(0xFFF6B0), Shade.Hex(0xF2C94C));
        Paint.Star(p.P(1.14f, -0.9f), p.L(0.16f), p.L(0.065f), 5, Shade.Hex(0xFFF6B0), Shade.Hex(0xF2C94C));
    }

    private static void HaloArt(Pen p)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Glow(c, p.L(1.05f), new Color(255, 244, 170, 150), new Color(255, 214, 90, 0));
        Paint.Ring(c, p.L(0.74f), p.L(0.8f), new Color(255, 255, 255, 200));
    }

    private static void ShadowArt(Pen p) =>
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.72f), p.L(0.22f), 0f, p.P(0, 0),
            new Color(20, 30, 20, 110), new Color(20, 30, 20, 70), 0.6f, new Color(20, 30, 20, 0));

    // A round portrait frame on a pin, pointing down at the newest level.
    private static void AvatarFrameArt(Pen pen)
    {
        // Painted for a 1.7 × 2.2 frame and shrunk to the frame's size.
        var p = new Pen(pen.Centre, pen.PixelsPerUnit * ProgressMapBuilder.AvatarFrameSize.X / 1.7f);
        Color rim = Shade.Hex(0xFFFFFF);
        Color edge = Shade.Hex(0xE8437F);
        // The tip points down and to the left, at the button the portrait hangs beside.
        Vector2 toward = Vector2.Normalize(new Vector2(-0.85f, 0.9f));
        Vector2 across = new(-toward.Y, toward.X);
        Span<Vector2> tipEdge = stackalloc Vector2[] { p.P(toward * 0.5f + across * 0.42f), p.P(toward * 0.5f - across * 0.42f), p.P(toward * 1.3f) };
        Span<Vector2> tip = stackalloc Vector2[] { p.P(toward * 0.5f + across * 0.34f), p.P(toward * 0.5f - across * 0.34f), p.P(toward * 1.2f) };
        Paint.Polygon(tipEdge, edge);
        Paint.Polygon(tip, rim);
        SoftShapes.Disc(p.P(0, 0), p.L(0.8f), edge);
        SoftShapes.Disc(p.P(0, 0), p.L(0.72f), rim);
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.62f), p.L(0.62f), 0f, p.P(0, -0.25f),
            Shade.Hex(0xE9F7FF), Shade.Hex(0xBFE6FF), 0.6f, Shade.Hex(0x8CCBF5));
    }

    // A bank of clouds across the whole width, with a ribbon on the left for the land's name.
    private static void BannerArt(Pen p)
    {
        float half = ProgressMapBuilder.BannerSize.X / 2f;
        Color shade = Shade.Hex(0xD8E6F5);
        Color cloud = Shade.Hex(0xFFFFFF);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i <= 12; i++)
            {
                float x = -half + i * (2f * half / 12f);
                float wobble = MathF.Sin(i * 2.3f) * 0.18f;
                float radius = 0.55f + 0.2f * MathF.Abs(MathF.Sin(i * 1.7f));
                Vector2 at = p.P(x, wobble + (pass == 0 ? 0.14f : 0f));
                SoftShapes.Disc(at, p.L(radius), pass == 0 ? shade : cloud);
            }
        }

        float cx = ProgressMapBuilder.BannerRibbonX;
        Color ribbon = Shade.Hex(0xE8437F);
        Color dark = Shade.Darken(ribbon, 0.35f);
        Span<Vector2> tailL = stackalloc Vector2[] { p.P(cx - 2.95f, -0.15f), p.P(cx - 2.45f, -0.25f), p.P(cx - 2.45f, 0.45f), p.P(cx - 3f, 0.5f), p.P(cx - 2.75f, 0.16f) };
        Span<Vector2> tailR = stackalloc Vector2[] { p.P(cx + 2.95f, -0.15f), p.P(cx + 2.45f, -0.25f), p.P(cx + 2.45f, 0.45f), p.P(cx + 3f, 0.5f), p.P(cx + 2.75f, 0.16f) };
        Paint.Polygon(tailL, dark);
        Paint.Polygon(tailR, dark);
        Paint.RoundedBox(p.P(cx - 2.6f, -0.42f), new Vector2(p.L(5.2f), p.L(0.8f)), p.L(0.2f), Shade.Darken(ribbon, 0.45f), Shade.Darken(ribbon, 0.45f));
        Paint.RoundedBox(p.P(cx - 2.55f, -0.46f), new Vector2(p.L(5.1f), p.L(0.76f)), p.L(0.18f), Shade.Lighten(ribbon, 0.25f), ribbon);
        Paint.RoundedBox(p.P(cx - 2.4f, -0.4f), new Vector2(p.L(4.8f), p.L(0.18f)), p.L(0.09f), new Color(255, 255, 255, 110), new Color(255, 255, 255, 20));
        Paint.Star(p.P(cx - 2.2f, -0.5f), p.L(0.2f), p.L(0.08f), 5, Shade.Hex(0xFFF6B0), Shade.Hex(0xF2C94C));
        Paint.Star(p.P(cx + 2.25f, -0.48f), p.L(0.16f), p.L(0.065f), 5, Shade.Hex(0xFFF6B0), Shade.Hex(0xF2C94C));
    }
}
