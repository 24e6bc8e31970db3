/*
 * Checks the BackgroundForge painter against the game that shows its pictures: file names and
 * clear colours must match BackgroundManager entry by entry, and the written PNG must be readable
 * and repeatable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using BackgroundForge;
using BubbleRescue.Level;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Tools;

public sealed class BackgroundForgeTests
{
    [Fact]
    public void EachBackgroundIsClearedWithTheColourItsPictureWasPaintedWith()
    {
        var manager = new BackgroundManager();

        // The part after the last slash is compared by position, so both lists must keep one
        // order.
        Assert.Equal(manager.m_ListTextAssetsBG.Select(p => p[(p.LastIndexOf('/') + 1)..]), Themes.All.Select(t => t.File));
        Assert.Equal(manager.m_ListBgColor.Select(c => c.ToHex()), Themes.All.Select(t => t.Clear.ToHex()));
        Assert.All(Themes.All, t => Assert.Equal(t.Clear.ToHex(), t.Sky[0].Color.ToHex()));
    }

    [Fact]
    public void APaintingEncodesToAPngWhoseRowsInflateWhole()
    {
        const int width = 108;
        const int height = 192;

        byte[] png = PngFile.Encode(width, height, Themes.All[0].Paint(width, height).ToRgb());

        Assert.Equal((width, height), HeaderPictureDecoder.ReadSize(png));
        // The offsets assume the data chunk directly follows the header: 8 signature bytes and a
        // 25-byte IHDR chunk put its length at 33 and its data at 41.
        int idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var inflate = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var rows = new MemoryStream();
        inflate.CopyTo(rows);
        // Each row is one filter byte plus three bytes per pixel: 192 * (1 + 324) = 62400.
        Assert.Equal(height * (1 + (width * 3)), rows.Length);
    }

    [Fact]
    public void PaintingIsRepeatable()
    {
        Theme night = Themes.All[6];

        Assert.Equal(night.Paint(90, 160).ToRgb(), night.Paint(90, 160).ToRgb());
    }
}
