/*
 * Checks that aiming makes no managed allocations, both through direct AimAtAngle calls and
 * through a held pointer that is fed frame by frame. Each test first does the same kind of work
 * unmeasured, so one-time costs stay out of the figure, and then hands the repeated work to
 * Allocations.Least, which must report 0.
 */
using BubbleRescue.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class AimAllocationTests
{
    /// <summary>Several aims a frame, as a driver searching for an angle makes them, with and without bounces.</summary>
    [Fact]
    public void AimingAllocatesNothing()
    {
        var game = new LauncherGame(TestGame.Level("type_1", 1,
            Enumerable.Range(1, 3).SelectMany(y => Enumerable.Range(0, 10).Select(x => (MapId.Red + (x % 3), x, y))).ToArray()));
        Gun gun = game.Gun;
        float[] angles = [0f, 12f, -35f, 60f, -72f, 79f, 85f];
        foreach (float angle in angles)
        {
            gun.AimAtAngle(angle);
        }

        game.Host.Step(TestGame.Frame);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int round = 0; round < 20; round++)
            {
                foreach (float angle in angles)
                {
                    // The offset grows to 1.9 degrees, so the 79 degree aim crosses the 80 degree
                    // limit in later rounds and refused aims are measured too.
                    gun.AimAtAngle(angle + (round * 0.1f));
                }

                game.Host.Step(TestGame.Frame);
            }
        }));
    }

    [Fact]
    public void HoldingTheAimAllocatesNothingPerFrame()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1), (MapId.Red, 3, 2), (MapId.Green, 7, 3)));
        Gun gun = game.Gun;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Pointer(true, gun.AimPoint(frame - 15f));
        }

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int frame = 0; frame < 60; frame++)
            {
                // Sweeps from -15 to 14 degrees twice, jumping back once at frame 30.
                game.Pointer(true, gun.AimPoint((frame % 30) - 15f));
            }
        }));
    }
}
