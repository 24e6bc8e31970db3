using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Support;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>A level laid out by the real board, stepped every frame and drawn as a grid of circles.</summary>
internal sealed class LevelView
{
    private readonly GameHost host;
    private readonly PlaySceneParts parts;
    private readonly List<PreviewCell> cells = new();
    private readonly RaylibPictureDecoder pictures;

    private LevelView(GameHost host, PlaySceneParts parts, RaylibPictureDecoder pictures)
    {
        this.host = host;
        this.parts = parts;
        this.pictures = pictures;
    }

    /// <summary>
    /// Builds the play scene on the given audio output and starts the level; null with one line on stderr when it
    /// cannot load. A muted run reads the sound settings as off without storing that.
    /// </summary>
    public static LevelView? Open(CommandLine line, IAudioOutput audio)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        PlatformServices services = PlatformServices.Headless();
        services = services with
        {
            Content = new FolderContent(content),
            Audio = audio,
            Preferences = line.Mute ? new MutedPreferences(services.Preferences) : services.Preferences,
        };
        var pictures = new RaylibPictureDecoder();
        var host = new GameHost(line.Seed ?? 1, services with { Pictures = pictures });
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
        parts.GameManager.m_BackgroundManager?.LoadBG();
        parts.Board.OnPlay(CHARACTER_TYPE.KESSA);
        return new LevelView(host, parts, pictures);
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
        DrawBackground();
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

    /// <summary>The camera's clear colour, then the background sprite where the camera sees it.</summary>
    private void DrawBackground()
    {
        Camera camera = parts.Board.mainCamera.GetComponent<Camera>()!;
        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        Raylib.ClearBackground(new Color(r, g, b, a));
        if (parts.GameManager.m_BackgroundManager?.m_BGIngame is not { } sprite || !pictures.TryGetTexture(sprite.Sprite, out Texture2D texture))
        {
            return;
        }

        float pixelsPerUnit = Canvas.Height / (2f * camera.OrthographicSize);
        Vector3 offset = sprite.SceneObject.Position - camera.SceneObject.Position;
        Vector2 size = sprite.Size * pixelsPerUnit;
        var target = new Rectangle(
            (Canvas.Width / 2f) + (offset.X * pixelsPerUnit) - (size.X / 2f),
            (Canvas.Height / 2f) - (offset.Y * pixelsPerUnit) - (size.Y / 2f),
            size.X,
            size.Y);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), target, Vector2.Zero, 0f, Color.White);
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
