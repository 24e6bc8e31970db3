using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

/// <summary>
/// Plays the launcher from the keyboard and the gamepad: Left and Right (or the pad's D-pad) turn the aim a small
/// step (a finer one with Shift) and keep turning while held, the left stick turns it at a speed set by its tilt,
/// Space or Up (the pad's A) fires along the aim, Tab (X) swaps the shots; the keys are the player's choice
/// (<see cref="KeyBindings"/>), Up always fires. The pointer takes over while it is down.
/// </summary>
public sealed class KeyboardAim : Behaviour
{
    /// <summary>Degrees a press of Left or Right turns the aim.</summary>
    public const float TurnStep = 2f;

    /// <summary>Degrees a press turns the aim with Shift held.</summary>
    public const float FineStep = 0.5f;

    /// <summary>Degrees per second while a key is held past <see cref="RepeatDelay"/>.</summary>
    public const float TurnSpeed = 45f;

    public const float FineTurnSpeed = 10f;

    /// <summary>Seconds a key is held before the aim keeps turning.</summary>
    public const float RepeatDelay = 0.3f;

    /// <summary>Degrees per second with the stick tilted all the way; a lighter tilt turns slower.</summary>
    public const float StickSpeed = 60f;

    /// <summary>The widest keyboard aim either way, just inside the launcher's limit of 80 degrees.</summary>
    public const float MaxAngle = 79f;

    /// <summary>The launcher the keys drive.</summary>
    public Gun gun = null!;

    private float angle;
    private float heldFor;
    private int bindings = -1;
    private KeyChoice left;
    private KeyChoice right;
    private KeyChoice fire;
    private KeyChoice swap;

    /// <summary>The keyboard's aim in degrees: 0 straight up, positive to the left.</summary>
    public float Angle => angle;

    protected override void Update()
    {
        InputState input = Host!.Input;
        // A popup that pauses play stops the clock; the keys wait with it.
        if (input.IsPointerOverUi || input.TouchCount > 0 || gun.openPopupCount() != 1 || Time.TimeScale == 0f
            || gun.playerBubble is null || !gun.board.IsRotated)
        {
            return;
        }

        ReadBindings();
        bool turned = Turn(input);
        if (KeyBindings.WasPressed(input, swap) || input.WasPadPressed(PadButton.X))
        {
            bool wasLooking = gun.IsLooking();
            gun.OnSwap();
            turned |= wasLooking;
        }

        if (turned)
        {
            gun.AimAtAngle(angle);
        }

        if (KeyBindings.WasPressed(input, fire) || input.WasKeyPressed(Key.Up) || input.WasPadPressed(PadButton.A))
        {
            if (!gun.IsLooking())
            {
                gun.AimAtAngle(angle);
            }

            gun.Release();
        }
    }

    // The player's keys, read again only when they were changed.
    private void ReadBindings()
    {
        if (bindings == KeyBindings.Version)
        {
            return;
        }

        bindings = KeyBindings.Version;
        IPreferences preferences = Host!.Services.Preferences;
        left = KeyBindings.Of(preferences, PlayAction.AimLeft);
        right = KeyBindings.Of(preferences, PlayAction.AimRight);
        fire = KeyBindings.Of(preferences, PlayAction.Fire);
        swap = KeyBindings.Of(preferences, PlayAction.Swap);
    }

    // A press turns one step at once; a key held past the delay keeps turning at a steady speed.
    private bool Turn(InputState input)
    {
        bool heldLeft = KeyBindings.IsDown(input, left) || input.IsPadDown(PadButton.Left);
        bool heldRight = KeyBindings.IsDown(input, right) || input.IsPadDown(PadButton.Right);
        int direction = (heldLeft ? 1 : 0) - (heldRight ? 1 : 0);
        bool fine = input.IsKeyDown(Key.Shift);
        float before = angle;
        bool pressedLeft = KeyBindings.WasPressed(input, left) || input.WasPadPressed(PadButton.Left);
        bool pressedRight = KeyBindings.WasPressed(input, right) || input.WasPadPressed(PadButton.Right);
        if (input.StickX != 0f)
        {
            // Tilted left the aim turns left, which is the positive way.
            angle -= input.StickX * StickSpeed * Time.DeltaTime;
        }

        if (pressedLeft || pressedRight)
        {
            int pressed = (pressedLeft ? 1 : 0) - (pressedRight ? 1 : 0);
            angle += pressed * (fine ? FineStep : TurnStep);
            heldFor = 0f;
        }
        else if (direction != 0)
        {
            heldFor += Time.DeltaTime;
            if (heldFor > RepeatDelay)
            {
                angle += direction * (fine ? FineTurnSpeed : TurnSpeed) * Time.DeltaTime;
            }
        }

        angle = Math.Clamp(angle, -MaxAngle, MaxAngle);
        return angle != before || pressedLeft || pressedRight;
    }
}
