/*
 * Plays levels through the built game with fed pointer and key input, then checks that the
 * recording replays to the same outcome on the same frame. The recorder is attached before the
 * level starts and hands finished replays to a list, which also tells the shooting loop when to
 * stop. Shots alternate between pointer drags and a route through the pause popup and the
 * keyboard, so both kinds of input end up in one recording. The booster case adds stock and
 * reduced motion, and expects both to show in the replay.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Replays;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;
using BubbleRescue.Tests.Screens;

namespace BubbleRescue.Tests.Replays;

/// <summary>A level played through the whole game as a player plays it, recorded, then played again headless.</summary>
public sealed class PlayedReplayTests
{
    [Theory]
    [InlineData(20, 3, false)]
    [InlineData(7, 11, false)]
    [InlineData(30, 5, true)]
    public void ALevelPlayedWithThePointerAndTheKeysAndPausedOnTheWayEndsTheSameWhenPlayedAgain(int level, int seed, bool boosters)
    {
        using IContentArchive archive = ZipContentArchive.Open(GameManager.ArchiveName,
            File.OpenRead(Path.Combine(TestGame.ContentFolder, "maps")))!;
        var game = new FlowGame(seed: seed, level: n => archive.ReadEntry(MapInfo.EntryName(n))!);
        game.Host.ParticlesApart = true;
        ReplayRecorder recorder = ReplayRecorder.Attach(game.Parts.Play, reseeds: true);
        var replays = new List<Replay>();
        recorder.Recorded += replays.Add;
        game.Player.m_CurrentLevel = level;
        if (boosters)
        {
            // A bomb and the extra moves from the stock, used the one way play uses them; with reduced motion.
            game.Player.m_BoostAmount.Clear();
            // One of each kind, with the list emptied first because AddRange appends and the index
            // in this list is the booster kind.
            game.Player.m_BoostAmount.AddRange(Enumerable.Repeat(1, PlayerInfo.BoosterKinds));
            game.Host.ReducedMotion = true;
        }

        game.Run(0.5f);
        game.Play(level);
        // Past the pre-play badge and a tutorial, if the level has one.
        game.RunUntil(() => game.Parts.Board.gun.playerBubble is not null || game.IsOpen(PopupName.PopupTutorial));
        game.Run(0.7f);
        if (game.IsOpen(PopupName.PopupTutorial))
        {
            Keys.Press(game.Host, Key.Enter);
        }

        Gun gun = game.Parts.Board.gun;
        // Ends as soon as a replay arrives; the cap of 60 shots keeps a level that never ends from
        // looping for ever, and the NotEmpty check below then fails.
        for (int shot = 0; replays.Count == 0 && shot < 60; shot++)
        {
            // A shot is made only when one popup is open, a bubble is loaded, nothing is flying,
            // the first scroll check passes and time is running. The replay count comes first
            // because the level may end during the wait, and then the gun would never be ready
            // again.
            game.RunUntil(() => replays.Count > 0 || (game.Canvas.m_ListPopupOpening.Count == 1 && gun.playerBubble is not null
                && gun.FlyingShot is null && game.Parts.Board.IsFirstScroll() && game.Host.Time.TimeScale > 0f), 60f);
            if (replays.Count > 0)
            {
                break;
            }

            // Spreads the shots over -50 to 49 degrees without randomness: shots 0, 1, 2 and 3 aim
            // at -50, -13, 24 and -39.
            float angle = ((shot * 37) % 100) - 50f;
            // The shot number doubles as the booster kind, so the first shots try one kind each
            // and skip those the board refuses.
            if (boosters && shot < PlayerInfo.BoosterKinds && game.Parts.Board.CanUseBooster(shot))
            {
                game.Parts.Board.UseBooster(shot);
                game.Run(1.5f);
            }

            // Shots 1, 4, 7 and so on pause first and then use the keys; the others are dragged.
            if (shot % 3 == 1)
            {
                UIManager.Instance.ShowPopup(PopupName.PopupPause);
                game.Run(1.3f);
                UIManager.Instance.HidePopup(PopupName.PopupPause);
                game.Run(0.4f);
                Keys.Press(game.Host, Key.Tab);
                Keys.Press(game.Host, Key.Left);
                Keys.Press(game.Host, Key.Space);
            }
            else
            {
                Drag(game, gun, angle);
            }
        }

        Assert.NotEmpty(replays);
        Replay recorded = replays[^1];
        ReplayPlayer played = ReplayCheck.Play(recorded, MapInfo.LoadFromJson(archive.ReadEntry(MapInfo.EntryName(level))!)!);
        Assert.Equal(recorded.Outcome, played.Outcome);
        Assert.Equal(recorded.EndFrame, played.EndedAt);
        Assert.True(played.Matches);
        Assert.Equal(boosters, recorded.ReducedMotion);
        Assert.Equal(boosters, recorded.Events.Any(e => e.Input == ReplayInput.Booster));
    }

    // Presses near the launcher, drags up towards the angle over a few frames and lets go there.
    private static void Drag(FlowGame game, Gun gun, float angle)
    {
        Camera camera = game.Host.Cameras.Main!;
        // Converts through the camera at each call, so the pointer follows the gun's aim point as
        // it stands on that frame.
        Vector2 Screen(float degrees) => camera.WorldToScreenPoint(new Vector3(gun.AimPoint(degrees), 0f));
        // Nine steps from straight ahead to the full angle: for -50 they are 0, -6.25, -12.5 and
        // on to -50.
        for (int i = 0; i <= 8; i++)
        {
            game.Host.Input.FeedPointer(true, Screen(angle * i / 8f));
            game.Host.Step(FlowGame.Frame);
        }

        game.Host.Input.FeedPointer(false, Screen(angle));
        game.Host.Step(FlowGame.Frame);
    }
}
