namespace LevelForge;

/// <summary>Where the archive and its report live in the repository.</summary>
public static class RepositoryLayout
{
    private const string Marker = "BubbleRescue.slnx";

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the solution file, or null.</summary>
    public static string? FindRoot(string start)
    {
        for (DirectoryInfo? folder = new(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Marker)))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    /// <summary>The content folder: the archive is its file "maps", the report its folder "report".</summary>
    public static string ContentFolder(string root) => Path.Combine(root, "content");

    public static string ArchiveFile(string root) => Path.Combine(ContentFolder(root), "maps");

    public static string ReportFolder(string root) => Path.Combine(ContentFolder(root), "report");
}
