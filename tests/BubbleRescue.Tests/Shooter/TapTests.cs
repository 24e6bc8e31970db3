/*
 * Plays each pointer gesture at a chosen spot on the screen and checks that it has exactly one
 * effect. EveryGestureActsOnce sets up a level and a button, turns the spot into screen
 * coordinates, lets Play feed the input and step the frames, and then works out the outcome from
 * the game's state. The button is there in every case, so a click that strays from another spot is
 * counted too.
 */
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

/// <summary>Quick taps whose press and release both come between two frames act like slower ones.</summary>
public sealed class TapTests
{
    public enum Gesture
    {
        /// <summary>Press and release fed before one frame; the tap acts in that frame.</summary>
        TapWithinAFrame,

        /// <summary>Press before one frame, release before the next.</summary>
        PressThenRelease,

        /// <summary>Press, then moves over three frames, still held.</summary>
        Drag,
    }

    /// <summary>
    /// The launcher spots are turned into screen points by the camera and the button by its canvas,
    /// as the two use different coordinates.
    /// </summary>
    public enum Spot
    {
        AboveTheLauncher,
        SwapArea,
        Button,
    }

    /// <summary>
    /// What a gesture led to, as read from the move count, the slots, the click counter and the
    /// aiming state.
    /// </summary>
    public enum Outcome
    {
        Fired,
        Swapped,
        Clicked,
        Aiming,
    }

    [Theory]
    [InlineData(Gesture.TapWithinAFrame, Spot.AboveTheLauncher, Outcome.Fired)]
    [InlineData(Gesture.TapWithinAFrame, Spot.SwapArea, Outcome.Swapped)]
    [InlineData(Gesture.TapWithinAFrame, Spot.Button, Outcome.Clicked)]
    [InlineData(Gesture.PressThenRelease, Spot.AboveTheLauncher, Outcome.Fired)]
    [InlineData(Gesture.PressThenRelease, Spot.SwapArea, Outcome.Swapped)]
    [InlineData(Gesture.PressThenRelease, Spot.Button, Outcome.Clicked)]
    [InlineData(Gesture.Drag, Spot.AboveTheLauncher, Outcome.Aiming)]
    public void EveryGestureActsOnce(Gesture gesture, Spot spot, Outcome expected)
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        Gun gun = game.Gun;
        Camera camera = game.Host.Cameras.Main!;
        int clicks = 0;
        (UiCanvas canvas, UiRect button) = AddButton(game.Host, () => clicks++);
        PlayerBubble ready = gun.playerBubble!;
        // The ready shot and the move count must be read before the gesture, since the outcome is
        // judged by how they change.
        int moves = game.Board.progress.m_Moves;
        Vector2 screen = spot switch
        {
            Spot.AboveTheLauncher => camera.WorldToScreenPoint(new Vector3(gun.AimPoint(10f), 0f)),
            Spot.SwapArea => camera.WorldToScreenPoint(gun.bigCircle.Position),
            _ => canvas.CanvasToScreen(button.CanvasBounds.Center),
        };

        Play(game.Host, gesture, screen);

        // The first match wins, and firing needs both a spent move and a shot in the air. If
        // nothing matches, the value -1 equals no named outcome and the test fails.
        Outcome seen = game.Board.progress.m_Moves == moves - 1 && gun.FlyingShot is not null ? Outcome.Fired
            : ReferenceEquals(ready, gun.playerBubble2) ? Outcome.Swapped
            : clicks == 1 ? Outcome.Clicked
            : gun.IsLooking() ? Outcome.Aiming
            : (Outcome)(-1);
        Assert.Equal(expected, seen);
        // The outcome names just one effect, so these two limits catch a second click or a second
        // move spent by the same gesture.
        Assert.True(clicks <= 1);
        Assert.True(game.Board.progress.m_Moves >= moves - 1);
    }

    private static void Play(GameHost host, Gesture gesture, Vector2 at)
    {
        InputState input = host.Input;
        switch (gesture)
        {
            case Gesture.TapWithinAFrame:
                input.FeedPointer(true, at);
                input.FeedPointer(false, at);
                host.Step(TestGame.Frame);
                break;
            case Gesture.PressThenRelease:
                input.FeedPointer(true, at);
                host.Step(TestGame.Frame);
                input.FeedPointer(false, at);
                host.Step(TestGame.Frame);
                break;
            default:
                // The first pass is the press and the next three move it sideways, to 4, 8 and 12
                // from the start. No release is fed, so the aim must still be active at the end.
                for (int i = 0; i < 4; i++)
                {
                    input.FeedPointer(true, at + new Vector2(4f * i, 0f));
                    host.Step(TestGame.Frame);
                }

                break;
        }
    }

    // A square button near the lower-left corner, on a canvas of its own above the play panel.
    private static (UiCanvas Canvas, UiRect Button) AddButton(GameHost host, Action onClick)
    {
        UiCanvas canvas = host.Scene.CreateObject("TapCanvas").AddComponent<UiCanvas>();
        UiRect rect = UiRect.CreateChild(canvas.SceneObject, "Button", new Vector2(-390f, -760f), new Vector2(200f, 200f));
        rect.SceneObject.AddComponent<UiImage>().Sprite = "button_green";
        rect.SceneObject.AddComponent<UiButton>().AddListener(onClick);
        return (canvas, rect);
    }
}
