using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

/// <summary>
/// The launcher at the bottom of the view: reads the touch, casts the path and marks the landing cell while the
/// finger is down, fires the ready shot on release, and holds the queue of shots.
/// </summary>
public partial class Gun : Behaviour
{
    /// <summary>At most this many points in a cast path, the start included.</summary>
    public const int MaxCastPoints = 20;

    /// <summary>Markers for the cells an area shot would hit.</summary>
    public const int FutureObjectCount = 30;

    /// <summary>The board the shots fly at.</summary>
    public IShotBoard board = null!;

    /// <summary>Scene point where the ready shot sits and the path starts; turned to the aim angle.</summary>
    public SceneObject anchorDots = null!;

    /// <summary>Marker of the waiting shot; the swap area is built around it.</summary>
    public SceneObject bigCircle = null!;

    public SceneObject anchorBubble2 = null!;

    public SceneObject anchorBubble22 = null!;

    public SceneObject anchorBubble32 = null!;

    /// <summary>The computed path, first point the start; reused from aim to aim.</summary>
    public readonly List<Vector3> castList = new(MaxCastPoints);

    /// <summary>An aim is being shown.</summary>
    public bool looking;

    /// <summary>The shot ready to fire.</summary>
    public PlayerBubble? playerBubble;

    /// <summary>The waiting shot (the first of two with three slots).</summary>
    public PlayerBubble? playerBubble2;

    /// <summary>The second waiting shot with three slots.</summary>
    public PlayerBubble? playerBubble3;

    /// <summary>Marker shown on the landing cell.</summary>
    public SceneObject snap = null!;

    /// <summary>Hidden children of the launcher that mark the cells an area shot would hit.</summary>
    public readonly List<SceneObject> futureObjects = new(FutureObjectCount);

    /// <summary>Glow shown while a landing cell is found.</summary>
    public ParticleBurst effectLooking = null!;

    /// <summary>The first segment of the drawn path.</summary>
    public LineRenderer playerDirectLine = null!;

    /// <summary>The segment after the first bounce.</summary>
    public LineRenderer playerDirectLine2 = null!;

    public ParticleBurst effectCoverDirectLeft = null!;

    public ParticleBurst effectCoverDirectRight = null!;

    /// <summary>Sparkle at the end of the drawn path.</summary>
    public ParticleBurst effectCoverDirect2 = null!;

    /// <summary>Colour ranges of the cover effects, by effect index.</summary>
    public ColorF[] effectColorsA = [];

    public ColorF[] effectColorsB = [];

    /// <summary>Aim-line textures, by effect index.</summary>
    public string[] playerDirectLineSprite = [];

    /// <summary>The shooting hint; hidden at the first aim.</summary>
    public SceneObject? shootTutorial;

    /// <summary>The swap hint; while it is shown only a swap tap is accepted.</summary>
    public SceneObject? tutorialSwap;

    /// <summary>The top bar, faded while the landing cell is shown and the top of the board is out of view.</summary>
    public UiGroup? topbar;

    public float topAlpha = 1f;

    /// <summary>Popups open on the play screen; the aim works only while the in-game panel alone is open.</summary>
    public Func<int> openPopupCount = static () => 1;

    /// <summary>The last shot fired while it is still in flight.</summary>
    public PlayerBubble? FlyingShot => lastShot is { IsFlying: true } ? lastShot : null;

    private PlayerBubble? lastShot;

    /// <summary>Three-slot mode: the character that brings three-bubble shots.</summary>
    public bool IsThreeSlot => board.IsThreeSlot;

    /// <summary>Where a tap swaps the shots instead of firing, in world units.</summary>
    public Rect2D SwapArea
    {
        get
        {
            Vector3 centre = bigCircle.Position;
            return new Rect2D(centre.X - 1.2f, centre.Y - 1.4f, 2.4f, 2.6f);
        }
    }

    public bool IsLooking() => looking;

    /// <summary>Returns every queued shot, and one still in flight, to its pool and ends the aim (level reset).</summary>
    public void Reset()
    {
        looking = false;
        HideDots();
        shootTutorial?.SetActive(false);
        if (FlyingShot is { } flying)
        {
            Host!.Pools.Despawn(flying.SceneObject);
        }

        lastShot = null;
        ReturnToPool(ref playerBubble, burst: false);
        ReturnToPool(ref playerBubble2, burst: false);
        ReturnToPool(ref playerBubble3, burst: false);
    }

    /// <summary>Blows the queued shots away at the end of a level.</summary>
    public void Reset2()
    {
        ReturnToPool(ref playerBubble, burst: true);
        ReturnToPool(ref playerBubble2, burst: true);
        ReturnToPool(ref playerBubble3, burst: true);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The input step: aim while the finger is down, fire or swap when it lifts.</summary>
    protected override void Update()
    {
        InputState input = Host!.Input;
        if (input.IsPointerOverUi)
        {
            return;
        }

        if (openPopupCount() != 1)
        {
            looking = false;
            HideDots();
        }
        else if (playerBubble is not null && board.IsRotated && HandleTouch(input))
        {
            return;
        }

        if (topbar is not null)
        {
            topbar.Alpha = Lerp(topbar.Alpha, topAlpha, 2f * Time.DeltaTime);
        }
    }

    /// <summary>One frame of the touch; true when a swap ended the frame's work.</summary>
    private bool HandleTouch(InputState input)
    {
        if (tutorialSwap is { ActiveSelf: true })
        {
            if (input.Phase == PointerPhase.Ended && TryPointerWorld(input, out Vector2 tap) && SwapArea.Contains(tap))
            {
                SwapAndStopLooking();
                return true;
            }

            return false;
        }

        if (input.TouchCount == 0 || !TryPointerWorld(input, out Vector2 target))
        {
            return false;
        }

        if (!looking)
        {
            looking = true;
            if (shootTutorial is { ActiveSelf: true })
            {
                shootTutorial.SetActive(false);
            }

            LookingTarget(target);
        }

        if ((input.Phase is PointerPhase.Moved or PointerPhase.Stationary) && looking)
        {
            LookingTarget(target);
        }

        if (input.Phase == PointerPhase.Ended)
        {
            if (SwapArea.Contains(target))
            {
                SwapAndStopLooking();
                return true;
            }

            if (looking)
            {
                Fire();
            }
        }

        return false;
    }

    private void SwapAndStopLooking()
    {
        OnSwap();
        looking = false;
        HideDots();
    }

    /// <summary>Releases the ready shot along the cast path; one move is used.</summary>
    private void Fire()
    {
        PlayerBubble shot = playerBubble!;
        looking = false;
        HideDots();
        SceneObject body = shot.SceneObject;
        Host!.Tweens.Kill(body);
        body.Position = anchorDots.Position;
        body.LocalScale = Vector3.One;
        body.SetParent(null);
        shot.Shoot(castList);
        lastShot = shot;
        playerBubble = null;
        board.Progress.ConsumeMoves();
        Fired?.Invoke(AimAngle);
    }

    private bool TryPointerWorld(InputState input, out Vector2 world)
    {
        Camera? camera = Host!.Cameras.Main;
        if (camera is null)
        {
            world = default;
            return false;
        }

        world = camera.ScreenToWorldPoint(input.PointerPosition);
        return true;
    }

    private void ReturnToPool(ref PlayerBubble? slot, bool burst)
    {
        if (slot is null)
        {
            return;
        }

        SceneObject body = slot.SceneObject;
        if (burst)
        {
            Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE), body.Position);
        }

        if (body.ActiveSelf)
        {
            Host!.Pools.Despawn(body);
        }

        slot = null;
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));
}
