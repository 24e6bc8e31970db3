/*
 * Gives the editor tests a MapEditor on an in-memory host, with level files going to a temporary
 * folder that is deleted on Dispose. Create it with using, then fill the inputs through its
 * helpers or directly.
 */
using BubbleRescue.Editor;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Editor;

/// <summary>A headless editor over the content folder of the tests and a data folder of its own.</summary>
internal sealed class EditorFixture : IDisposable
{
    public EditorFixture(IContent? content = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("editor-").FullName;
        Host = new GameHost(1, PlatformServices.InMemory() with { Content = content ?? new FolderContent(TestGame.ContentFolder) });
        Editor = MapEditorBuilder.Build(Host, DataFolder, (map, level) => LevelValidator.Validate(map, level));
        // One frame passes before a test touches the editor.
        Host.Step(TestGame.Frame);
    }

    public GameHost Host { get; }

    public MapEditor Editor { get; }

    public string DataFolder { get; }

    /// <summary>
    /// File numbers start at 0, so level 1 is level_0.txt.
    /// </summary>
    public string FileOf(int level) => Path.Combine(DataFolder, "Resources", "Map", "level_" + (level - 1) + ".txt");

    /// <summary>
    /// Goes through the level input box, as a person would, so loading also reads and checks that
    /// text.
    /// </summary>
    public void Load(int level)
    {
        Editor.m_InputLevel!.text_value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Editor.OnLoad();
    }

    /// <summary>
    /// The key must be one of TargetKeys; for another one IndexOf gives -1.
    /// </summary>
    public void Target(string key) => Editor.m_Dropdown!.value = MapEditor.TargetKeys.ToList().IndexOf(key);

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);
}
