/*
 * Keeps the game's background list and the forge's themes in step, entry by entry and in the same
 * order, and checks that painting one theme twice gives equal RGB bytes.
 */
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

        // Only the part after the last slash is compared; a path without one is taken whole, since
        // LastIndexOf then gives -1.
        Assert.Equal(manager.m_ListTextAssetsBG.Select(p => p[(p.LastIndexOf('/') + 1)..]), Themes.All.Select(t => t.File));
        Assert.Equal(manager.m_ListBgColor.Select(c => c.ToHex()), Themes.All.Select(t => t.Clear.ToHex()));
        Assert.All(Themes.All, t => Assert.Equal(t.Clear.ToHex(), t.Sky[0].Color.ToHex()));
    }

    [Fact]
    public void PaintingIsRepeatable()
    {
        Theme night = Themes.All[6];

        Assert.Equal(night.Paint(90, 160).ToRgb(), night.Paint(90, 160).ToRgb());
    }
}
