using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BubbleRescue.Cloud.Store;

/// <summary>Reading request bodies as JSON, and what a ".priority" may be.</summary>
public static class StoreJson
{
    /// <summary>The longest text a priority may be.</summary>
    public const int MaxPriorityText = 64;

    public const string PriorityRule = "\".priority\" must be a number, a text of at most 64 characters, or null";

    // A member named twice has no one meaning: refused like any other malformed text.
    private static readonly JsonDocumentOptions strict = new() { AllowDuplicateProperties = false };

    /// <summary>False when the text is not one well-formed JSON value; the literal null parses to a null node.</summary>
    public static bool TryParse(string text, out JsonNode? node)
    {
        try
        {
            node = JsonNode.Parse(text, documentOptions: strict);
            // A lone surrogate escape ("\ud800") parses, but is no text: it would throw wherever the value is read.
            _ = node?.ToJsonString();
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            node = null;
            return false;
        }
    }

    /// <summary>
    /// The priority as stored (raw JSON, or null for none), when it is a finite number, a short text or null.
    /// Numbers are kept in their shortest form, so digits cannot be used to pad the value either.
    /// </summary>
    public static bool TryPriority(JsonNode? given, out string? priority)
    {
        priority = null;
        if (given is null)
        {
            return true;
        }

        if (given is not JsonValue value)
        {
            return false;
        }

        switch (value.GetValueKind())
        {
            case JsonValueKind.Number when value.TryGetValue(out double number) && double.IsFinite(number):
                priority = number.ToString("R", CultureInfo.InvariantCulture);
                return true;
            case JsonValueKind.String when value.GetValue<string>() is { Length: <= MaxPriorityText } text:
                priority = JsonValue.Create(text).ToJsonString();
                return true;
            default:
                return false;
        }
    }
}
