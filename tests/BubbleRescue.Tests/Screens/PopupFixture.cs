using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Screens;

/// <summary>The play scene as the popups see it, recording what they asked of it.</summary>
internal sealed class FakePopupScene : IPopupScene
{
    public readonly List<string> Calls = new();

    public int m_HomeType { get; set; } = -1;

    public bool Pausable { get; set; } = true;

    public bool Blocked { get; set; }

    public bool CanPause() => Pausable;

    public bool IsTouchBlocked() => Blocked;

    public void PlayLevel() => Calls.Add(nameof(PlayLevel));

    public void OnHome() => Calls.Add(nameof(OnHome));

    public void OnRetry() => Calls.Add(nameof(OnRetry));

    public void OnLetGo() => Calls.Add(nameof(OnLetGo));

    public void AddFullLife() => Calls.Add(nameof(AddFullLife));

    public void ShowNoInternet() => Calls.Add(nameof(ShowNoInternet));
}

/// <summary>A headless host with a popup canvas holding one plain dialog of every name.</summary>
internal sealed class PopupFixture
{
    public const float Frame = 1f / 60f;

    public PopupFixture(Action<UICanvas>? build = null, PlatformServices? services = null)
    {
        EventManager.Reset();
        Host = new GameHost(1, services ?? PlatformServices.InMemory());
        Host.Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        Canvas = PopupKit.CreateCanvas(Host.Scene);
        Canvas.m_Scene = Scene;
        (build ?? BuildEveryName)(Canvas);
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public UICanvas Canvas { get; }

    public FakePopupScene Scene { get; } = new();

    public UIManager UI => UIManager.Instance;

    /// <summary>One plain dialog per name; the main menu and the in-game panel are screens without animation.</summary>
    public static void BuildEveryName(UICanvas canvas)
    {
        foreach (PopupName name in Enum.GetValues<PopupName>())
        {
            if (name is PopupName.PopupMainMenu or PopupName.PopupIngame)
            {
                PopupKit.Screen<UIPopup>(canvas, name);
            }
            else
            {
                UIPopup popup = PopupKit.Popup<UIPopup>(canvas, name, new Vector2(800f, 800f), name.ToString());
                PopupKit.CloseButton(popup);
            }
        }
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Runs long enough for any show or hide animation to end.</summary>
    public void Settle() => Run(0.5f);

    public void PressBack()
    {
        Host.Input.FeedBackPressed();
        Host.Step(Frame);
    }

    /// <summary>Presses and releases the pointer over the button, as a player's click.</summary>
    public void Click(SceneObject button)
    {
        UiCanvas canvas = Canvas.SceneObject.GetComponent<UiCanvas>()!;
        Vector2 screen = canvas.CanvasToScreen(button.GetComponent<UiRect>()!.CanvasBounds.Center);
        Host.Input.FeedPointer(true, screen);
        Host.Step(Frame);
        Host.Input.FeedPointer(false, screen);
        Host.Step(Frame);
    }

    public IEnumerable<PopupName> Open => Canvas.m_ListPopupOpening.Select(p => p.m_PopUpName);
}
