/*
 * Checks that a click reaches one canvas only. Each test gets two canvases with a button each, a
 * full-screen one and a smaller one created after it and so lying on top, and a shared list
 * records which button was clicked.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

/// <summary>Canvases over canvases: the pointer goes to the topmost widget under it.</summary>
public sealed class CanvasStackTests
{
    /// <summary>
    /// Lies under both buttons: the upper one, 400 by 200 and centred, spans x 340 to 740 and y 860
    /// to 1060. Corner lies outside it and meets only the lower one.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);
    private static readonly Vector2 Corner = new(60f, 60f);

    private readonly GameHost host = new();
    private readonly List<string> clicks = new();

    public CanvasStackTests()
    {
        AddButton("Below", new Vector2(1080f, 1920f));
        AddButton("Above", new Vector2(400f, 200f));
    }

    [Theory]
    [InlineData(true, "Above")]
    [InlineData(false, "Below")]
    public void APressGoesOnlyToTheTopmostCanvasUnderThePointer(bool overTheTopButton, string clicked)
    {
        Vector2 at = overTheTopButton ? Middle : Corner;
        host.Input.FeedPointer(true, at);
        host.Step(1f / 60f);
        host.Input.FeedPointer(false, at);
        host.Step(1f / 60f);

        Assert.Equal(new[] { clicked }, clicks);
    }

    /// <summary>
    /// Press and release arrive before a single step, so the click must not be lost or passed down.
    /// </summary>
    [Fact]
    public void AQuickTapOnTheTopCanvasPressesNothingBelowIt()
    {
        host.Input.FeedPointer(true, Middle);
        host.Input.FeedPointer(false, Middle);
        host.Step(1f / 60f);

        Assert.Equal(new[] { "Above" }, clicks);
    }

    /// <summary>
    /// The image is made a raycast target so that the pointer can find the button.
    /// </summary>
    private void AddButton(string name, Vector2 size)
    {
        UiCanvas canvas = host.Scene.CreateObject(name).AddComponent<UiCanvas>();
        UiRect rect = UiRect.CreateChild(canvas.SceneObject, name + "Button", Vector2.Zero, size);
        rect.SceneObject.AddComponent<UiImage>().RaycastTarget = true;
        rect.SceneObject.AddComponent<UiButton>().AddListener(() => clicks.Add(name));
    }
}
