namespace BubbleRescue.Platform;

/// <summary>A decoded picture the renderer can draw by its name; dispose it to release its memory.</summary>
public interface IPicture : IDisposable
{
    /// <summary>The name sprites use to show this picture.</summary>
    string Name { get; }

    int Width { get; }

    int Height { get; }
}

/// <summary>Turns encoded image files (PNG, JPEG) into pictures.</summary>
public interface IPictureDecoder
{
    /// <summary>
    /// Decodes the bytes into a 32-bit RGBA picture with clamped edges under the given name, or null (with a log
    /// line) when they are not a picture this decoder reads.
    /// </summary>
    IPicture? Decode(byte[] encoded, string name);
}
