using System.Text;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Texts as the NUL-terminated UTF-8 bytes the native font calls take, kept per string: a label that stays the
/// same costs nothing after its first frame. Forgets everything when it has seen too many different texts.
/// </summary>
internal sealed class TextBuffers
{
    private const int Limit = 2048;

    private readonly Dictionary<string, byte[]> buffers = new(StringComparer.Ordinal);
    private readonly Action<string> seen;

    /// <param name="seen">Told of each text the first time it is asked for.</param>
    public TextBuffers(Action<string> seen)
    {
        this.seen = seen;
    }

    public byte[] Of(string text)
    {
        if (buffers.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }

        if (buffers.Count >= Limit)
        {
            buffers.Clear();
        }

        seen(text);
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        buffers[text] = bytes;
        return bytes;
    }
}
