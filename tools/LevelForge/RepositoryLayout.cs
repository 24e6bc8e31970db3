namespace LevelForge;

/// <summary>Where the level sources and the archive live in the repository.</summary>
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

    public static string StarterFolder(string root) => Path.Combine(root, "tools", "LevelForge", "starter");

    public static string ArchiveFile(string root) => Path.Combine(root, "content", "maps");
}
