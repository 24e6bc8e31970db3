using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Shooter;

public partial class Gun
{
    /// <summary>Scale a new shot appears with before it grows into its slot.</summary>
    public const float SpawnScale = 0.1f;

    /// <summary>Scale of the waiting shot with two slots.</summary>
    public const float Bubble2Scale = 0.8f;

    /// <summary>Scale of both waiting shots with three slots.</summary>
    public const float ThreeSlotScale = 0.6f;

    /// <summary>Seconds a shot takes to move or grow into its slot.</summary>
    public const float SlotTweenTime = 0.2f;

    /// <summary>Swaps the ready shot with the waiting one (three slots: rotates all three); the sound plays anyway.</summary>
    public void OnSwap()
    {
        tutorialSwap?.SetActive(false);
        if (IsThreeSlot)
        {
            if (playerBubble is not null && playerBubble2 is not null && playerBubble3 is not null)
            {
                (playerBubble, playerBubble2, playerBubble3) = (playerBubble2, playerBubble3, playerBubble);
                MoveTo(playerBubble, anchorDots, 1f);
                MoveTo(playerBubble2, anchorBubble22, ThreeSlotScale);
                MoveTo(playerBubble3, anchorBubble32, ThreeSlotScale);
            }
        }
        else if (playerBubble is not null && playerBubble2 is not null)
        {
            (playerBubble, playerBubble2) = (playerBubble2, playerBubble);
            MoveTo(playerBubble, anchorDots, 1f);
            MoveTo(playerBubble2, anchorBubble2, Bubble2Scale);
        }

        board.Sound.PlaySoundFx(SoundName.SwitchBubble);
        Swapped?.Invoke();
    }

    /// <summary>Brings the ready shot to its place at full size.</summary>
    public void B2ToB1()
    {
        if (playerBubble is not null)
        {
            MoveTo(playerBubble, anchorDots, 1f);
        }
    }

    /// <summary>Moves the first waiting shot of three slots to its place.</summary>
    public void B3ToB2()
    {
        if (playerBubble2 is not null)
        {
            Host!.Tweens.LocalMove(playerBubble2.SceneObject, anchorBubble22.LocalPosition, SlotTweenTime);
        }
    }

    /// <summary>A new plain shot of the colour at one of the launcher's anchors, small, as a child of the launcher.</summary>
    public PlayerBubble NewShot(OBJECT_COLOR color, SceneObject anchor)
    {
        SceneObject body = Host!.Pools.Spawn(
            PoolNames.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE), anchor.Position, SceneObject);
        body.LocalPosition = anchor.LocalPosition;
        body.LocalScale = new Vector3(SpawnScale);
        PlayerBubble shot = body.GetComponent<PlayerBubble>()
            ?? throw new InvalidOperationException("The plain shot pool holds no shot.");
        shot.board = board;
        shot.m_Color = color;
        shot.RefreshSprite();
        return shot;
    }

    /// <summary>Grows a shot to its slot's scale.</summary>
    public void Grow(PlayerBubble shot, float scale) =>
        Host!.Tweens.Scale(shot.SceneObject, new Vector3(scale), SlotTweenTime);

    private void MoveTo(PlayerBubble shot, SceneObject anchor, float scale)
    {
        SceneObject body = shot.SceneObject;
        Host!.Tweens.Kill(body);
        Host.Tweens.LocalMove(body, anchor.LocalPosition, SlotTweenTime);
        Host.Tweens.Scale(body, new Vector3(scale), SlotTweenTime);
    }
}
