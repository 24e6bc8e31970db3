using System.Security.Cryptography;
using System.Text;

namespace BubbleRescue.Cloud.Storage;

/// <summary>Version tags of stored values: a hash of the value and its priority.</summary>
public static class ETags
{
    /// <summary>The tag of a path that holds no value.</summary>
    public const string Null = "null_etag";

    public static string Of(string json, string? priority) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(priority + "\n" + json)));
}
