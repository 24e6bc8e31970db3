using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Screens;

/// <summary>The play scene with the game's own popups, on a recording play scene.</summary>
internal sealed class GamePopupsFixture
{
    public const float Frame = 1f / 60f;

    public GamePopupsFixture(IPreferences? preferences = null)
    {
        EventManager.Reset();
        PlatformServices services = PlatformServices.InMemory() with { Content = new FolderContent(TestGame.ContentFolder) };
        Host = new GameHost(1, preferences is null ? services : services with { Preferences = preferences });
        Parts = new PlaySceneBuilder(Host) { PreloadCount = kind => kind == OBJECT_ID.NONE ? 0 : 2 }.Build();
        Canvas = UIManager.Instance.m_CurrentCanvas!;
        // The popups are tried from an empty canvas, without the play screen's panel.
        Canvas.HidePopup(PopupName.PopupIngame);
        Canvas.m_Scene = Scene;
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public PlaySceneParts Parts { get; }

    public UICanvas Canvas { get; }

    public FakePopupScene Scene { get; } = new();

    public UIManager UI => UIManager.Instance;

    public GameManager GameManager => Parts.GameManager;

    public HeadlessDevice Device => (HeadlessDevice)Host.Services.Device;

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Services.Analytics;

    public IEnumerable<PopupName> Open => Canvas.m_ListPopupOpening.Select(p => p.m_PopUpName);

    public T Popup<T>(PopupName name)
        where T : UIPopup => (T)Canvas.GetPopup(name)!;

    /// <summary>Opens the popup and lets its show animation play out.</summary>
    public T Show<T>(PopupName name)
        where T : UIPopup
    {
        UI.ShowPopup(name);
        Settle();
        return Popup<T>(name);
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public void Settle() => Run(0.5f);

    /// <summary>Presses and releases the pointer over the object, as a player's click.</summary>
    public void Click(SceneObject target) => Click(Host, Canvas, target);

    /// <summary>A player's click on an object of the canvas: press and release over its middle, a frame each.</summary>
    public static void Click(GameHost host, UICanvas on, SceneObject target)
    {
        UiCanvas canvas = on.SceneObject.GetComponent<UiCanvas>()!;
        Vector2 screen = canvas.CanvasToScreen(target.GetComponent<UiRect>()!.CanvasBounds.Center);
        host.Input.FeedPointer(true, screen);
        host.Step(Frame);
        host.Input.FeedPointer(false, screen);
        host.Step(Frame);
    }

    /// <summary>The object at the path of names below the popup's panel (or the popup itself).</summary>
    public SceneObject Find(PopupName name, params string[] path)
    {
        UIPopup popup = Canvas.GetPopup(name)!;
        SceneObject node = popup.m_Panel ?? popup.SceneObject;
        foreach (string part in path)
        {
            node = node.Find(part) ?? throw new InvalidOperationException($"No '{part}' under {node.Name}.");
        }

        return node;
    }
}
