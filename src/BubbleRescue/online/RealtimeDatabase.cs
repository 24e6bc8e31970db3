using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BubbleRescue.Online;

/// <summary>The value at a path as the database answered it.</summary>
public sealed class DataSnapshot(string? rawJson, string? etag)
{
    /// <summary>False when the path holds no value.</summary>
    public bool Exists => rawJson is not null;

    /// <summary>The value's version tag, when it was asked for.</summary>
    public string? ETag { get; } = etag;

    public string? GetRawJsonValue() => rawJson;
}

/// <summary>A conditional write found the value changed; it carries the value as it now stands.</summary>
public sealed class ValueChangedException(DataSnapshot current) : Exception("The value changed since it was read")
{
    public DataSnapshot Current { get; } = current;
}

/// <summary>
/// A client of the realtime-database REST protocol: GET, PUT and DELETE of &lt;base&gt;/&lt;path&gt;.json with ?auth=,
/// raw JSON bodies, the ".priority" member, and ETag conditional writes.
/// </summary>
public sealed class RealtimeDatabase(HttpClient http, Uri baseAddress, Func<Task<string>> token, Action? tokenRefused = null)
{
    private int online;

    /// <summary>Whether the connection is wanted; each request brings it online and its completion offline.</summary>
    public bool IsOnline => Volatile.Read(ref online) > 0;

    public DatabaseReference RootReference => new(this, string.Empty);

    public void GoOnline() => Interlocked.Increment(ref online);

    public void GoOffline()
    {
        if (Interlocked.Decrement(ref online) < 0)
        {
            Interlocked.Exchange(ref online, 0);
        }
    }

    internal async Task<DataSnapshot> GetAsync(string path)
    {
        (HttpResponseMessage response, string body) = await SendAsync(HttpMethod.Get, path, request => request.Headers.Add("X-Firebase-ETag", "true"))
            .ConfigureAwait(false);
        using (response)
        {
            Check(response, body);
            return Snapshot(response, body);
        }
    }

    internal async Task PutAsync(string path, string json, object? priority, string? ifMatch)
    {
        string body = json;
        if (priority is not null)
        {
            JsonNode? value = ParseValue(json);
            JsonObject withPriority = value as JsonObject ?? new JsonObject { [".value"] = value };
            // A priority is a number or a text.
            withPriority[".priority"] = priority is string text ? JsonValue.Create(text) : JsonValue.Create(Convert.ToDouble(priority, CultureInfo.InvariantCulture));
            body = withPriority.ToJsonString();
        }

        (HttpResponseMessage response, string answer) = await SendAsync(HttpMethod.Put, path, request =>
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (ifMatch is not null)
            {
                request.Headers.TryAddWithoutValidation("if-match", ifMatch);
            }
        }).ConfigureAwait(false);
        using (response)
        {
            if (response.StatusCode == HttpStatusCode.PreconditionFailed)
            {
                throw new ValueChangedException(Snapshot(response, answer));
            }

            Check(response, answer);
            // A write is done only when the database echoes a value; anything else (a portal's page) is not it.
            ParseValue(answer);
        }
    }

    internal async Task DeleteAsync(string path)
    {
        (HttpResponseMessage response, string body) = await SendAsync(HttpMethod.Delete, path, _ => { }).ConfigureAwait(false);
        using (response)
        {
            Check(response, body);
        }
    }

    /// <summary>Sends the request; a refused token (expired on the server's clock) is dropped and the request sent once more.</summary>
    private async Task<(HttpResponseMessage, string)> SendAsync(HttpMethod method, string path, Action<HttpRequestMessage> fill)
    {
        for (int attempt = 0; ; attempt++)
        {
            using HttpRequestMessage request = await Request(method, path).ConfigureAwait(false);
            fill(request);
            (HttpResponseMessage response, string body) = await CloudHttp.SendAsync(http, request).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.Unauthorized || attempt > 0 || tokenRefused is null)
            {
                return (response, body);
            }

            response.Dispose();
            tokenRefused();
        }
    }

    private async Task<HttpRequestMessage> Request(HttpMethod method, string path)
    {
        string auth = await token().ConfigureAwait(false);
        string escaped = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.EscapeDataString));
        return new HttpRequestMessage(method, new Uri(baseAddress, escaped + ".json?auth=" + Uri.EscapeDataString(auth)));
    }

    private static void Check(HttpResponseMessage response, string body)
    {
        if (!response.IsSuccessStatusCode)
        {
            throw new CloudException(CloudHttp.ErrorText(response, body), response.StatusCode);
        }
    }

    private static DataSnapshot Snapshot(HttpResponseMessage response, string body)
    {
        JsonNode? value = ParseValue(body);
        string? etag = response.Headers.NonValidated.TryGetValues("ETag", out HeaderStringValues tags) ? tags.FirstOrDefault() : null;
        return new DataSnapshot(value?.ToJsonString(), etag);
    }

    private static JsonNode? ParseValue(string json)
    {
        try
        {
            return JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new CloudException("The answer is not JSON: " + e.Message);
        }
    }
}

/// <summary>A path in the database.</summary>
public sealed class DatabaseReference(RealtimeDatabase database, string path)
{
    public string Path { get; } = path;

    /// <summary>The last segment of the path.</summary>
    public string Key => Path[(Path.LastIndexOf('/') + 1)..];

    public RealtimeDatabase Database { get; } = database;

    public DatabaseReference Child(string child) => new(Database, Path.Length == 0 ? child.Trim('/') : Path + "/" + child.Trim('/'));

    public Task SetRawJsonValueAsync(string json) => Database.PutAsync(Path, json, null, null);

    public Task SetRawJsonValueAsync(string json, object priority) => Database.PutAsync(Path, json, priority, null);

    /// <summary>Writes only while the value still has the tag (<see cref="NullETag"/>: while there is none); else throws <see cref="ValueChangedException"/>.</summary>
    public Task SetRawJsonValueIfUnchangedAsync(string json, string etag, object? priority = null) => Database.PutAsync(Path, json, priority, etag);

    public Task<DataSnapshot> GetValueAsync() => Database.GetAsync(Path);

    public Task RemoveValueAsync() => Database.DeleteAsync(Path);

    /// <summary>The tag of a path that holds no value.</summary>
    public const string NullETag = "null_etag";
}
