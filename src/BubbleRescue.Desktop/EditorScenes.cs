using BubbleRescue.Boards;
using BubbleRescue.Editor;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Desktop;

/// <summary>
/// The level-editor build's second scene: the play scene's editor button opens the editor on a host of its own, and
/// the editor's play button asks for a fresh play scene, which opens the edited level as it appears; its map button
/// for one that stays on the map.
/// </summary>
internal sealed class EditorScenes
{
    private readonly RaylibPictureDecoder pictures;
    private readonly PlatformServices services;
    private string? requested;

    public EditorScenes(CommandLine line, RaylibPictureDecoder pictures, PlatformServices services)
    {
        Line = line;
        this.pictures = pictures;
        this.services = services;
    }

    public CommandLine Line { get; }

    /// <summary>The editor's host while the editor is open.</summary>
    public GameHost? Host { get; private set; }

    public MapEditor? Editor { get; private set; }

    /// <summary>The editor asked for the play scene in the last step.</summary>
    public bool PlayRequested { get; private set; }

    /// <summary>The editor asked for the game's map in the last step.</summary>
    public bool MapRequested { get; private set; }

    /// <summary>The folder the editor keeps its level files in: the data folder.</summary>
    public static string DataFolder(CommandLine line) => line.DataDir ?? GameIdentity.DefaultDataFolder();

    /// <summary>Gives a play scene its editor button and lets it open the editor.</summary>
    public void AttachTo(GameSceneParts parts)
    {
        EditorButton.Attach(parts.PlayScene);
        UIManager.Instance.SceneLoader = name => requested = name;
    }

    /// <summary>Steps the editor when it is open (or was just asked for); false leaves the frame to the play scene.</summary>
    public bool Step(float dt, ShotScript? script, IScriptTarget target)
    {
        PlayRequested = false;
        MapRequested = false;
        if (requested == PlayScene.EditorSceneName && Host is null)
        {
            Open();
        }

        requested = null;
        if (Host is null)
        {
            return false;
        }

        if (script is not null)
        {
            script.Feed(Host.Input, target);
        }
        else
        {
            DesktopInput.Feed(Host.Input);
        }

        Host.Step(dt);
        if (requested is MapEditor.PlaySceneName or MapEditor.MapSceneName)
        {
            PlayRequested = requested == MapEditor.PlaySceneName;
            MapRequested = !PlayRequested;
            requested = null;
            Close();
        }

        return true;
    }

    private void Open()
    {
        var host = new GameHost(Line.Seed ?? 1, services with { Pictures = pictures });
        host.Screen.Resize(Canvas.Width, Canvas.Height);
        MapEditor editor = MapEditorBuilder.Build(host, DataFolder(Line), Validate);
        editor.m_LoadScene = name => requested = name;
        Host = host;
        Editor = editor;
    }

    private void Close()
    {
        Editor?.m_TestRun?.Cancel();
        Editor?.m_Source?.Dispose();
        Host = null;
        Editor = null;
    }

    private static IReadOnlyList<string> Validate(MapInfo map, int level) => LevelValidator.Validate(map, level);
}
