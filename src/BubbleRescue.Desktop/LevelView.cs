using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Desktop;

/// <summary>A level laid out by the real board, stepped every frame and drawn as a grid of circles.</summary>
internal sealed class LevelView
{
    private readonly GameHost host;
    private readonly PlaySceneParts parts;
    private readonly List<PreviewCell> cells = new();

    private LevelView(GameHost host, PlaySceneParts parts)
    {
        this.host = host;
        this.parts = parts;
    }

    /// <summary>Builds the play scene and starts the level; null with one line on stderr when it cannot load.</summary>
    public static LevelView? Open(CommandLine line)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new GameHost(line.Seed ?? 1, PlatformServices.Headless() with { Content = new FolderContent(content) });
        PlaySceneParts parts = new PlaySceneBuilder(host).Build();
        MapInfo? map = line.LevelFile is { } file ? ReadFile(file) : MapInfo.GetMapInfo(line.LevelNumber ?? 1);
        if (map is null)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: the level could not be loaded");
            return null;
        }

        parts.GameManager.m_PlayerInfo.m_PlayingLevel = line.LevelNumber ?? 1;
        parts.PlayScene.m_CurrentMapInfo = map;
        host.Step(1f / 60f);
        parts.Board.OnPlay(CHARACTER_TYPE.KESSA);
        return new LevelView(host, parts);
    }

    public void Step(float dt, bool withInput)
    {
        if (withInput)
        {
            DesktopInput.Feed(host.Input);
        }

        host.Step(dt);
    }

    public void Draw()
    {
        cells.Clear();
        Board board = parts.Board;
        for (int x = 0; x < board.boardWidth; x++)
        {
            for (int y = 0; y < board.boardHeightAvailable; y++)
            {
                Tile tile = board.GetTile(x, y);
                if (tile.BoardObject is { } placed)
                {
                    cells.Add(new PreviewCell(tile.Position, (int)placed.m_Color));
                }
            }
        }

        Vector3 camera = board.mainCamera.Position;
        GridPreview.Draw(cells, new Vector2(camera.X, camera.Y));
    }

    private static MapInfo? ReadFile(string path)
    {
        try
        {
            return MapInfo.LoadFromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: cannot read '{path}': {e.Message}");
            return null;
        }
    }
}
