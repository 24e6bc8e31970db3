using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Replays;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Watches a replay in the window, on a play scene of its own with the profile in memory: at 1×, 2× or 4× (keys 1,
/// 2 and 4, or Up and Down), Space or P pauses, Right steps one frame while paused, Esc leaves; on a gamepad A
/// pauses, the D-pad steps and changes the speed, B leaves. A caption at the bottom says the speed and the keys of
/// the device last used.
/// </summary>
internal sealed class ReplayView
{
    private static readonly int[] Speeds = [1, 2, 4];

    private readonly GameHost host;
    private readonly ReplayPlayer player;
    /// <summary>The caption's box and letter size.</summary>
    internal static readonly Vector2 CaptionBox = new(960f, 120f);
    internal const float CaptionSize = 40f;

    private readonly UiText caption;
    private readonly FixedSteps clock = new();
    private int speed;
    private bool paused;
    private bool pad;

    private ReplayView(GameHost host, ReplayPlayer player, UiText caption)
    {
        this.host = host;
        this.player = player;
        this.caption = caption;
        ShowCaption();
    }

    /// <summary>The replay being played.</summary>
    public ReplayPlayer Player => player;

    /// <summary>Plays at the fastest speed from the start (runs that take pictures).</summary>
    public void Hurry() => speed = Speeds.Length - 1;

    /// <summary>A view of the replay on its level; the sound follows the player's setting, the music stays off.</summary>
    public static ReplayView Open(Replay replay, MapInfo map, PlatformServices game)
    {
        PlatformServices services = PlatformServices.InMemory() with { Content = game.Content, Audio = game.Audio, Pictures = game.Pictures };
        services.Preferences.SetInt(SoundManager.KEY_SETTING_SOUND, game.Preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1));
        services.Preferences.SetInt(SoundManager.KEY_SETTING_MUSIC, 0);
        (GameHost host, PlaySceneParts parts) = ReplayCheck.Scene(replay, services);
        SkeletonNames.Register(host.Drawing);
        UICanvas canvas = UIManager.Instance.m_CurrentCanvas!;
        UiRect band = UiRect.CreateChild(canvas.SceneObject, "ReplayCaption", new Vector2(0f, 80f), new Vector2(1000f, 130f));
        band.Anchor = new Vector2(0.5f, 0f);
        PopupKit.Image(band.SceneObject, UISprites.PopupInset).Color = new ColorF(1f, 1f, 1f, 0.85f);
        UiText caption = PopupKit.Text(band.SceneObject, "Text", Vector2.Zero, CaptionBox, CaptionSize);
        caption.WordWrap = true;
        ReplayPlayer player = ReplayPlayer.Start(host, parts, replay, map);
        parts.GameManager.m_BackgroundManager?.LoadBG();
        return new ReplayView(host, player, caption);
    }

    /// <summary>One window frame of watching; false once the player leaves.</summary>
    public bool Step(float dt)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Pad(GamepadButton.RightFaceRight))
        {
            return false;
        }

        Keys();
        int steps = clock.Take(dt) * Speeds[speed];
        if (paused)
        {
            steps = Raylib.IsKeyPressed(KeyboardKey.Right) || Pad(GamepadButton.LeftFaceRight) ? 1 : 0;
        }

        for (int i = 0; i < steps && !player.IsOver; i++)
        {
            player.Step();
        }

        ShowCaption();
        return true;
    }

    public void Draw(WorldRenderer world, UiRenderer ui, Ambient ambient, PictureLookup lookup)
    {
        Camera? camera = host.Cameras.Main;
        if (camera is null)
        {
            return;
        }

        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        Strokes.Clear(new Color(r, g, b, a));
        Vector3 position = camera.SceneObject.Position;
        world.Draw(host.Drawing, new WorldView(new Vector2(position.X, position.Y), Canvas.Height / (2f * camera.OrthographicSize)), ambient, lookup);
        ui.Draw(host.Drawing, lookup);
    }

    private void Keys()
    {
        if (Raylib.GetKeyPressed() != 0)
        {
            pad = false;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P) || Pad(GamepadButton.RightFaceDown))
        {
            paused = !paused;
        }

        (KeyboardKey Key, int Speed)[] table = [(KeyboardKey.One, 0), (KeyboardKey.Two, 1), (KeyboardKey.Four, 2)];
        foreach ((KeyboardKey key, int chosen) in table)
        {
            if (Raylib.IsKeyPressed(key))
            {
                speed = chosen;
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Pad(GamepadButton.LeftFaceUp))
        {
            speed = Math.Min(speed + 1, Speeds.Length - 1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Pad(GamepadButton.LeftFaceDown))
        {
            speed = Math.Max(speed - 1, 0);
        }
    }

    // A button of the first gamepad went down; the caption then names the pad's buttons.
    private bool Pad(GamepadButton button)
    {
        bool pressed = Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button);
        pad |= pressed;
        return pressed;
    }

    /// <summary>The caption: the state over the keys of the keyboard, or of the pad once one is used.</summary>
    internal static string Caption(string state, bool pad) => state + "\n" + Tr.Get(pad ? "replay.pad_keys" : "replay.keys");

    private void ShowCaption()
    {
        string state = player.IsOver ? Tr.Get("replay.over")
            : paused ? Tr.Get("replay.paused")
            : Tr.Format("replay.speed", Speeds[speed]);
        string text = Caption(state, pad);
        if (caption.Text != text)
        {
            caption.Text = text;
        }
    }
}
