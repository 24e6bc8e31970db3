using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// The scrollable panel under the map, in interface units (100 to a world unit, y up): the player drags it with the
/// pointer and it glides on a little after a flick; the wheel and Page Up / Page Down glide it by steps, and Home
/// glides back to the newest level. Its anchored y runs from 0 (the bottom of the map) down to minus the height
/// the camera may climb to.
/// </summary>
public sealed class MapScrollPanel : Behaviour
{
    /// <summary>Share of its speed a flick keeps after one second.</summary>
    public const float DecelerationRate = 0.135f;

    /// <summary>World units one wheel notch scrolls.</summary>
    public const float WheelStep = 2.4f;

    /// <summary>Share of the view a page key scrolls.</summary>
    public const float PageShare = 0.8f;

    /// <summary>How quickly a glide closes on its target: the share of the way left after a second.</summary>
    private const float GlideRemaining = 0.0005f;

    /// <summary>Below this speed (interface units per second) a flick has stopped.</summary>
    private const float RestSpeed = 5f;

    public Vector2 anchoredPosition;

    /// <summary>Highest camera height the panel scrolls to, above the map's bottom.</summary>
    public float m_MaxHeight;

    public ProgressMap m_ProgressMap = null!;

    private bool dragging;
    private float lastPointerY;
    private float velocity;
    private float? glideTo;

    /// <summary>The player is holding the panel.</summary>
    public bool IsDragging => dragging;

    /// <summary>The panel is still moving after a flick or towards a glide's target.</summary>
    public bool IsMoving => velocity != 0f || glideTo is not null;

    /// <summary>Places the panel, stopping any flick or glide.</summary>
    public void SetAnchoredPosition(Vector2 position)
    {
        anchoredPosition = Clamp(position);
        velocity = 0f;
        glideTo = null;
    }

    /// <summary>Glides until the camera looks at that height.</summary>
    public void GlideTo(float height)
    {
        velocity = 0f;
        glideTo = Clamp(new Vector2(0f, -ProgMapCameraFollow.UnitsPerWorld * height)).Y;
    }

    /// <summary>The camera height the panel stands for.</summary>
    public float Height => -anchoredPosition.Y / ProgMapCameraFollow.UnitsPerWorld;

    protected override void Update()
    {
        InputState input = Host!.Input;
        float dt = Host.Time.UnscaledDeltaTime;
        if (!m_ProgressMap.CanTouch())
        {
            dragging = false;
        }
        else
        {
            Keys(input);
            Drag(input, dt);
        }

        if (!dragging)
        {
            Coast(dt);
        }
    }

    private void Keys(InputState input)
    {
        float step = 0f;
        if (input.ScrollWheel != 0f)
        {
            step += input.ScrollWheel * WheelStep;
        }

        float page = PageShare * 2f * m_ProgressMap.m_Camera.MapCamera.OrthographicSize;
        if (input.WasKeyPressed(Key.PageUp))
        {
            step += page;
        }

        if (input.WasKeyPressed(Key.PageDown))
        {
            step -= page;
        }

        if (input.WasKeyPressed(Key.Home))
        {
            GlideTo(m_ProgressMap.CurrentLevelHeight());
        }
        else if (step != 0f && !dragging)
        {
            float from = glideTo is { } target ? -target / ProgMapCameraFollow.UnitsPerWorld : Height;
            GlideTo(from + step);
        }
    }

    private void Drag(InputState input, float dt)
    {
        if (input.WasPointerPressed && !input.IsPointerOverUi)
        {
            dragging = true;
            lastPointerY = input.PointerPosition.Y;
            velocity = 0f;
            glideTo = null;
            return;
        }

        if (!dragging)
        {
            return;
        }

        if (!input.IsPointerDown && !input.WasPointerReleased)
        {
            dragging = false;
            return;
        }

        // The map moves with the pointer: dragging down brings the levels above into view.
        float unitsPerPixel = ProgMapCameraFollow.UnitsPerWorld * m_ProgressMap.m_Camera.MapCamera.UnitsPerPixel;
        float moved = (input.PointerPosition.Y - lastPointerY) * unitsPerPixel;
        lastPointerY = input.PointerPosition.Y;
        Vector2 before = anchoredPosition;
        anchoredPosition = Clamp(anchoredPosition - new Vector2(0f, moved));
        if (dt > 0f)
        {
            float speed = (anchoredPosition.Y - before.Y) / dt;
            velocity += (speed - velocity) * MathF.Min(1f, dt * 10f);
        }

        if (input.WasPointerReleased)
        {
            dragging = false;
            if (Host!.ReducedMotion)
            {
                // No glide after a flick: the map stops where it was let go.
                velocity = 0f;
            }
        }
    }

    private void Coast(float dt)
    {
        if (glideTo is { } target)
        {
            float y = target + (anchoredPosition.Y - target) * MathF.Pow(GlideRemaining, dt);
            if (MathF.Abs(y - target) < 0.5f)
            {
                y = target;
                glideTo = null;
            }

            anchoredPosition = new Vector2(anchoredPosition.X, y);
            return;
        }

        if (velocity == 0f)
        {
            return;
        }

        Vector2 moved = Clamp(anchoredPosition + new Vector2(0f, velocity * dt));
        bool stopped = moved.Y != anchoredPosition.Y + velocity * dt;
        anchoredPosition = moved;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (stopped || MathF.Abs(velocity) < RestSpeed)
        {
            velocity = 0f;
        }
    }

    private Vector2 Clamp(Vector2 position) =>
        new(0f, Math.Clamp(position.Y, -ProgMapCameraFollow.UnitsPerWorld * m_MaxHeight, 0f));
}
