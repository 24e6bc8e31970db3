/*
 * Reads and edits one JSON object kept at a single storage path. SetAsync rewrites the whole
 * document under its version tag, so a concurrent change to another key is not lost.
 */
using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Store;

namespace BubbleRescue.Cloud;

/// <summary>The remote values document, kept in the store where every game reads it.</summary>
public static class RemoteValues
{
    public static async Task<JsonObject> ReadAsync(ICloudStorage storage) =>
        await storage.GetAsync(StorePaths.RemoteConfig) is { } stored && JsonNode.Parse(stored.Json) is JsonObject values
            ? values
            : new JsonObject();

    /// <summary>Sets (or with a null value removes) one remote value.</summary>
    public static async Task<JsonObject> SetAsync(ICloudStorage storage, string key, double? value)
    {
        while (true)
        {
            StoredValue? stored = await storage.GetAsync(StorePaths.RemoteConfig);
            JsonObject values = stored is not null && JsonNode.Parse(stored.Json) is JsonObject read ? read : new JsonObject();
            if (value is { } number)
            {
                // Whole numbers are stored as long, so 1e16 is written in plain digits; the range
                // check keeps the cast from overflowing.
                values[key] = number == Math.Floor(number) && Math.Abs(number) < long.MaxValue ? JsonValue.Create((long)number) : JsonValue.Create(number);
            }
            else
            {
                values.Remove(key);
            }

            // False means another writer came first, so the loop reads the new document and
            // applies the change again.
            if (await storage.PutAsync(StorePaths.RemoteConfig, values.ToJsonString(), null, stored?.ETag ?? ETags.Null))
            {
                return values;
            }
        }
    }
}
