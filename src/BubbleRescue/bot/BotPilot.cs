using BubbleRescue.Boards;
using BubbleRescue.Screens;
using BubbleRescue.Shooter;

namespace BubbleRescue.Bot;

/// <summary>
/// The careful bot at the launcher of a game on screen: it shows its shot on the aim line when asked for a hint,
/// and in autoplay it plays at a person's pace: a moment to think, a drag of the aim to its angle, a short hold,
/// the release.
/// </summary>
public sealed class BotPilot : IPlayPilot
{
    /// <summary>Seconds a shot waits, once ready, before the bot starts to aim.</summary>
    public const float ThinkSeconds = 0.8f;

    /// <summary>Seconds the aim takes to swing to its angle.</summary>
    public const float AimSeconds = 0.6f;

    /// <summary>Seconds the aim rests on its angle before the release.</summary>
    public const float HoldSeconds = 0.35f;

    private readonly BotBrain brain;
    private PlayerBubble? planned;
    private BotShot? chosen;
    private float clock;
    private float fromAngle;

    public BotPilot(int seed) => brain = new BotBrain(BotStrength.careful, seed);

    /// <summary>Aims the launcher where the bot would shoot now (swapping first if it would); null when no shot is ready.</summary>
    public BotShot? ShowHint(Board board)
    {
        if (board.gun.playerBubble is null || board.gun.FlyingShot is not null || !board.bubbleGroup.IsRotated)
        {
            return null;
        }

        BotShot? shot = brain.Choose(board);
        if (shot is { } hint)
        {
            if (hint.Swap)
            {
                board.gun.OnSwap();
            }

            board.gun.AimAtAngle(hint.Angle);
        }

        return shot;
    }

    void IPlayPilot.ShowHint(Board board) => ShowHint(board);

    /// <summary>One frame of autoplay: think, swing the aim, hold, fire.</summary>
    public void Update(Board board, float dt)
    {
        Gun gun = board.gun;
        if (!IsReady(board))
        {
            return;
        }

        if (!ReferenceEquals(planned, gun.playerBubble))
        {
            planned = gun.playerBubble;
            chosen = null;
            clock = 0f;
        }

        clock += dt;
        if (clock < ThinkSeconds)
        {
            return;
        }

        if (chosen is null)
        {
            chosen = brain.Choose(board);
            if (chosen is { Swap: true })
            {
                gun.OnSwap();
                planned = gun.playerBubble;
            }

            fromAngle = gun.IsLooking() ? gun.anchorDots.Rotation : 0f;
            clock = ThinkSeconds;
            return;
        }

        BotShot shot = chosen.Value;
        float t = Math.Clamp((clock - ThinkSeconds) / AimSeconds, 0f, 1f);
        float eased = t * t * (3f - (2f * t));
        gun.AimAtAngle(fromAngle + ((shot.Angle - fromAngle) * eased));
        if (clock >= ThinkSeconds + AimSeconds + HoldSeconds && gun.AimAtAngle(shot.Angle))
        {
            gun.Release();
            planned = null;
            chosen = null;
        }
    }

    // A shot sits in the launcher, still, and the board is not turning.
    private static bool IsReady(Board board)
    {
        Gun gun = board.gun;
        return gun.playerBubble is { } ready && gun.FlyingShot is null && board.bubbleGroup.IsRotated
            && gun.openPopupCount() == 1 && !board.Host!.Tweens.IsTweening(ready.SceneObject);
    }
}
