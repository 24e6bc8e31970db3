namespace BubbleRescue.Platform;

/// <summary>
/// Content read from a folder on disk. A resource path is relative to the folder and may leave out the file's
/// extension (".txt", ".json" or ".bytes"); an archive is a zip file in the folder, named with or without ".zip".
/// Paths that would reach outside the folder are refused with a log line.
/// </summary>
public sealed class FolderContent : IContent
{
    private static readonly string[] ResourceExtensions = { string.Empty, ".txt", ".json", ".bytes" };
    private static readonly string[] ArchiveExtensions = { string.Empty, ".zip" };

    public FolderContent(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string? ReadText(string resourcePath)
    {
        string? file = Find(resourcePath, ResourceExtensions);
        return file is null ? null : ReadFile(file, File.ReadAllText);
    }

    public byte[]? ReadBytes(string resourcePath)
    {
        string? file = Find(resourcePath, ResourceExtensions);
        return file is null ? null : ReadFile(file, File.ReadAllBytes);
    }

    public IContentArchive? OpenArchive(string name)
    {
        string? file = Find(name, ArchiveExtensions);
        if (file is null)
        {
            return null;
        }

        FileStream? stream = ReadFile(file, static path => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read));
        return stream is null ? null : ZipContentArchive.Open(name, stream);
    }

    private static T? ReadFile<T>(string file, Func<string, T> read)
        where T : class
    {
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.LogError($"Could not read content file '{file}': {e.Message}");
            return null;
        }
    }

    private string? Find(string resourcePath, string[] extensions)
    {
        string? full = ContentPath.Resolve(Root, resourcePath);
        if (full is null)
        {
            PlatformLog.LogWarning($"Refusing content path '{resourcePath}': it must stay inside the content folder.");
            return null;
        }

        foreach (string extension in extensions)
        {
            string candidate = full + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
