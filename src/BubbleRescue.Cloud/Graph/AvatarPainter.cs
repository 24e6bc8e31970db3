/*
 * Hashes an id and lets four bytes of the hash pick the colours and the mouth size of a face.
 * Paint then visits each pixel and lays simple shapes over one another from back to front. Circle
 * measures the distance to a shape, Cover turns that into an opacity and Over blends with it.
 */
using System.Security.Cryptography;
using System.Text;
using BubbleRescue.Platform;

namespace BubbleRescue.Cloud.Graph;

/// <summary>Paints a friendly round face for a player id: the same id always gets the same colours and features.</summary>
public static class AvatarPainter
{
    /// <summary>
    /// Entries are picked by a hash byte modulo the length, so adding, removing or reordering them
    /// changes the faces of existing ids.
    /// </summary>
    private static readonly (byte R, byte G, byte B)[] backgrounds =
    [
        (0x2F, 0x80, 0xED), (0x27, 0xAE, 0x60), (0xF2, 0x99, 0x4A), (0xFF, 0x6F, 0xB5), (0x9B, 0x51, 0xE0), (0xEB, 0x57, 0x57), (0xF2, 0xC9, 0x4C),
    ];

    private static readonly (byte R, byte G, byte B)[] skins = [(0xFF, 0xDB, 0xAC), (0xF1, 0xC2, 0x7D), (0xE0, 0xAC, 0x69), (0xC6, 0x86, 0x42), (0x8D, 0x55, 0x24)];

    private static readonly (byte R, byte G, byte B)[] hairs = [(0x2C, 0x1B, 0x10), (0x6A, 0x3E, 0x1F), (0xE5, 0xB8, 0x4B), (0xB5, 0x3A, 0x1A), (0x55, 0x55, 0x66)];

    public static byte[] Paint(string id, int size)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        (byte R, byte G, byte B) background = backgrounds[hash[0] % backgrounds.Length];
        (byte R, byte G, byte B) skin = skins[hash[1] % skins.Length];
        (byte R, byte G, byte B) hair = hairs[hash[2] % hairs.Length];
        // The remainder is 0 to 4, so this runs from 0.10 to 0.18: a byte of 7 leaves 2 and gives
        // 0.14.
        float smile = 0.10f + (hash[3] % 5 * 0.02f);
        byte[] rgba = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // -1..1 with y up.
                float u = ((x + 0.5f) * pixel) - 1f;
                float v = 1f - ((y + 0.5f) * pixel);
                // Darkens towards the top: the factor is 0.75 at v = 1 and 1 at v = -1.
                float shade = 1f - (0.25f * (v + 1f) / 2f);
                (float r, float g, float b) colour = (background.R * shade, background.G * shade, background.B * shade);
                colour = Over(colour, skin, Cover(Circle(u, v + 0.9f, 0.55f), pixel));
                float head = Circle(u, v - 0.05f, 0.52f);
                // Math.Max intersects shapes, here the hair circle with everything above v = 0.18;
                // the face painted next covers it up to a wavy fringe.
                colour = Over(colour, hair, Cover(Math.Max(Circle(u, v - 0.15f, 0.56f), -(v - 0.18f)), pixel));
                colour = Over(colour, skin, Cover(Math.Max(head, v - 0.25f - (0.05f * MathF.Cos(u * 6f))), pixel));
                colour = Over(colour, (30, 30, 40), Cover(Math.Min(Circle(u - 0.19f, v + 0.02f, 0.07f), Circle(u + 0.19f, v + 0.02f, 0.07f)), pixel));
                // A ring of half-width 0.03, cut to the part below v = -0.12 so that only its
                // lower arc is left as a smile.
                float mouth = Math.Max(Math.Abs(Circle(u, v + 0.04f, smile + 0.08f)) - 0.03f, v + 0.12f);
                colour = Over(colour, (160, 50, 60), Cover(mouth, pixel));
                colour = Over(colour, (255, 140, 140), 0.5f * Cover(Math.Min(Circle(u - 0.33f, v + 0.17f, 0.08f), Circle(u + 0.33f, v + 0.17f, 0.08f)), pixel));
                int at = ((y * size) + x) * 4;
                rgba[at] = (byte)Math.Clamp(colour.r, 0, 255);
                rgba[at + 1] = (byte)Math.Clamp(colour.g, 0, 255);
                rgba[at + 2] = (byte)Math.Clamp(colour.b, 0, 255);
                // Round, with a soft edge: the picture is a disc on a clear ground.
                rgba[at + 3] = (byte)(255 * Cover(Circle(u, v, 1f - pixel), pixel));
            }
        }

        return PngFile.EncodeRgba(size, size, rgba);
    }

    /// <summary>Signed distance to a circle: negative inside.</summary>
    private static float Circle(float u, float v, float radius) => MathF.Sqrt((u * u) + (v * v)) - radius;

    /// <summary>
    /// Fades over one pixel across the edge: 0.5 on it, 1 from half a pixel inside, 0 from half a
    /// pixel outside.
    /// </summary>
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0f, 1f);

    private static (float, float, float) Over((float r, float g, float b) under, (byte R, byte G, byte B) over, float alpha) =>
        (under.r + ((over.R - under.r) * alpha), under.g + ((over.G - under.g) * alpha), under.b + ((over.B - under.b) * alpha));
}
