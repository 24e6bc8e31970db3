using System.Collections;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Bubbles;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Moves;

/// <summary>
/// A coloured bubble that changes the moves left when it pops above the launcher line: the logical moves change at
/// once and a glowing icon flies to the moves counter, which shows the change when the icon lands.
/// </summary>
/// <remarks>
/// A move bubble counted toward a ruby order skips <see cref="EffectBeforeExplode"/>; it then changes the logical
/// moves when it bursts, so that every change of the logical moves has its icon and the two counts agree.
/// </remarks>
public abstract class MoveBubble : BoardObject
{
    /// <summary>The +3, +5 or −3 mark drawn over the bubble.</summary>
    public SpriteRenderer? m_IconSprite;

    private bool movesChanged;

    /// <summary>Moves added when it pops (negative to take them).</summary>
    public abstract int Moves { get; }

    /// <summary>What the icon's landing shows (<see cref="BubbleConsumeMoveFly.m_EndType"/>).</summary>
    public abstract int EndType { get; }

    /// <summary>The picture of the mark in a colour.</summary>
    protected abstract string MarkOf(OBJECT_COLOR color);

    public override void Init()
    {
        base.Init();
        movesChanged = false;
        if (m_IconSprite is not null)
        {
            m_IconSprite.Visible = true;
        }

        UpdateSprite();
    }

    public override void UpdateSprite()
    {
        if (BubblePictures.Of(m_Color) is { } picture && m_Sprite is not null)
        {
            m_Sprite.Sprite = picture;
        }

        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = MarkOf(m_Color);
        }
    }

    public override void SetOrder(int order)
    {
        base.SetOrder(order);
        if (m_IconSprite is not null)
        {
            m_IconSprite.SortingOrder = order;
        }
    }

    public override void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        SetVisible(false);
        StartSequence(coAppear(delay));
    }

    public override void EffectBeforeExplode()
    {
        if (IsAboveLine())
        {
            ChangeMoves();
        }
    }

    public override void EffectExplode()
    {
        if (!movesChanged && IsAboveLine())
        {
            ChangeMoves();
        }

        if (movesChanged)
        {
            LaunchIcon();
        }

        PlaySound(SoundName.BubblePop);
        SpawnEffect(PoolNames.ColorBurstOf(m_Color));
    }

    private bool IsAboveLine() => Position.Y > Owner.LauncherY + BottomLine;

    private void ChangeMoves()
    {
        Owner.Progress.AddMovesNoDisplay(Moves);
        movesChanged = true;
    }

    private void LaunchIcon()
    {
        SceneObject spawned = Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY), Position);
        if (spawned.GetComponent<BubbleConsumeMoveFly>() is not { } icon)
        {
            return;
        }

        icon.board = Owner;
        icon.Setup(m_Color, Position, 1f, 5f);
        icon.m_EndType = EndType;
        icon.StartMove(Owner.MovesCounter, BubbleConsumeMoveFly.FlightLength);
    }

    private void SetVisible(bool visible)
    {
        if (m_Sprite is not null)
        {
            m_Sprite.Visible = visible;
        }

        if (m_IconSprite is not null)
        {
            m_IconSprite.Visible = visible;
        }
    }

    private IEnumerator coAppear(float delay)
    {
        yield return Wait.Seconds(delay);
        SetVisible(true);
    }
}
