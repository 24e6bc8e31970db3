using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Decodes pictures with Raylib into GPU textures, kept by picture name for the renderer; disposing a picture
/// releases its texture. A canvas smaller than the layout never reads a picture at full size, so pictures are held
/// at the canvas's scale, decoded again from their file when it changes; a picture still tells its full size.
/// Needs the window's graphics context.
/// </summary>
internal sealed class RaylibPictureDecoder : IPictureDecoder
{
    private readonly Dictionary<string, TexturePicture> pictures = new(StringComparer.Ordinal);
    private float scale = 1f;

    /// <summary>
    /// Counts the textures loaded and let go: a released texture's id may come back for another picture, so a
    /// drawing that names the same id may show other pixels.
    /// </summary>
    public int Changes { get; private set; }

    /// <summary>The texture of a live picture by its name.</summary>
    public bool TryGetTexture(string? name, out Texture2D texture)
    {
        texture = default;
        if (name is null || !pictures.TryGetValue(name, out TexturePicture? picture))
        {
            return false;
        }

        texture = picture.Texture;
        return true;
    }

    /// <summary>Holds every picture at this fraction of its size (1 at most), now and from now on.</summary>
    public void HoldAt(float canvasScale)
    {
        float wanted = Math.Clamp(canvasScale, 0.01f, 1f);
        if (wanted == scale)
        {
            return;
        }

        scale = wanted;
        foreach (TexturePicture picture in pictures.Values)
        {
            if (Load(picture.Encoded, picture.Name, scale, out _, out _) is { } texture)
            {
                Raylib.UnloadTexture(picture.Texture);
                picture.Texture = texture;
                Changes++;
            }
        }
    }

    public IPicture? Decode(byte[] encoded, string name)
    {
        if (Load(encoded, name, scale, out int width, out int height) is not { } texture)
        {
            return null;
        }

        if (pictures.Remove(name, out TexturePicture? replaced))
        {
            Raylib.UnloadTexture(replaced.Texture);
        }

        var picture = new TexturePicture(this, name, encoded, texture, width, height);
        pictures[name] = picture;
        Changes++;
        return picture;
    }

    // The picture as a texture at the scale, with the size of the whole picture; null with a log line.
    private static Texture2D? Load(byte[] encoded, string name, float scale, out int width, out int height)
    {
        string? fileType = FileType(encoded);
        Image image = fileType is null ? default : Raylib.LoadImageFromMemory(fileType, encoded);
        width = image.Width;
        height = image.Height;
        if (!Raylib.IsImageValid(image))
        {
            PlatformLog.LogWarning($"The picture '{name}' could not be decoded.");
            return null;
        }

        // Raylib converts a format through floats, 16 bytes a pixel; a picture without alpha is drawn from as it is.
        if (image.Format != PixelFormat.UncompressedR8G8B8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
        if (scale < 1f)
        {
            Raylib.ImageResize(ref image, Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Unloads the texture, and forgets its name unless a newer picture took the name since.</summary>
    private void Release(TexturePicture picture)
    {
        if (pictures.TryGetValue(picture.Name, out TexturePicture? current) && ReferenceEquals(current, picture))
        {
            pictures.Remove(picture.Name);
            Raylib.UnloadTexture(picture.Texture);
            Changes++;
        }
    }

    /// <summary>Raylib picks its decoder by file extension, so the extension is taken from the bytes.</summary>
    private static string? FileType(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47]) ? ".png"
        : data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? ".jpg"
        : null;

    /// <summary>A live picture: its file, to decode it again at another scale, and its texture now.</summary>
    private sealed class TexturePicture(RaylibPictureDecoder owner, string name, byte[] encoded, Texture2D texture, int width, int height)
        : IPicture
    {
        private bool released;

        public string Name { get; } = name;

        public byte[] Encoded { get; } = encoded;

        public Texture2D Texture { get; set; } = texture;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public void Dispose()
        {
            if (!released)
            {
                released = true;
                owner.Release(this);
            }
        }
    }
}
