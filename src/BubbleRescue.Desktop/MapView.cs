/*
 * Runs the progress map as a standalone screen over in-memory services. Open builds the host,
 * fills the profile, builds the map and makes the view the map's scene, so touch permission and
 * level taps are answered here. After that the caller drives Step and Draw each frame, and Dispose
 * frees the scenery whose textures Draw looks up, so it comes last.
 */
using System.Numerics;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Maps;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The progress map on its own, over a made-up profile whose newest level is the one asked for: for developers and
/// pictures of the map far along the path. Taps on a level are printed; nothing is stored.
/// </summary>
internal sealed class MapView : IMapScene, IDisposable
{
    private readonly GameHost host;
    private readonly ProgressMap map;
    private readonly MapScenery scenery;

    private MapView(GameHost host, ProgressMap map, MapScenery scenery)
    {
        this.host = host;
        this.map = map;
        this.scenery = scenery;
    }

    public static MapView Open(int currentLevel, int seed)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        PlatformServices services = PlatformServices.InMemory() with { Content = new FolderContent(content) };
        var host = new GameHost(seed, services);
        host.MakeCurrent();
        SkeletonNames.Register(host.Drawing);
        host.Drawing.SortingLayers = SortingLayers.Names;
        host.Screen.Resize(Canvas.Width, Canvas.Height);
        // The profile belongs to this component, so it has to exist before FillProfile and is
        // filled before the map is built.
        GameManager manager = host.Scene.CreateObject("GameManager").AddComponent<GameManager>();
        FillProfile(manager.m_PlayerInfo, currentLevel, seed);
        ProgressMap map = ProgressMapBuilder.Build(host);
        var view = new MapView(host, map, MapScenery.Create());
        // Set after construction because the view needs the finished map and the map needs the
        // view.
        map.m_Scene = view;
        host.Step(1f / 60f);
        map.Refresh();
        return view;
    }

    /// <summary>A profile at the level, with one to three stars on each level before it.</summary>
    public static void FillProfile(PlayerInfo profile, int currentLevel, int seed)
    {
        // The same seed and level give the same stars.
        var random = new Random(seed);
        profile.m_CurrentLevel = Math.Clamp(currentLevel, 1, GlobalConfig.MAX_LEVEL);
        profile.m_PlayingLevel = profile.m_CurrentLevel;
        profile.m_LevelStars.Clear();
        for (int level = 1; level < profile.m_CurrentLevel; level++)
        {
            // Stars are stored by position, level 1 at index 0. Draws 0 to 4 give three stars, 5
            // to 7 two, 8 and 9 one; at level 1 the list stays empty.
            profile.m_LevelStars.Add(random.Next(10) switch { < 5 => 3, < 8 => 2, _ => 1 });
        }
    }

    public bool CanTouchMap() => true;

    public void OnSelectLevel(int level) => Console.Out.WriteLine($"level {level} selected");

    public void Step(float dt, bool withInput)
    {
        // Without input the scene still advances, but no new mouse or key state reaches it.
        if (withInput)
        {
            DesktopInput.Feed(host.Input);
        }

        host.Step(dt);
    }

    public void Draw(WorldRenderer world, float clock)
    {
        Camera camera = map.m_Camera.MapCamera;
        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        Raylib.ClearBackground(new Color(r, g, b, a));
        Vector3 position = camera.SceneObject.Position;
        // The orthographic size is half the visible height, so a canvas 1000 high with size 5
        // gives 100 canvas units per world unit.
        var view = new WorldView(new Vector2(position.X, position.Y), Canvas.Height / (2f * camera.OrthographicSize));
        world.Draw(host.Drawing, view, clock, scenery.TryGetTexture);
    }

    public void Dispose() => scenery.Dispose();
}
