using System.Net;
using System.Text.Json;

namespace BubbleRescue.Online;

/// <summary>A failed exchange with an online service; the message never holds an address or a token.</summary>
public sealed class CloudException(string message, HttpStatusCode? status = null, Exception? inner = null) : Exception(message, inner)
{
    public HttpStatusCode? Status { get; } = status;
}

/// <summary>The one HTTP client of the online services and the reading of their answers.</summary>
public static class CloudHttp
{
    /// <summary>How long one request may take before it counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    public static HttpClient Create(HttpMessageHandler? handler = null) => new(handler ?? CreateHandler()) { Timeout = Timeout };

    /// <summary>The connection handling of the online services.</summary>
    public static SocketsHttpHandler CreateHandler() =>
        new() { ConnectTimeout = TimeSpan.FromSeconds(10), PooledConnectionLifetime = TimeSpan.FromMinutes(5) };

    /// <summary>Sends the request and reads the whole answer; every network fault becomes a <see cref="CloudException"/>.</summary>
    public static async Task<(HttpResponseMessage Response, string Body)> SendAsync(HttpClient http, HttpRequestMessage request)
    {
        try
        {
            HttpResponseMessage response = await http.SendAsync(request).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return (response, body);
        }
        catch (HttpRequestException e)
        {
            throw new CloudException("The service cannot be reached: " + Describe(e), null, e);
        }
        catch (TaskCanceledException e)
        {
            throw new CloudException("The service did not answer in time", null, e);
        }
        catch (IOException e)
        {
            throw new CloudException("The answer broke off: " + e.Message, null, e);
        }
    }

    /// <summary>The "error" text of a failed answer, or its status.</summary>
    public static string ErrorText(HttpResponseMessage response, string body)
    {
        string reason = $"{(int)response.StatusCode} {response.ReasonPhrase}";
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("error", out JsonElement error))
            {
                string? text = error.ValueKind == JsonValueKind.String ? error.GetString()
                    : error.ValueKind == JsonValueKind.Object && error.TryGetProperty("message", out JsonElement m) ? m.GetString() : null;
                return text is null ? reason : reason + ": " + text;
            }
        }
        catch (JsonException)
        {
        }

        return reason;
    }

    private static string Describe(HttpRequestException e) =>
        e.HttpRequestError is HttpRequestError.Unknown ? e.InnerException?.Message ?? e.Message : e.HttpRequestError.ToString();
}
