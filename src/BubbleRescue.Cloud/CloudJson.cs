using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using BubbleRescue.Cloud.Store;

namespace BubbleRescue.Cloud;

/// <summary>An answer that says only what went wrong.</summary>
internal sealed record ErrorAnswer(string Error);

/// <summary>The health checks' answer.</summary>
internal sealed record StatusAnswer(string Status);

/// <summary>A graph query's error, in the graph protocol's shape.</summary>
internal sealed record GraphErrorAnswer(GraphError Error);

internal sealed record GraphError(string Message, string Type);

/// <summary>The leaderboard's stored document.</summary>
internal sealed record LeaderboardDocument(IEnumerable<LeaderboardEntry> Infos);

/// <summary>A guest's sign-in, as the device presents it.</summary>
internal sealed record DeviceCredentials(string? DeviceId, string? DeviceSecret);

/// <summary>A guest's sign-in, as the server answers it.</summary>
internal sealed record DeviceSignIn(string DeviceId, string? DeviceSecret, string IdToken, int ExpiresIn);

/// <summary>
/// Every JSON shape the server reads or writes, generated when it is built (the web's conventions: camelCase names),
/// so that it needs no reflection and compiles natively.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(StatusAnswer))]
[JsonSerializable(typeof(GraphErrorAnswer))]
[JsonSerializable(typeof(LeaderboardDocument))]
[JsonSerializable(typeof(DeviceCredentials))]
[JsonSerializable(typeof(DeviceSignIn))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class CloudJson : JsonSerializerContext
{
    /// <summary>For what clients send: a member given twice is refused rather than one of them silently kept.</summary>
    public static CloudJson Strict { get; } = new(new JsonSerializerOptions(JsonSerializerDefaults.Web) { AllowDuplicateProperties = false });
}
