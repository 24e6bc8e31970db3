using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Decodes pictures with Raylib into GPU textures, kept by picture name for the renderer; disposing a picture
/// releases its texture. Needs the window's graphics context.
/// </summary>
internal sealed class RaylibPictureDecoder : IPictureDecoder
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts the textures loaded and let go: a released texture's id may come back for another picture, so a
    /// drawing that names the same id may show other pixels.
    /// </summary>
    public int Changes { get; private set; }

    /// <summary>The texture of a live picture by its name.</summary>
    public bool TryGetTexture(string? name, out Texture2D texture)
    {
        texture = default;
        return name is not null && textures.TryGetValue(name, out texture);
    }

    public IPicture? Decode(byte[] encoded, string name)
    {
        string? fileType = FileType(encoded);
        Image image = fileType is null ? default : Raylib.LoadImageFromMemory(fileType, encoded);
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
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (textures.Remove(name, out Texture2D replaced))
        {
            Raylib.UnloadTexture(replaced);
        }

        textures[name] = texture;
        Changes++;
        return new TexturePicture(this, name, texture);
    }

    /// <summary>Unloads the texture, and forgets its name unless a newer picture took the name since.</summary>
    private void Release(string name, Texture2D texture)
    {
        if (textures.TryGetValue(name, out Texture2D current) && current.Id == texture.Id)
        {
            textures.Remove(name);
            Raylib.UnloadTexture(texture);
            Changes++;
        }
    }

    /// <summary>Raylib picks its decoder by file extension, so the extension is taken from the bytes.</summary>
    private static string? FileType(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47]) ? ".png"
        : data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? ".jpg"
        : null;

    private sealed class TexturePicture(RaylibPictureDecoder owner, string name, Texture2D texture) : IPicture
    {
        private bool released;

        public string Name { get; } = name;

        public int Width => texture.Width;

        public int Height => texture.Height;

        public void Dispose()
        {
            if (!released)
            {
                released = true;
                owner.Release(Name, texture);
            }
        }
    }
}
