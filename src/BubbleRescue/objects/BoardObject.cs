using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>Base of everything that stands in a board cell: kind, colour, cell and the shared lifecycle.</summary>
public class BoardObject : Behaviour
{
    /// <summary>A dropped object bursts once it is this far above the launcher.</summary>
    public const float BottomLine = 1.2f;

    public OBJECT_ID m_Id;

    public OBJECT_COLOR m_Color;

    /// <summary>Main picture; kinds drawn by a skeleton have none.</summary>
    public SpriteRenderer? m_Sprite;

    /// <summary>Switched off as soon as the object starts to leave the board.</summary>
    public CircleCollider2D? m_Collider;

    /// <summary>Used only for dropping off the board.</summary>
    public Rigidbody2D? m_RigidBody;

    /// <summary>Column of the object's (root) cell.</summary>
    public int m_X;

    /// <summary>Row of the object's (root) cell.</summary>
    public int m_Y;

    /// <summary>Hit points of the kinds that have them; the board reads and lowers them.</summary>
    public int m_HP;

    private bool m_Falling;

    private bool m_Destroyed;

    private IObjectBoard? board;

    /// <summary>True while the object drops under gravity after <see cref="Fall"/>.</summary>
    public bool IsFalling => m_Falling;

    /// <summary>Set once by <see cref="Explode"/> or <see cref="Fall"/>; cleared by <see cref="Init"/>.</summary>
    public bool IsDestroyed => m_Destroyed;

    /// <summary>The board the object was placed on by <see cref="Init(IObjectBoard)"/>.</summary>
    protected IObjectBoard Owner => board ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not on a board.");

    /// <summary>Stores kind, colour and cell; nothing else.</summary>
    public void Setup(OBJECT_ID id, OBJECT_COLOR color, int x, int y)
    {
        m_Id = id;
        m_Color = color;
        m_X = x;
        m_Y = y;
    }

    /// <summary>Places the object on the board and resets it for the placement.</summary>
    public void Init(IObjectBoard owner)
    {
        board = owner;
        Init();
    }

    /// <summary>Resets the object for a fresh placement: a pooled object keeps whatever state it left with.</summary>
    public virtual void Init()
    {
        SceneObject.LocalScale = Vector3.One;
        SetSpriteColor(ColorF.White);

        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        if (m_RigidBody is not null)
        {
            m_RigidBody.Velocity = Vector2.Zero;
            m_RigidBody.AngularVelocity = 0f;
            m_RigidBody.GravityScale = 0f;
        }

        m_Falling = false;
        m_Destroyed = false;
        SetOrder(0);
        if (m_Sprite is not null)
        {
            m_Sprite.Visible = true;
        }
    }

    /// <summary>Hides the object and shows it again after delay; the base ignores the shot's colour.</summary>
    public virtual void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        if (m_Sprite is null)
        {
            return;
        }

