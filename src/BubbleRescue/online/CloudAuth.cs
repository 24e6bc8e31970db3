using System.Net.Http.Json;
using System.Text.Json;

namespace BubbleRescue.Online;

/// <summary>
/// The tokens the store asks for: the signed-in player's, else the guest device's. A guest device gets its id and
/// secret from the server once and keeps them; tokens are renewed shortly before they expire.
/// </summary>
public sealed class CloudAuth(HttpClient http, CloudAddresses addresses, CredentialFile credentials, TimeProvider clock)
{
    private static readonly TimeSpan renewAhead = TimeSpan.FromMinutes(1);

    private readonly SemaphoreSlim signingIn = new(1, 1);
    private volatile Tuple<string, DateTimeOffset>? device;
    private volatile Tuple<string, DateTimeOffset>? social;

    private string Key(string name) => name + "@" + addresses.SignIn;

    /// <summary>The server-issued id of this device, once it has signed in.</summary>
    public string? DeviceId => credentials.Get(Key("deviceId"));

    /// <summary>Sets or clears the signed-in player's token.</summary>
    public void SetSocialToken(string? token, TimeSpan lifetime) =>
        social = token is null ? null : Tuple.Create(token, clock.GetUtcNow() + lifetime);

    /// <summary>The signed-in player's token while it is valid.</summary>
    public string? SocialToken => social is { } s && s.Item2 > clock.GetUtcNow() + renewAhead ? s.Item1 : null;

    /// <summary>Renews the signed-in player's token once it has run out (nothing when not signed in); set by the social login.</summary>
    public Func<Task>? RenewSocial { get; set; }

    /// <summary>Whether a player is signed in; set by the social login.</summary>
    public Func<bool>? SignedIn { get; set; }

    /// <summary>
    /// The token for a store request: the player's when signed in (renewed when it ran out), else the device's. A
    /// signed-in player whose token could not be renewed gets no token: the device's would only be refused at the
    /// player's own record, so the request fails here as if the store were away, and the next one renews again.
    /// </summary>
    public async Task<string> TokenAsync()
    {
        if (await SocialTokenAsync().ConfigureAwait(false) is { } social)
        {
            return social;
        }

        if (SignedIn?.Invoke() == true)
        {
            throw new CloudException("The sign-in could not be renewed");
        }

        return await DeviceTokenAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// The signed-in player's token, renewed first when there is none in hand: also when the renewal at start failed
    /// (the server was away), so the run does not go on without it. Null when not signed in or not renewed.
    /// </summary>
    public async Task<string?> SocialTokenAsync()
    {
        if (SocialToken is null && RenewSocial is { } renew)
        {
            await renew().ConfigureAwait(false);
        }

        return SocialToken;
    }

    /// <summary>The device's token, signing the device in (or up, the first time) when needed.</summary>
    public async Task<string> DeviceTokenAsync()
    {
        await signingIn.WaitAsync().ConfigureAwait(false);
        try
        {
            if (device is { } d && d.Item2 > clock.GetUtcNow() + renewAhead)
            {
                return d.Item1;
            }

            if (addresses.SignIn is null)
            {
                throw new CloudException("No sign-in service is set");
            }

            string? id = DeviceId;
            string? secret = credentials.Get(Key("deviceSecret"));
            DeviceCredentials body = id is not null && secret is not null ? new DeviceCredentials(id, secret) : new DeviceCredentials(null, null);
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(addresses.SignIn, "anonymous")) { Content = JsonContent.Create(body, OnlineJson.Default.DeviceCredentials) };
            (HttpResponseMessage response, string text) = await CloudHttp.SendAsync(http, request).ConfigureAwait(false);
            using (response)
            {
                if (!response.IsSuccessStatusCode)
                {
                    throw new CloudException("Guest sign-in refused: " + CloudHttp.ErrorText(response, text), response.StatusCode);
                }
            }

            SignInAnswer answer = Parse(text);
            if (answer.DeviceSecret is { Length: > 0 } issued)
            {
                credentials.Set(Key("deviceId"), answer.DeviceId);
                credentials.Set(Key("deviceSecret"), issued);
            }

            device = Tuple.Create(answer.IdToken, clock.GetUtcNow() + TimeSpan.FromSeconds(answer.ExpiresIn));
            return answer.IdToken;
        }
        finally
        {
            signingIn.Release();
        }
    }

    /// <summary>Forgets the tokens in hand after the store refused one; the next request signs in afresh.</summary>
    public void DropTokens()
    {
        device = null;
        if (social is { } s)
        {
            social = Tuple.Create(s.Item1, DateTimeOffset.MinValue);
        }
    }

    private static SignInAnswer Parse(string text)
    {
        try
        {
            SignInAnswer? answer = JsonSerializer.Deserialize(text, OnlineJson.Default.SignInAnswer);
            if (answer is { DeviceId.Length: > 0, IdToken.Length: > 0 })
            {
                return answer;
            }
        }
        catch (JsonException)
        {
        }

        throw new CloudException("The guest sign-in answer is not one");
    }

    internal sealed record DeviceCredentials(string? DeviceId, string? DeviceSecret);

    internal sealed record SignInAnswer(string DeviceId, string? DeviceSecret, string IdToken, int ExpiresIn);
}
