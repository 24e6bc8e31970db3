namespace BubbleRescue.Platform;

/// <summary>Checks that a resource path names something inside a content folder and nothing outside it.</summary>
internal static class ContentPath
{
    /// <summary>
    /// The full path of a relative resource path under the root, or null for a path that is empty, rooted,
    /// contains a ".." or "." segment or a control character, or would leave the root in any other way.
    /// </summary>
    public static string? Resolve(string root, string? resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath))
        {
            return null;
        }

        foreach (char c in resourcePath)
        {
            if (char.IsControl(c) || c == ':')
            {
                return null;
            }
        }

        foreach (string segment in resourcePath.Split('/', '\\'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return null;
            }
        }

        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full = Path.GetFullPath(Path.Combine(fullRoot, resourcePath.Replace('\\', '/')));
        return full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
