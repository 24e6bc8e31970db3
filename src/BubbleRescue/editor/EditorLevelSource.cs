using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>
/// Where the editor finds a level, in the editor build's order: the data folder's level file, else the archive's
/// level, else the default level text, else a blank level.
/// </summary>
public sealed class EditorLevelSource : IDisposable
{
    /// <summary>The default level text among the content's resources.</summary>
    public const string DefaultResource = "Map/level_default";

    private readonly LevelFileStore files;
    private readonly IContent content;
    private IContentArchive? archive;
    private bool archiveOpened;

    public EditorLevelSource(LevelFileStore files, IContent content)
    {
        this.files = files;
        this.content = content;
    }

    /// <summary>A blank level: 30 moves, rising star scores, a rescue target.</summary>
    public static string BlankText =>
        "{\"steps_num\":30,\"target_scores\":[1000,3000,6000],\"id\":1,\"target_bubbles\":{\"type_1\":0},\"targets\":{\"type_1\":0},\"bubbles\":[]}";

    public EditorLevel Open(int level)
    {
        string? text;
        try
        {
            text = files.Read(level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return EditorLevel.Read(BlankText, Tr.Get("editor.source.blank")) with { Problems = [Tr.Format("editor.problem.unreadable_file", e.Message)] };
        }

        if (text is not null)
        {
            return EditorLevel.Read(text, Path.GetFileName(files.PathOf(level)));
        }

        if (Archive()?.ReadEntry(MapInfo.EntryName(level)) is { } stored)
        {
            return EditorLevel.Read(stored, Tr.Get("editor.source.archive"));
        }

        return content.ReadText(DefaultResource) is { } fallback
            ? EditorLevel.Read(fallback, Tr.Get("editor.source.default"))
            : EditorLevel.Read(BlankText, Tr.Get("editor.source.blank"));
    }

    private IContentArchive? Archive()
    {
        if (!archiveOpened)
        {
            archiveOpened = true;
            archive = content.OpenArchive("maps");
        }

        return archive;
    }

    public void Dispose() => archive?.Dispose();
}
