using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

/// <summary>
/// A bonus bubble thrown up from the launcher for a move left at the end of a won level; when it falls back to
/// the launcher it bursts in its colour and scores the move.
/// </summary>
public class MoveLeftEffect : Behaviour
{
    /// <summary>It bursts once it falls to this height above the launcher.</summary>
    public const float BurstHeight = 1.2f;

    /// <summary>Largest sideways push either way.</summary>
    public const float SideForce = 150f;

    /// <summary>The board that scores the bonus; set by the board when it spawns the effect.</summary>
    public Board board = null!;

    public Rigidbody2D m_Rigidbody = null!;

    public SpriteRenderer m_Sprite = null!;

    /// <summary>Range of the upward push.</summary>
    public float minY = 400f;

    public float maxY = 500f;

    private int spriteId;

    /// <summary>Colour index of the bubble, 0 (blue) to 6 (yellow).</summary>
    public int SpriteId => spriteId;

    /// <summary>Gives an effect template the bubble, its body under gravity and this behaviour.</summary>
    public static void AddTo(SceneObject effect)
    {
        SpriteRenderer sprite = effect.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = SortingLayers.Effect;
        MoveLeftEffect bonus = effect.AddComponent<MoveLeftEffect>();
        bonus.m_Sprite = sprite;
        bonus.m_Rigidbody = effect.AddComponent<Rigidbody2D>();
    }

    protected override void OnEnable()
    {
        spriteId = Random.Next(7);
        m_Sprite.Sprite = SpriteNames.Bubble(OBJECT_COLOR.BLUE + spriteId);
        m_Rigidbody.Velocity = Vector2.Zero;
        float side = -SideForce + (2f * SideForce * (float)Random.NextDouble());
        float up = minY + ((maxY - minY) * (float)Random.NextDouble());
        m_Rigidbody.AddForce(new Vector2(side, up));
    }

    protected override void Update()
    {
        Vector3 position = SceneObject.Position;
        if (position.Y > board.gun.SceneObject.Position.Y + BurstHeight || m_Rigidbody.Velocity.Y >= 0f)
        {
            return;
        }

        Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.BUBBLE_BLUE + spriteId), position);
        board.AddScore(Board.ScoreMoveLeft, position);
        board.sound.PlaySoundFx(SoundName.BubblePop);
        Host.Pools.Despawn(SceneObject);
    }
}
