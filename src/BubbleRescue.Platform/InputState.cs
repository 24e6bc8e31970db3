using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// One pointer with phases, the back key and keyboard keys. The platform feeds what it saw before each Step; the
/// host turns it into this frame's state between the fixed steps and Update, and the state holds until the next frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer changes kept for later frames; beyond this, a press and release pair in the queue is dropped.</summary>
    private const int MaxQueued = 16;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    /// <summary>Stick positions closer to the middle than this count as none: pads rest a little off centre.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly PointerSample[] queue = new PointerSample[MaxQueued];
    private readonly bool[] keyFedDown = new bool[KeyCount];
    private readonly bool[] keyPressPending = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyPressed = new bool[KeyCount];
    private int queueStart;
    private int queueCount;
    private readonly System.Text.StringBuilder typedPending = new();
    private bool backPending;
    private float wheelPending;
    private bool rightFedDown;
    private bool middleFedDown;
    private readonly bool[] padFedDown = new bool[PadButtonCount];
    private readonly bool[] padPressPending = new bool[PadButtonCount];
    private readonly bool[] padDown = new bool[PadButtonCount];
    private readonly bool[] padPressed = new bool[PadButtonCount];
    private float stickFed;
    private bool padFedConnected;
    private InputDevice devicePending;

    public PointerPhase Phase { get; private set; }

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is held this frame; false in the frame it is released.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>1 while the pointer is down and in the frame it is released, else 0.</summary>
    public int TouchCount => Phase == PointerPhase.None ? 0 : 1;

    /// <summary>
    /// Whether the pointer went down this frame: in the Began frame, and in the Ended frame of a tap whose press and
    /// release both came before the frame.
    /// </summary>
    public bool WasPointerPressed { get; private set; }

    public bool WasPointerReleased => Phase == PointerPhase.Ended;

    /// <summary>Notches the mouse wheel turned since the last frame; positive away from the user.</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Whether the right mouse button is held this frame.</summary>
    public bool IsRightButtonDown { get; private set; }

    /// <summary>Whether the middle mouse button (the wheel) is held this frame.</summary>
    public bool IsMiddleButtonDown { get; private set; }

    /// <summary>The characters typed since the last frame, in order (text fields read them).</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Whether the back key was pressed since the last frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Whether a gamepad is plugged in this frame.</summary>
    public bool IsPadConnected { get; private set; }

    /// <summary>The left stick's sideways tilt this frame, −1 (left) to 1 (right), 0 inside the dead zone.</summary>
    public float StickX { get; private set; }

    /// <summary>The device the player last pressed, moved or tilted something on.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Set by the interface while one of its controls holds the pointer; the play field then ignores it.</summary>
    public bool IsPointerOverUi { get; set; }

    /// <summary>
    /// Reports the pointer's state; call it for every change the platform sees. Each frame takes at most one press and
    /// the release after it: a press and release within one frame end in that frame as a tap (phase Ended, and
    /// <see cref="WasPointerPressed"/>); a release and a new press within one frame give Ended and Began on two frames.
    /// </summary>
    public void FeedPointer(bool down, Vector2 screenPosition)
    {
        var sample = new PointerSample(down, screenPosition);
        if (queueCount > 0 && Last.Down == down)
        {
            Last = sample;
            return;
        }

        if (queueCount == MaxQueued)
        {
            // The new change undoes the last queued one: drop that pair and keep the newest position.
            queueCount--;
            Last = sample;
            return;
        }

        queue[(queueStart + queueCount) % MaxQueued] = sample;
        queueCount++;
    }

    public void FeedBackPressed() => backPending = true;

    /// <summary>Reports the right and middle mouse buttons; the pointer's position comes with the main button's feed.</summary>
    public void FeedOtherButtons(bool right, bool middle)
    {
        rightFedDown = right;
        middleFedDown = middle;
    }

    /// <summary>Reports a typed character; control characters are ignored.</summary>
    public void FeedCharacter(char character)
    {
        if (!char.IsControl(character))
        {
            typedPending.Append(character);
        }
    }

    /// <summary>Reports wheel notches; the turns of one frame add up.</summary>
    public void FeedScrollWheel(float notches) => wheelPending += notches;

    public void FeedKey(Key key, bool down)
    {
        int index = (int)key;
        if ((uint)index >= (uint)KeyCount)
        {
            return;
        }

        if (down && !keyFedDown[index])
        {
            keyPressPending[index] = true;
            devicePending = InputDevice.KeyboardAndMouse;
        }

        keyFedDown[index] = down;
    }

    /// <summary>
    /// Reports the gamepad: whether one is plugged in, its left stick's sideways tilt (−1 to 1) and each button
    /// (ignored while none is plugged in, so that a pad pulled out mid-press lets go of everything). B is also the
    /// back key.
    /// </summary>
    public void FeedPad(bool connected, float stickX, ReadOnlySpan<bool> buttons)
    {
        padFedConnected = connected;
        float tilt = connected && float.IsFinite(stickX) ? Math.Clamp(stickX, -1f, 1f) : 0f;
        stickFed = MathF.Abs(tilt) < StickDeadZone ? 0f : tilt;
        for (int i = 0; i < PadButtonCount; i++)
        {
            bool down = connected && i < buttons.Length && buttons[i];
            if (down && !padFedDown[i])
            {
                padPressPending[i] = true;
                devicePending = InputDevice.Gamepad;
                if (i == (int)PadButton.B)
                {
                    backPending = true;
                }
            }

            padFedDown[i] = down;
        }

        if (stickFed != 0f)
        {
            devicePending = InputDevice.Gamepad;
        }
    }

    /// <summary>Whether the pad's button is held this frame.</summary>
    public bool IsPadDown(PadButton button) => (uint)button < (uint)PadButtonCount && padDown[(int)button];

    /// <summary>Whether the pad's button went down since the last frame.</summary>
    public bool WasPadPressed(PadButton button) => (uint)button < (uint)PadButtonCount && padPressed[(int)button];

    /// <summary>Takes this frame's press of the pad's button for one reader, as <see cref="TakeKeyPress"/> does.</summary>
    public void TakePadPress(PadButton button)
    {
        if ((uint)button < (uint)PadButtonCount)
        {
            padPressed[(int)button] = false;
        }
    }

    /// <summary>Whether the key is held this frame.</summary>
    public bool IsKeyDown(Key key) => (uint)key < (uint)KeyCount && keyDown[(int)key];

    /// <summary>Whether the key went down since the last frame, even if it is already up again.</summary>
    public bool WasKeyPressed(Key key) => (uint)key < (uint)KeyCount && keyPressed[(int)key];

    /// <summary>
    /// Takes this frame's press of the key for one reader: it has acted on it (a focused button pressed), so the
    /// readers after it see no press.
    /// </summary>
    public void TakeKeyPress(Key key)
    {
        if ((uint)key < (uint)KeyCount)
        {
            keyPressed[(int)key] = false;
        }
    }

    internal void BeginFrame()
    {
        BackPressed = backPending;
        backPending = false;
        ScrollWheel = wheelPending;
        wheelPending = 0f;
        IsRightButtonDown = rightFedDown;
        IsMiddleButtonDown = middleFedDown;
        TypedText = typedPending.Length == 0 ? string.Empty : typedPending.ToString();
        typedPending.Clear();
        for (int i = 0; i < KeyCount; i++)
        {
            keyPressed[i] = keyPressPending[i];
            keyPressPending[i] = false;
            keyDown[i] = keyFedDown[i];
        }

        for (int i = 0; i < PadButtonCount; i++)
        {
            padPressed[i] = padPressPending[i];
            padPressPending[i] = false;
            padDown[i] = padFedDown[i];
        }

        IsPadConnected = padFedConnected;
        StickX = stickFed;
        Vector2 before = PointerPosition;
        BeginPointerFrame();
        if (Phase is PointerPhase.Began or PointerPhase.Ended || PointerPosition != before || ScrollWheel != 0f)
        {
            devicePending = InputDevice.KeyboardAndMouse;
        }

        LastDevice = devicePending;
    }

    private void BeginPointerFrame()
    {
        Vector2 before = PointerPosition;
        WasPointerPressed = false;
        if (queueCount > 0 && queue[queueStart].Down == IsPointerDown)
        {
            PointerPosition = Take().Position;
        }

        if (queueCount > 0)
        {
            PointerSample change = Take();
            WasPointerPressed = change.Down;
            if (change.Down && queueCount > 0)
            {
                // Released again before the frame: the whole tap happens in this frame.
                change = Take();
            }

            IsPointerDown = change.Down;
            PointerPosition = change.Position;
            Phase = change.Down ? PointerPhase.Began : PointerPhase.Ended;
            return;
        }

        if (!IsPointerDown)
        {
            Phase = PointerPhase.None;
            return;
        }

        Phase = PointerPosition != before ? PointerPhase.Moved : PointerPhase.Stationary;
    }

    private ref PointerSample Last => ref queue[(queueStart + queueCount - 1) % MaxQueued];

    private PointerSample Take()
    {
        PointerSample sample = queue[queueStart];
        queueStart = (queueStart + 1) % MaxQueued;
        queueCount--;
        return sample;
    }

    private readonly record struct PointerSample(bool Down, Vector2 Position);
}
