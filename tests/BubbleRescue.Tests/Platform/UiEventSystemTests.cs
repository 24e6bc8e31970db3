/*
 * Drives the interface's pointer handling with hand-made phases and counts the clicks that reach
 * one button. The constructor builds a host, a canvas and the button, and most tests feed canvas
 * positions straight to the event system as began, moved and ended. Two go the longer way: one
 * converts a screen position first, the other feeds the host's input and steps frames. Order
 * matters throughout, because a click depends on where the press began as well as where it ended.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class UiEventSystemTests
{
    /// <summary>
    /// This point lies on the button, which is created at offset zero. Outside misses it, and as
    /// the canvas starts with no other image, that point is off the interface altogether.
    /// </summary>
    private static readonly Vector2 Inside = new(540f, 960f);
    private static readonly Vector2 Outside = new(100f, 100f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host, the button state
    /// and the click count start afresh.
    /// </summary>
    private readonly GameHost host = new();
    private readonly UiCanvas canvas;
    private readonly UiButton button;
    private int clicks;

    public UiEventSystemTests()
    {
        canvas = host.Scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        UiRect rect = UiRect.CreateChild(canvas.SceneObject, "ButtonStart", Vector2.Zero, new Vector2(300f, 120f));
        rect.SceneObject.AddComponent<UiImage>().Sprite = "button_green";
        button = rect.SceneObject.AddComponent<UiButton>();
        button.AddListener(() => clicks++);
    }

    private UiEventSystem Events => canvas.Events;

    /// <summary>
    /// Only a press and a release that are both on an interactable button count; each of the other
    /// rows breaks one of the three conditions.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, true, false, 0)]
    public void AClickIsAPressAndAReleaseOverTheSameButton(bool pressInside, bool releaseInside, bool interactable, int expected)
    {
        button.Interactable = interactable;

        Events.Process(PointerPhase.Began, pressInside ? Inside : Outside);
        // The pointer leaves the button between press and release in all cases, so the first row
        // also shows that sliding off and coming back still clicks.
        Events.Process(PointerPhase.Moved, Outside);
        Events.Process(PointerPhase.Ended, releaseInside ? Inside : Outside);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void TheButtonLooksPressedOnlyWhileHeldOverIt()
    {
        Events.Process(PointerPhase.Began, Inside);
        Assert.True(button.IsPressed);
        Events.Process(PointerPhase.Moved, Outside);
        Assert.False(button.IsPressed);
        // Coming back with a stationary phase restores the pressed look too, so the hover test
        // cannot depend on the moved phase alone.
        Events.Process(PointerPhase.Stationary, Inside);
        Assert.True(button.IsPressed);
        Events.Process(PointerPhase.Ended, Inside);

        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoveringMarksThePointerOverTheInterfaceWithoutPressing()
    {
        Events.Process(PointerPhase.None, Inside);
        Assert.True(Events.IsPointerOverUi);
        Assert.False(button.IsPressed);

        // A release with no press before it must not click, even right over the button.
        Events.Process(PointerPhase.Ended, Inside);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ScreenPositionsReachTheButtonThroughTheLetterbox()
    {
        host.Screen.Resize(1920, 1080);
        // The screen is now wider than tall, unlike the canvas. Its centre must convert to the
        // canvas centre, where the button is, for the click to count.
        Vector2 centre = canvas.ScreenToCanvas(new Vector2(960f, 540f));

        Events.Process(PointerPhase.Began, centre);
        Events.Process(PointerPhase.Ended, centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableDisablesTheButtonsUnderIt()
    {
        // The group sits on the canvas object, the button's parent, so the setting has to be found
        // by looking up from the button, whose own flag stays untouched.
        canvas.SceneObject.AddComponent<UiGroup>().Interactable = false;

        Events.Process(PointerPhase.Began, Inside);
        Events.Process(PointerPhase.Ended, Inside);

        Assert.Equal(0, clicks);
        // A disabled button still takes the press, so the game behind it does not get it.
        Assert.True(Events.PressStartedOnUi);
    }

    [Fact]
    public void ALabelOnTheButtonLetsThePressThroughToIt()
    {
        // The label is as large as the button and the icon covers its middle, so the press lands
        // on a child first. The click must then go up to the button that holds them.
        UiRect label = UiRect.CreateChild(button.SceneObject, "Label", Vector2.Zero, new Vector2(300f, 120f));
        label.SceneObject.AddComponent<UiText>().Text = "Play";
        UiRect icon = UiRect.CreateChild(button.SceneObject, "Icon", Vector2.Zero, new Vector2(60f, 60f));
        icon.SceneObject.AddComponent<UiImage>();

        Events.Process(PointerPhase.Began, Inside);
        Events.Process(PointerPhase.Ended, Inside);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void APanelOnTopBlocksTheButtonUnlessItsGroupLetsThePointerThrough(bool blocks, int expected)
    {
        // The panel is created after the button under the same parent, which puts it on top, and
        // it is large enough to cover the button. When its group does not block raycasts, the
        // press passes through and the count is 1.
        UiRect panel = UiRect.CreateChild(canvas.SceneObject, "PopupPause", Vector2.Zero, new Vector2(1080f, 1920f));
        panel.SceneObject.AddComponent<UiImage>().Color = ColorF.Black.WithAlpha(0.6f);
        panel.SceneObject.AddComponent<UiGroup>().BlocksRaycasts = blocks;

        Events.Process(PointerPhase.Began, Inside);
        Events.Process(PointerPhase.Ended, Inside);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void ThePressStateTellsTheGameWhenThePointerIsOnTheInterface()
    {
        Events.Process(PointerPhase.Began, Inside);
        Events.Process(PointerPhase.Ended, Inside);
        Assert.True(Events.PressStartedOnUi);
        Assert.Same(button, Events.SelectedButton);

        // The frame after the release the game has the keys again, while the button stays selected.
        Events.Process(PointerPhase.None, Inside);
        Assert.False(Events.PressStartedOnUi);
        Assert.Same(button, Events.SelectedButton);

        // A press off the interface drops the selection, which a mere hover did not.
        Events.Process(PointerPhase.Began, Outside);
        Assert.False(Events.PressStartedOnUi);
        Assert.False(Events.IsPointerOverUi);
        Assert.Null(Events.SelectedButton);
    }

    [Fact]
    public void AButtonHiddenWhileHeldIsNotClicked()
    {
        // Hiding the button in mid-press must clear the press and the selection, or the release at
        // the same place would still fire its listener.
        Events.Process(PointerPhase.Began, Inside);
        button.SceneObject.SetActive(false);
        Events.Process(PointerPhase.Ended, Inside);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Null(Events.SelectedButton);
    }

    [Fact]
    public void TheHostRoutesThePointerToTheCanvasAndMarksItAsHeld()
    {
        // Each pointer state is followed by a frame of its own, so the host passes the canvas a
        // press and then a release without the test calling Process.
        host.Input.FeedPointer(true, new Vector2(540f, 960f));
        host.Step(1f / 60f);
        Assert.True(host.Input.IsPointerOverUi);
        host.Input.FeedPointer(false, new Vector2(540f, 960f));
        host.Step(1f / 60f);

        Assert.Equal(1, clicks);
        host.Input.FeedPointer(true, new Vector2(40f, 40f));
        host.Step(1f / 60f);
        Assert.False(host.Input.IsPointerOverUi);
    }
}
