/*
 * Checks how a canvas maps to the window and how the widgets under it are laid out, faded and
 * listed. The constructor puts a canvas in a fresh host, and the tests resize the screen or add
 * UiRect children before reading the results. Scale, offset and rect bounds can be read directly,
 * while the Elements list is read after Refresh has rebuilt it.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class UiCanvasTests
{
    private readonly GameHost host = new();
    private readonly UiCanvas canvas;

    public UiCanvasTests()
    {
        canvas = host.Scene.CreateObject("Canvas").AddComponent<UiCanvas>();
    }

    /// <summary>
    /// The smaller of the two ratios wins. For 1920 by 1080 these are 1920 / 1080 and 1080 / 1920,
    /// so the scale is 0.5625, the canvas is 607.5 wide, and each side bar takes (1920 - 607.5) / 2
    /// = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    public void TheCanvasFitsTheWindowCentredWithBars(int width, int height, float scale, float offsetX, float offsetY)
    {
        host.Screen.Resize(width, height);

        Assert.Equal(scale, canvas.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), canvas.Offset);
        // Screen y runs down and canvas y runs up, so the top left corner on screen is y = 1920 on
        // the canvas.
        Assert.Equal(new Vector2(0f, 1920f), canvas.ScreenToCanvas(new Vector2(offsetX, offsetY)));
        Assert.Equal(new Vector2(540f, 960f), canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
        Vector2 point = new(123f, 456f);
        Vector2 back = canvas.ScreenToCanvas(canvas.CanvasToScreen(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
    }

    [Fact]
    public void AScreenTallerThan16To9MakesTheCanvasTallerAtTheSameWidth()
    {
        host.Screen.Resize(1080, 2400);
        // Anchor and pivot at the top centre tie the bar to the top edge, so its upper side must
        // follow the canvas from 1920 to 2400.
        UiRect bar = UiRect.CreateChild(canvas.SceneObject, "TopBar", Vector2.Zero, new Vector2(1080f, 128f));
        (bar.Anchor, bar.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));

        Assert.Equal(2400f, canvas.Height);
        Assert.Equal(1f, canvas.Scale, 5);
        Assert.Equal(Vector2.Zero, canvas.Offset);
        Assert.Equal(new Vector2(0f, 2400f), canvas.ScreenToCanvas(Vector2.Zero));
        Assert.Equal(2400f, bar.CanvasBounds.Y + bar.CanvasBounds.Height);
    }

    [Fact]
    public void ARectSitsAtItsAnchorOffsetByItsPositionAndScaledWithItsParent()
    {
        UiRect panel = UiRect.CreateChild(canvas.SceneObject, "Panel", new Vector2(20f, -30f), new Vector2(400f, 200f));
        (panel.Anchor, panel.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f));
        panel.SceneObject.LocalScale = new Vector3(2f, 2f, 1f);
        UiRect icon = UiRect.CreateChild(panel.SceneObject, "Icon", new Vector2(10f, 0f), new Vector2(50f, 20f));

        // The panel's top left corner is at (20, 1920 - 30), and its doubled size of 800 by 400
        // puts the bottom at 1490. The icon is centred on the panel's centre (420, 1690), moved by
        // 10 x 2 to 440, and with its size of 100 by 40 starts at (390, 1670).
        Assert.Equal(new CanvasRect(20f, 1490f, 800f, 400f), panel.CanvasBounds);
        Assert.Equal(new CanvasRect(390f, 1670f, 100f, 40f), icon.CanvasBounds);
        canvas.Refresh();
        Assert.Equal(new[] { panel.CanvasBounds, icon.CanvasBounds }, canvas.Elements.Select(e => e.Bounds));
    }

    [Fact]
    public void GroupAlphasMultiplyDownTheHierarchy()
    {
        canvas.SceneObject.AddComponent<UiGroup>().Alpha = 0.5f;
        UiRect popup = UiRect.CreateChild(canvas.SceneObject, "Popup", Vector2.Zero, new Vector2(600f, 600f));
        popup.SceneObject.AddComponent<UiGroup>().Alpha = 0.5f;
        SceneObject between = host.Scene.CreateObject("Between", popup.SceneObject);
        // A disabled group has to be skipped: counted in, its alpha of 0 would make the product 0
        // instead of 0.5 x 0.5 = 0.25. This object also has no UiRect, so the walk up to the
        // parents must pass through plain objects.
        UiGroup ignored = between.AddComponent<UiGroup>();
        (ignored.Alpha, ignored.Enabled) = (0f, false);
        UiRect label = UiRect.CreateChild(between, "Label", Vector2.Zero, new Vector2(100f, 40f));
        label.SceneObject.AddComponent<UiText>().Text = "Lvl.12";

        canvas.Refresh();

        Assert.Equal(0.25f, canvas.Elements.Single(e => e.Graphic is UiText).Alpha);
        Assert.Equal(0.25f, UiGroup.EffectiveAlpha(label.SceneObject));
    }

    [Fact]
    public void InactiveWidgetsAndTheirChildrenAreLeftOut()
    {
        UiRect popup = UiRect.CreateChild(canvas.SceneObject, "Popup", Vector2.Zero, new Vector2(600f, 600f));
        UiRect.CreateChild(popup.SceneObject, "Title", Vector2.Zero, new Vector2(100f, 40f));
        UiRect.CreateChild(canvas.SceneObject, "Bar", Vector2.Zero, new Vector2(100f, 40f));

        popup.SceneObject.SetActive(false);
        canvas.Refresh();

        // Title is active itself but drops out with its parent. Bar has no graphic and is listed
        // all the same.
        Assert.Equal(new[] { "Bar" }, canvas.Elements.Select(e => e.Rect.SceneObject.Name));
    }

    [Fact]
    public void ALiveCanvasIsListedForDrawing()
    {
        Assert.Equal(new[] { canvas }, host.Drawing.Canvases);
        // The list must shrink at once, without a frame or a refresh in between.
        canvas.SceneObject.SetActive(false);
        Assert.Empty(host.Drawing.Canvases);
    }
}
