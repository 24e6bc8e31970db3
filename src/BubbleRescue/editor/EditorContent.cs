using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>
/// The content of an editor build: the data folder's "Resources" first, so that the level files the editor saved
/// are what the game reads, then the game's own content.
/// </summary>
public sealed class EditorContent : IContent
{
    private readonly FolderContent edited;
    private readonly IContent shipped;

    public EditorContent(string dataFolder, IContent shipped)
    {
        edited = new FolderContent(Path.Combine(dataFolder, "Resources"));
        this.shipped = shipped;
    }

    public string? ReadText(string resourcePath) => edited.ReadText(resourcePath) ?? shipped.ReadText(resourcePath);

    public byte[]? ReadBytes(string resourcePath) => edited.ReadBytes(resourcePath) ?? shipped.ReadBytes(resourcePath);

    public IContentArchive? OpenArchive(string name) => shipped.OpenArchive(name);
}
