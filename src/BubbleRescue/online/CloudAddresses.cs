using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Online;

/// <summary>
/// Where the online services are: the database, the guest sign-in, the device login and the graph. Each may point
/// at a different service; with none set the game counts the network as unreachable.
/// </summary>
public sealed record CloudAddresses(Uri? Database, Uri? SignIn, Uri? Login, Uri? Graph)
{
    /// <summary>The environment variable that names the game's server.</summary>
    public const string EnvironmentVariable = "BUBBLE_RESCUE_CLOUD";

    /// <summary>The settings file in the data folder.</summary>
    public const string SettingsFile = "cloud.json";

    public static readonly CloudAddresses None = new(null, null, null, null);

    public bool IsConfigured => Database is not null;

    /// <summary>Every service of one server of ours, at its usual paths.</summary>
    public static CloudAddresses ForServer(Uri server)
    {
        string root = server.AbsoluteUri.TrimEnd('/');
        return new CloudAddresses(new Uri(root + "/db/"), new Uri(root + "/auth/"), new Uri(root + "/oauth/"), new Uri(root + "/graph/"));
    }

    /// <summary>
    /// The addresses from, in order: the command line's --cloud, the environment variable, the settings file in the
    /// data folder ({"cloud": URL} or the four addresses "database", "signIn", "login", "graph").
    /// </summary>
    public static CloudAddresses Resolve(string? commandLine, string? environment, string? dataFolder)
    {
        if (Parse(commandLine) is { } fromLine)
        {
            return ForServer(fromLine);
        }

        if (Parse(environment) is { } fromEnvironment)
        {
            return ForServer(fromEnvironment);
        }

        return dataFolder is null ? None : FromFile(Path.Combine(dataFolder, SettingsFile));
    }

    /// <summary>An absolute http or https address, or null.</summary>
    public static Uri? Parse(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;

    private static CloudAddresses FromFile(string file)
    {
        if (!File.Exists(file))
        {
            return None;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file));
            JsonElement root = document.RootElement;
            Uri? Member(string name) => root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement value)
                && value.ValueKind == JsonValueKind.String ? Parse(value.GetString()) : null;
            if (Member("cloud") is { } server)
            {
                CloudAddresses all = ForServer(server);
                return new CloudAddresses(Member("database") ?? all.Database, Member("signIn") ?? all.SignIn,
                    Member("login") ?? all.Login, Member("graph") ?? all.Graph);
            }

            return new CloudAddresses(Member("database"), Member("signIn"), Member("login"), Member("graph"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            PlatformLog.LogWarning($"The cloud settings in {file} could not be read ({e.Message}); playing offline.");
            return None;
        }
    }
}
