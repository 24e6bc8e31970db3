using System.Text.Json;
using System.Text.Json.Serialization;

namespace BubbleRescue.Online;

/// <summary>
/// The JSON shapes the online clients write and read, generated at compile time so a trimmed or natively compiled
/// build needs no reflection. Web names (camelCase, read case-blind); absent values are left out.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(CloudAuth.DeviceCredentials))]
[JsonSerializable(typeof(CloudAuth.SignInAnswer))]
internal sealed partial class OnlineJson : JsonSerializerContext;
