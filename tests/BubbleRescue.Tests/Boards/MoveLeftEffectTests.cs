/*
 * Checks the bonus bubble that a leftover move turns into: its flight, the score it brings and its
 * colour. Both tests spawn it from the pool named by BonusPool. The flight test hands it the board
 * before frames run, then lets RunUntil step the game and inspect it until it goes inactive. The
 * colour test reads the bubble straight after spawning, with no frame run in between.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Level.Effects;
using BubbleRescue.Objects;
using BubbleRescue.Support;
using BubbleRescue.Tests.Level;

namespace BubbleRescue.Tests.Boards;

public sealed class MoveLeftEffectTests
{
    private static readonly string BonusPool = GameManager.GetPoolNameByEffect(EFFECT_ID.MOVE_LEFT);

    private readonly TestGame game = PanelFixtures.Playing();

    [Fact]
    public void ABonusBubbleRisesFirstAndBurstsOnlyWhenItFallsBackToTheLauncher()
    {
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;
        Vector3 launcher = game.Board.gun.SceneObject.Position;
        MoveLeftEffect bonus = game.Host.Pools.Spawn(BonusPool, launcher).GetComponent<MoveLeftEffect>()!;
        bonus.board = game.Board;
        // The burst follows the colour drawn at spawn: its effect id is BUBBLE_BLUE plus SpriteId,
        // so sprite 2 bursts from the pool two ids after blue.
        string burstPool = GameManager.GetPoolNameByEffect(EFFECT_ID.BUBBLE_BLUE + bonus.SpriteId);
        int idleBursts = game.Host.Pools.IdleCount(burstPool);
        float highest = launcher.Y;
        bool wentDown = false;

        game.RunUntil(() =>
        {
            if (!bonus.SceneObject.ActiveSelf)
            {
                return true;
            }

            float y = bonus.SceneObject.Position.Y;
            // Compared before highest is updated, so a drop shows as a y below the peak of the
            // earlier frames.
            wentDown |= y < highest;
            highest = MathF.Max(highest, y);
            // Reached while the bubble is still active, so points granted during the flight would
            // fail here.
            Assert.Equal(0, game.Board.progress.m_Score);
            return false;
        });

        Assert.True(wentDown);
        Assert.True(highest > launcher.Y + 3f, $"The bubble should be thrown well up, reached {highest - launcher.Y}.");
        Assert.Equal(100, game.Board.progress.m_Score);
        Assert.Equal(1, game.Board.moveLeftCount);
        Assert.Equal(idleBursts - 1, game.Host.Pools.IdleCount(burstPool));
        Assert.Contains(SoundName.BubblePop, sounds);
    }

    [Fact]
    public void EachBonusBubbleShowsARandomBubbleColour()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            MoveLeftEffect bonus = game.Host.Pools.Spawn(BonusPool, Vector3.Zero).GetComponent<MoveLeftEffect>()!;
            Assert.Equal(game.Parts.GameManager.m_BubbleSprites[bonus.SpriteId], bonus.m_Sprite.Sprite);
            seen.Add(bonus.SpriteId);
            game.Host.Pools.Despawn(bonus.SceneObject);
        }

        Assert.Equal(Enumerable.Range(0, 7), seen.Order());
    }
}
