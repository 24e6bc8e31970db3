using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;

namespace BubbleRescue.Screens;

/// <summary>Who answers the hint key and who plays in autoplay, and what the command line asks of play.</summary>
/// <param name="Hints">Shows its shot when the hint key is pressed; none: the key does nothing.</param>
/// <param name="Autoplay">Plays the levels and answers the popups; none: the player plays.</param>
/// <param name="Aim">Hold the aim at this angle once play starts.</param>
/// <param name="Fire">Fire at these angles in turn, each as soon as a shot is ready.</param>
/// <param name="Popup">Open this popup once play has started.</param>
public sealed record PlayFlowOptions(IPlayPilot? Hints = null, IPlayPilot? Autoplay = null, float? Aim = null,
    IReadOnlyList<float>? Fire = null, PopupName? Popup = null);

/// <summary>
/// The flow around play that runs after each game frame: the pause key (or the pad's Start) opens and closes the
/// pause popup, the hint key shows the bot's shot, the autoplay plays and answers the popups, and the command
/// line's held aim, shots and popup come in once play has started.
/// </summary>
public sealed class PlayFlow
{
    private readonly IPlayPilot? hints;
    private readonly IPlayPilot? autoplay;
    private readonly AutoplayAnswers answers = new();
    private readonly Queue<float> fire;
    private readonly float? aim;
    private PopupName? popup;
    private GameHost host;
    private GameSceneParts parts;

    public PlayFlow(GameHost host, GameSceneParts parts, PlayFlowOptions options)
    {
        this.host = host;
        this.parts = parts;
        hints = options.Hints;
        autoplay = options.Autoplay;
        fire = new Queue<float>(options.Fire ?? []);
        aim = options.Aim;
        popup = options.Popup;
    }

    /// <summary>Goes on with a game built anew (the editor's reload): the pilots and what is left of the script stay.</summary>
    public void Follow(GameHost newHost, GameSceneParts newParts)
    {
        host = newHost;
        parts = newParts;
    }

    /// <summary>Play with nothing over it but the in-game panel.</summary>
    public bool InPlay => parts.Board.mainCamera.ActiveSelf && UIManager.Instance.OpenCount == 1;

    /// <summary>
    /// Whether a shot waits in the launcher, settled, on a board that has scrolled into place and is not being
    /// judged: a shot fired now flies.
    /// </summary>
    public bool IsShotReady
    {
        get
        {
            Gun gun = parts.Board.gun;
            return gun.playerBubble is not null && gun.FlyingShot is null && !host.Tweens.IsTweening(gun.playerBubble.SceneObject)
                && parts.Board.IsFirstScroll() && !parts.PlayScene.IsResulting;
        }
    }

    /// <summary>The keys the scene leaves to the flow, the script, the hint and the bot, after one game frame.</summary>
    public void AfterFrame(float dt)
    {
        if (KeyBindings.WasPressed(host.Input, KeyBindings.Of(host.Services.Preferences, PlayAction.Pause))
            || host.Input.WasPadPressed(PadButton.Start))
        {
            TogglePause();
        }

        if (InPlay)
        {
            Script();
            OpenPopup();
            if (hints is not null && KeyBindings.WasPressed(host.Input, KeyBindings.Of(host.Services.Preferences, PlayAction.Hint))
                && host.Input.TouchCount == 0)
            {
                hints.ShowHint(parts.Board);
            }

            // The bot waits while an advertisement covers the board, as a player would.
            if (autoplay is not null && !answers.Covered(host))
            {
                autoplay.Update(parts.Board, dt);
            }
        }

        if (autoplay is not null)
        {
            answers.Update(host, parts, dt);
        }
    }

    /// <summary>Opens the pause popup when play may pause, and closes it again when it is open.</summary>
    public static void TogglePause()
    {
        UIManager ui = UIManager.Instance;
        if (ui.IsOpen(PopupName.PopupPause))
        {
            ui.HidePopup(PopupName.PopupPause);
        }
        else
        {
            ui.Pause();
        }
    }

    // The held aim and the shots of the command line; the shots go past the level's hints.
    private void Script()
    {
        Gun gun = parts.Board.gun;
        if (fire.Count > 0)
        {
            if (IsShotReady && gun.AimAtAngle(fire.Peek()) && gun.Release())
            {
                fire.Dequeue();
            }
        }
        else if (aim is { } angle && gun.playerBubble is not null && parts.Board.IsFirstScroll())
        {
            gun.AimAtAngle(angle);
        }
    }

    // The popup of the command line, over the level once a shot is in the launcher.
    private void OpenPopup()
    {
        if (popup is { } name && parts.Board.gun.playerBubble is not null)
        {
            popup = null;
            UIManager.Instance.ShowPopup(name);
        }
    }
}
