using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Maps;

namespace BubbleRescue.Tests.Screens.Maps;

/// <summary>A headless map over a profile at a given level, with a play scene that records the taps.</summary>
internal sealed class MapGame : IMapScene
{
    public const float Frame = 1f / 60f;

    public MapGame(int current, int playing = 0, Func<int, int>? stars = null)
    {
        Host = new GameHost(1, PlatformServices.InMemory());
        Host.MakeCurrent();
        Host.Drawing.SortingLayers = SortingLayers.Names;
        GameManager manager = Host.Scene.CreateObject("GameManager").AddComponent<GameManager>();
        Profile = manager.m_PlayerInfo;
        Profile.m_CurrentLevel = current;
        Profile.m_PlayingLevel = playing;
        for (int level = 1; level < current; level++)
        {
            Profile.m_LevelStars.Add(stars?.Invoke(level) ?? 3);
        }

        Map = ProgressMapBuilder.Build(Host);
        Map.m_Scene = this;
        Host.Step(Frame);
        Map.Refresh();
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public ProgressMap Map { get; }

    public PlayerInfo Profile { get; }

    public List<int> Selected { get; } = new();

    public bool Touchable { get; set; } = true;

    public Camera Camera => Map.m_Camera.MapCamera;

    public float CameraY => Map.m_Camera.SceneObject.Position.Y;

    public bool CanTouchMap() => Touchable;

    public void OnSelectLevel(int level) => Selected.Add(level);

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Runs frames until the window stops moving (one segment moves per frame at most).</summary>
    public void Settle() => Run(MapLayout.MapCount + 2);

    /// <summary>Where a level's button is on the screen, or null when its page is not loaded.</summary>
    public Vector2? ScreenOf(int level) =>
        Map.ButtonOf(level) is { } button ? Camera.WorldToScreenPoint(button.SceneObject.Position) : null;

    /// <summary>Presses at one point, moves to the other in a few steps and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.Input.FeedPointer(true, from);
        Host.Step(Frame);
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.FeedPointer(true, Vector2.Lerp(from, to, i / (float)steps));
            Host.Step(Frame);
        }

        Host.Input.FeedPointer(false, to);
        Host.Step(Frame);
    }

    /// <summary>Every loaded segment shows the page of its place in the window, at that page's height.</summary>
    public void AssertWindowConsistent()
    {
        for (int i = 0; i < Map.m_Maps.Count; i++)
        {
            global::BubbleRescue.Screens.Maps.Map segment = Map.m_Maps[i];
            int page = Map.min + i;
            Assert.Equal(page, segment.Page);
            Assert.Equal(MapLayout.PageHeight(page), segment.SceneObject.Position.Y, 3);
            for (int slot = 0; slot < MapLayout.ButtonsPerMap; slot++)
            {
                LevelButton button = segment.m_LevelButtons[slot];
                int level = page * MapLayout.ButtonsPerMap + slot + 1;
                Assert.Equal(level, button.m_LevelId);
                Assert.Equal(level <= GlobalConfig.MAX_LEVEL + 1, button.SceneObject.ActiveSelf);
            }
        }

        Assert.Equal(Map.min + Map.m_Maps.Count - 1, Map.max);
        Assert.Equal(Map.AnchorMin + MapLayout.MapHeight * (MapLayout.MapCount - 1), Map.AnchorMax, 3);
    }
}