        m_Sprite.Visible = false;
        StartSequence(coAppear(delay));
    }

    /// <summary>Drawing order of the sprite.</summary>
    public virtual void SetOrder(int order)
    {
        if (m_Sprite is not null)
        {
            m_Sprite.SortingOrder = order;
        }
    }

    /// <summary>Shows the kind's current state.</summary>
    public virtual void UpdateSprite()
    {
    }

    /// <summary>The kind's burst when it pops: effect and sound.</summary>
    public virtual void EffectExplode()
    {
    }

    /// <summary>The kind's effect when the board replaces it.</summary>
    public virtual void EffectDespawn()
    {
    }

    /// <summary>Runs at the moment of an uncounted <see cref="Explode"/>, before its delay.</summary>
    public virtual void EffectBeforeExplode()
    {
    }

    /// <summary>Turns left on a countdown kind; 0 for the others.</summary>
    public virtual int GetThunderCount() => 0;

    public virtual void ShowWarningThunderCloud()
    {
    }

    public virtual void HideWarningThunderCloud()
    {
    }

    /// <summary>Pops in place after delay, or is counted toward the order and flies to its icon.</summary>
    public virtual void Explode(float delay)
    {
        if (m_Destroyed)
        {
            return;
        }

        m_Destroyed = true;
        DisableCollider();
        HideSubCollier();
        if (ReportOrder())
        {
            Owner.AddScore(1, Position);
            StartSequence(FlyToTarget(Owner.OrderIcon, true, delay));
            return;
        }

        EffectBeforeExplode();
        StartSequence(coExplode(delay));
    }

    /// <summary>Switches off a second collider, for kinds that have one.</summary>
    public virtual void HideSubCollier()
    {
    }

    /// <summary>Drops off the board after delay, or is counted toward the order and flies to its icon.</summary>
    public virtual void Fall(float delay)
    {
        if (m_Destroyed)
        {
            return;
        }

        m_Destroyed = true;
        DisableCollider();
        HideSubCollier();
        StopAllSequences();
        Host!.Tweens.Kill(SceneObject);
        if (ReportOrder())
        {
            Owner.AddScore(1, Position);
            StartSequence(FlyToTarget(Owner.OrderIcon, true, delay));
            return;
        }

        StartSequence(coFall(delay));
    }

    /// <summary>A hit taken by kinds with hit points; the board pops them when <see cref="m_HP"/> reaches 0.</summary>
    public virtual void TakeDamage()
    {
    }

    /// <summary>One turn passes for a countdown kind standing in tile; delay is what the turn's effects still need.</summary>
    public virtual void CountDown(Tile tile, float delay)
    {
    }

    /// <summary>Leaves the board by its own flight, for the kinds that fly away instead of bursting.</summary>
    public virtual void FlyAway()
    {
    }

    /// <summary>Glides from where the shot stopped into the centre of its cell.</summary>
    public void Snap(Tile root)
    {
        if (Owner.Mode == GAME_MODE.DINO_ROTATE)
        {
            StartSequence(coSnap(root));
            return;
        }

        Vector3 target = new(root.Position, Position.Z);
        Host!.Tweens.Move(SceneObject, target, 0.1f).OnComplete(() => Position = new Vector3(root.Position, Position.Z));
    }

    /// <summary>A short push away from the cell where a shot landed, and back; a negative delay starts at once.</summary>
    public void Vibrate(Tile root, float delay)
    {
        if (Kinds.NeverVibrates(m_Id) || Host!.ReducedMotion)
        {
            return;
        }

        StartSequence(coVibrate(root, MathF.Max(delay, 0f)));
    }

    /// <summary>Asks the order whether this object counts; in ruby levels anything in row 1 counts as a ruby.</summary>
    public bool ReportOrder()
    {
        LevelProgress order = Owner.Progress;
        if (Owner.Mode == GAME_MODE.RUBY)
        {
            return m_Y == 1 && order.ReportOrder(OBJECT_ID.RUBY);
        }

        return order.ReportOrder(m_Id);
    }

    /// <summary>This plain shot is eaten by the bat in tile; it pops as usual a little later.</summary>
    public void BatEat(float delay, Tile tile)
    {
        DisableCollider();
        StartSequence(coBatEat(delay));
    }

    /// <summary>This plain shot shrinks into the black hole in tile and disappears without score.</summary>
    public void BlackHoleEat(float delay, Tile tile)
    {
        DisableCollider();
        StartSequence(coBlackHoleEat(delay, tile));
    }

    /// <summary>Leaves after delay because the board replaces it.</summary>
    public void Despawn(float delay)
    {
        DisableCollider();
        StartSequence(coDespawn(delay));
    }

    /// <summary>Tints the sprite, if there is one.</summary>
    public void SetSpriteColor(ColorF color)
    {
        if (m_Sprite is not null)
        {
            m_Sprite.Color = color;
        }
    }

    public override string ToString() => $"{m_Id} {m_Color} ({m_X}, {m_Y})";

    protected override void Update()
    {
        if (board is null)
        {
            return;
        }

        if (board.Mode == GAME_MODE.DINO_ROTATE && m_Id != OBJECT_ID.LIGHTING)
        {
            SceneObject.Rotation = 0f;
        }

        if (m_Falling && Position.Y <= board.LauncherY + BottomLine)
        {
            m_Falling = false;
            EffectExplode();
            board.AddScore(1, Position);
            PlaySound(SoundName.BubblePop);
            ReturnToPool();
        }
    }

    /// <summary>Spawns an effect at the object's position, unrotated.</summary>
    protected void SpawnEffect(EFFECT_ID effect)
    {
        if (effect != EFFECT_ID.NONE)
        {
            Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(effect), Position);
        }
    }

    protected void PlaySound(SoundName sound) => Owner.Sound.PlaySoundFx(sound);

    protected void ReturnToPool() => Host!.Pools.Despawn(SceneObject);

    private void DisableCollider()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }
    }

    private IEnumerator coAppear(float delay)
    {
        yield return Wait.Seconds(delay);
        if (m_Sprite is not null)
        {
            m_Sprite.Visible = true;
        }
    }

    private IEnumerator coExplode(float delay)
    {
        yield return Wait.Seconds(delay);
        EffectExplode();
        Owner.AddScore(0, Position);
        ReturnToPool();
    }

    private IEnumerator coFall(float delay)
    {
        yield return Wait.Seconds(delay);
        SetOrder(1);
        m_Falling = true;
        if (m_RigidBody is null)
        {
            yield break;
        }

        m_RigidBody.GravityScale = 3f;
        float fx = Position.X >= 0f ? Range(-150f, 0f) : Range(0f, 150f);
        float fy = Range(200f, 300f);
        m_RigidBody.AddForce(new Vector2(fx, fy));
    }

    /// <summary>The counted object breaks, then the order icon takes its place and flies to the target panel.</summary>
    private IEnumerator FlyToTarget(SceneObject target, bool rotate, float delay)
    {
        yield return Wait.Seconds(delay);
        EffectExplode();
        if (Owner.Mode is GAME_MODE.DINO or GAME_MODE.DINO_ROTATE or GAME_MODE.DINO_COLOR)
        {
            yield return Yielders.Get(0.6f);
        }

        SceneObject icon = Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.ORDER_COLLECT), Position);
        if (icon.GetComponent<OrderCollect>() is { } collect)
        {
            collect.board = Owner;
            collect.Setup(m_Id);
            collect.Fly(target, rotate);
        }

        ReturnToPool();
    }

    private IEnumerator coSnap(Tile root)
    {
        Vector3 start = Position;
        float t = 0f;
        do
        {
            t += 10f * GameTime.FixedDeltaTime;
            Position = Lerp(start, root.Position, t);
            yield return Wait.EndOfFrame;
        }
        while (t < 1f);

        Position = new Vector3(root.Position, start.Z);
    }

    private IEnumerator coVibrate(Tile root, float delay)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }

        Vector2 impact = root.Position;
        foreach (float radius in VibrateRadii)
        {
            Vector3 start = Position;
            float t = 0f;
            while (t < 1f)
            {
                t += 10f * GameTime.FixedDeltaTime;
                Vector2 home = Owner.GetTilePosition(m_X, m_Y);
                Position = Lerp(start, home + moveBackTarget(new Vector2(start.X, start.Y), impact, radius), t);
                yield return Wait.EndOfFrame;
            }
        }

        Vector3 from = Position;
        float back = 0f;
        while (back < 1f)
        {
            back += 20f * GameTime.FixedDeltaTime;
            Position = Lerp(from, Owner.GetTilePosition(m_X, m_Y), back);
            yield return Wait.EndOfFrame;
        }

        Position = new Vector3(Owner.GetTilePosition(m_X, m_Y), from.Z);
    }

    private IEnumerator coBatEat(float delay)
    {
        yield return Wait.Seconds(delay + 0.1f);
        Explode(0f);
    }

    private IEnumerator coBlackHoleEat(float delay, Tile tile)
    {
        yield return Wait.Seconds(delay + 0.1f);
        Host!.Tweens.Scale(SceneObject, new Vector3(0.1f, 0.1f, 0.1f), 0.2f);
        SetOrder(8);
        Vector3 start = Position;
        float t = 0f;
        while (t < 1f)
        {
            t += 5f * GameTime.FixedDeltaTime;
            Position = Lerp(start, tile.Position, t);
            yield return Wait.EndOfFrame;
        }

        Position = new Vector3(tile.Position, start.Z);
        ReturnToPool();
    }

    private IEnumerator coDespawn(float delay)
    {
        yield return Wait.Seconds(delay);
        EffectDespawn();
        ReturnToPool();
    }

    // Away from the impact, a small rebound toward it; the return home follows.
    private static readonly float[] VibrateRadii = { 0.15f, -0.05f };

    /// <summary>A vector of length radius pointing from target toward start.</summary>
    private static Vector2 moveBackTarget(Vector2 start, Vector2 target, float radius)
    {
        float degrees = MathF.Atan2(target.Y - start.Y, target.X - start.X) * 57.29578f;
        return new Vector2(-radius, 0f).Rotate(degrees);
    }

    private static Vector3 Lerp(Vector3 start, Vector2 end, float t) =>
        Vector3.Lerp(start, new Vector3(end, start.Z), Math.Clamp(t, 0f, 1f));

    private float Range(float min, float max) => min + ((max - min) * (float)Random.NextDouble());
}
