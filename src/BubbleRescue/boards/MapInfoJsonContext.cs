using System.Text.Json.Serialization;

namespace BubbleRescue.Boards;

/// <summary>Generated JSON reader and writer of the level files; a null where a list or map is due is an error.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
[JsonSerializable(typeof(MapInfo))]
internal sealed partial class MapInfoJsonContext : JsonSerializerContext
{
}
