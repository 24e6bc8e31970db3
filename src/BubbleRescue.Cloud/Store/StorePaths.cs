namespace BubbleRescue.Cloud.Store;

/// <summary>The nodes the game uses, and the checks on path text.</summary>
public static class StorePaths
{
    public const string ProfilePrefix = "UserData/UserProfile/";
    public const string Leaderboard = "Leaderboard";
    public const string RemoteConfig = "RemoteConfig";

    /// <summary>The path without its slashes at the ends; null when a segment is empty or holds a forbidden character.</summary>
    public static string? Normalize(string raw)
    {
        string path = raw.Trim('/');
        if (path.Length == 0 || path.Length > 512)
        {
            return null;
        }

        foreach (string segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment.IndexOfAny(['.', '$', '#', '[', ']']) >= 0 || segment.Any(char.IsControl))
            {
                return null;
            }
        }

        return path;
    }

    /// <summary>The player id of a profile path, or null for any other path.</summary>
    public static string? ProfileOwner(string path) =>
        path.StartsWith(ProfilePrefix, StringComparison.Ordinal) && path.IndexOf('/', ProfilePrefix.Length) < 0
            ? path[ProfilePrefix.Length..]
            : null;
}
