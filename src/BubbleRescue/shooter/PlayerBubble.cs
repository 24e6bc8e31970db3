using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Shooter;

/// <summary>The shot: a pooled bubble that flies the aimed path and hands over to the board.</summary>
public class PlayerBubble : Behaviour, ITriggerHandler
{
    /// <summary>World units per second along the path.</summary>
    public const float Speed = 30f;

    public OBJECT_ID m_Id;

    /// <summary>The board the shot snaps onto; set when the shot is taken from its pool.</summary>
    public IShotBoard board = null!;

    public OBJECT_COLOR m_Color;

    /// <summary>Body and trigger; only there to find what the shot touches in flight.</summary>
    public Rigidbody2D? m_RigidBody;

    public CircleCollider2D? m_CircleCollider;

    /// <summary>The coloured body; special shots may draw without one.</summary>
    public SpriteRenderer? m_Sprite;

    /// <summary>Shown during the flight.</summary>
    public ParticleBurst? m_Trail;

    /// <summary>Start of the segment being flown: the fire point, later the last bounce point.</summary>
    public Vector2 previousPosition;

    /// <summary>The landing cell chosen while aiming.</summary>
    public Tile? snapTile;

    /// <summary>Between the release and the hand-over to the board.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>Puts the colour's picture on the body and its tint on the trail; the trail is hidden.</summary>
    public void RefreshSprite()
    {
        if (m_Sprite is not null)
        {
            if (m_Color == OBJECT_COLOR.NONE)
            {
                ShowTrail(false);
                return;
            }

            m_Sprite.Sprite = SpriteNames.Bubble(m_Color);
        }

        if (m_Color != OBJECT_COLOR.NONE && m_Trail is not null)
        {
            ColorF tint = BubbleTints.Of(m_Color);
            m_Trail.ColorMin = tint;
            m_Trail.ColorMax = tint;
        }

        ShowTrail(false);
    }

    /// <summary>Flies the path; the path is the launcher's own list, left alone until the queue refills.</summary>
    public void Shoot(List<Vector3> path)
    {
        if (m_Id != OBJECT_ID.BUBBLE)
        {
            board.Sound.PlaySoundFx(SoundName.SpecialShot);
        }

        Vector3 position = Position;
        previousPosition = new Vector2(position.X, position.Y);
        ShowTrail(true);
        IsFlying = true;
        StartSequence(coShoot(path), nameof(coShoot));
    }

    /// <summary>Point by point at a fixed speed; the last point is the landing cell's centre, read every frame.</summary>
    public IEnumerator coShoot(List<Vector3> path)
    {
        yield return Wait.EndOfFrame;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 from = Position;
            float distance = Vector3.Distance(path[i], from);
            bool toCell = i == path.Count - 1 && snapTile is not null;
            float t = 0f;
            Vector3 target;
            do
            {
                // A zero-length segment ends in one frame, even while time stands still.
                t = distance > 0f ? t + (Speed / distance * Time.DeltaTime) : float.PositiveInfinity;
                target = toCell ? new Vector3(snapTile!.Position, path[i].Z) : path[i];
                Position = from + ((target - from) * MathF.Min(t, 1f));
                yield return Wait.EndOfFrame;
            }
            while (t <= 1f);

            if (i > 1)
            {
                previousPosition = new Vector2(path[i - 1].X, path[i - 1].Y);
            }

            target = toCell ? new Vector3(snapTile!.Position, path[i].Z) : path[i];
            Position = target;
        }

        IsFlying = false;
        board.Collised(this);
    }

    /// <summary>Direction and length of the last segment flown.</summary>
    public Vector2 GetVelocity()
    {
        Vector3 position = Position;
        return new Vector2(position.X, position.Y) - previousPosition;
    }

    /// <summary>In flight, objects on the pop-on-contact layer burst at once and leave their cell.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsFlying || other.SceneObject.Layer != Layers.BubblePopOnContact)
        {
            return;
        }

        BoardObject? touched = BoardObjectOf(other.SceneObject);
        if (touched is null)
        {
            return;
        }

        touched.Explode(0f);
        board.RemoveFromBoard(touched.m_X, touched.m_Y);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    protected override void OnEnable()
    {
        snapTile = null;
    }

    protected override void OnDisable()
    {
        IsFlying = false;
    }

    private static BoardObject? BoardObjectOf(SceneObject holder)
    {
        for (SceneObject? node = holder; node is not null; node = node.Parent)
        {
            BoardObject? found = node.GetComponent<BoardObject>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void ShowTrail(bool shown) => m_Trail?.SceneObject.SetActive(shown);
}
