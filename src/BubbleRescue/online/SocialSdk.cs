using System.Net;
using System.Text.Json;

namespace BubbleRescue.Online;

/// <summary>The signed-in player's token: who it is for and the text sent with requests.</summary>
public sealed record AccessToken(string UserId, string TokenString);

/// <summary>How a login ended: a token when logged in, else the error text (or a cancel).</summary>
public sealed record LoginResult(AccessToken? AccessToken, string? Error, bool Cancelled = false)
{
    public bool IsLoggedIn => AccessToken is not null;
}

/// <summary>A graph answer: the raw JSON text, or the error text.</summary>
public sealed record GraphResult(string? RawResult, string? Error);

/// <summary>The code the player types on the sign-in page, and where that page is.</summary>
public sealed record DeviceCode(string UserCode, string VerificationUri, string VerificationUriComplete, TimeSpan ExpiresIn);

/// <summary>
/// The social network as a client of the OAuth 2.0 device authorization grant: the game shows a short code and an
/// address, the player confirms in a browser, the game polls the token endpoint. The refresh token is kept in the
/// data folder so the login lasts across runs. Completions are posted to the main thread through <see cref="Post"/>.
/// </summary>
public sealed class SocialSdk
{
    public const string ClientId = "bubble-rescue";
    private const string DeviceCodeGrant = "urn:ietf:params:oauth:grant-type:device_code";

    private readonly HttpClient http;
    private readonly CloudAddresses addresses;
    private readonly CredentialFile credentials;
    private readonly CloudAuth auth;
    private readonly SemaphoreSlim renewing = new(1, 1);
    private CancellationTokenSource? pendingLogin;
    private volatile AccessToken? currentToken;

    public SocialSdk(HttpClient http, CloudAddresses addresses, CredentialFile credentials, CloudAuth auth)
    {
        this.http = http;
        this.addresses = addresses;
        this.credentials = credentials;
        this.auth = auth;
        auth.RenewSocial = () => IsLoggedIn ? RenewAsync() : Task.CompletedTask;
        auth.SignedIn = () => IsLoggedIn;
    }

    /// <summary>Runs an action on the main thread; inline until the scene sets its dispatcher.</summary>
    public Action<Action> Post { get; set; } = static action => action();

    public bool IsInitialized { get; private set; }

    /// <summary>The login lasts while a refresh token is kept.</summary>
    public bool IsLoggedIn => credentials.Get(Key("refreshToken")) is not null && credentials.Get(Key("userId")) is not null;

    /// <summary>The current token; the user id is known even before the token has been renewed.</summary>
    public AccessToken? CurrentAccessToken =>
        currentToken ?? (IsLoggedIn ? new AccessToken(credentials.Get(Key("userId"))!, string.Empty) : null);

    /// <summary>Shows the code and the address while a login waits for the player.</summary>
    public event Action<DeviceCode>? CodeIssued;

    public bool IsConfigured => addresses.Login is not null;

    private string Key(string name) => name + "@" + addresses.Login;

    /// <summary>Initialises: renews a kept login's token, then reports on the main thread.</summary>
    public void Init(Action onInitComplete, Action<bool>? onHideUnity = null)
    {
        _ = onHideUnity;
        if (!IsConfigured || !IsLoggedIn)
        {
            // Nothing to renew: initialised at once, so an offline start waits for nothing.
            IsInitialized = true;
            onInitComplete();
            return;
        }

        _ = Task.Run(async () =>
        {
            await RenewAsync().ConfigureAwait(false);

            IsInitialized = true;
            Post(onInitComplete);
        });
    }

    /// <summary>Nothing to report to a self-hosted service; kept for the start-up order.</summary>
    public void ActivateApp()
    {
    }

    /// <summary>Starts a device login: <see cref="CodeIssued"/> shows the code, the callback gets the result.</summary>
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult> callback)
    {
        pendingLogin?.Cancel();
        var cancel = new CancellationTokenSource();
        pendingLogin = cancel;
        string scope = string.Join(' ', permissions);
        _ = Task.Run(async () =>
        {
            LoginResult result = await LoginAsync(scope, cancel.Token).ConfigureAwait(false);
            Post(() => callback(result));
        });
    }

    /// <summary>Gives up the login the player is being asked to confirm.</summary>
    public void CancelLogin() => pendingLogin?.Cancel();

    public void LogOut()
    {
        pendingLogin?.Cancel();
        currentToken = null;
        auth.SetSocialToken(null, TimeSpan.Zero);
        credentials.Set(Key("refreshToken"), null);
        credentials.Set(Key("userId"), null);
    }

    /// <summary>A graph GET such as "/me?fields=id,name"; the answer comes on the main thread.</summary>
    public void API(string query, Action<GraphResult> callback)
    {
        _ = Task.Run(async () =>
        {
            GraphResult result = await GraphAsync(query).ConfigureAwait(false);
            Post(() => callback(result));
        });
    }

    /// <summary>The picture at id + "/picture?type=normal", as file bytes; null when there is none.</summary>
    public async Task<byte[]?> DownloadPictureAsync(string id, CancellationToken cancel = default)
    {
        if (addresses.Graph is null || id.Length == 0)
        {
            return null;
        }

        try
        {
            using HttpResponseMessage response = await http.GetAsync(new Uri(addresses.Graph, Uri.EscapeDataString(id) + "/picture?type=normal"), cancel)
                .ConfigureAwait(false);
            return response.IsSuccessStatusCode ? await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }

    private async Task<LoginResult> LoginAsync(string scope, CancellationToken cancel)
    {
        if (addresses.Login is null)
        {
            return new LoginResult(null, "No sign-in service is set");
        }

        try
        {
            using JsonDocument code = await FormAsync("device/code", new() { ["client_id"] = ClientId, ["scope"] = scope }, cancel,
                await GuestTokenAsync().ConfigureAwait(false)).ConfigureAwait(false);
            JsonElement root = code.RootElement;
            string deviceCode = root.GetProperty("device_code").GetString()!;
            var shown = new DeviceCode(root.GetProperty("user_code").GetString()!, root.GetProperty("verification_uri").GetString()!,
                root.TryGetProperty("verification_uri_complete", out JsonElement complete) ? complete.GetString()! : root.GetProperty("verification_uri").GetString()!,
                TimeSpan.FromSeconds(root.TryGetProperty("expires_in", out JsonElement e) ? e.GetInt32() : 600));
            int interval = root.TryGetProperty("interval", out JsonElement i) ? i.GetInt32() : 5;
            Post(() => CodeIssued?.Invoke(shown));

            DateTime deadline = DateTime.UtcNow + shown.ExpiresIn;
            while (DateTime.UtcNow < deadline)
            {
                await Task.Delay(TimeSpan.FromSeconds(Math.Max(interval, 0.2)), cancel).ConfigureAwait(false);
                if (await PollAsync(deviceCode, cancel).ConfigureAwait(false) is not (HttpStatusCode status, JsonDocument answer))
                {
                    // The server is away for a moment (a restart): the player may be approving the code right now.
                    continue;
                }

                using (answer)
                {
                    if (status == HttpStatusCode.OK)
                    {
                        return new LoginResult(Keep(answer.RootElement), null);
                    }

                    string error = answer.RootElement.TryGetProperty("error", out JsonElement err) ? err.GetString() ?? "error" : "error";
                    if (error == "slow_down")
                    {
                        interval += 5;
                    }
                    else if (error == "access_denied")
                    {
                        // The player said no on the page: an answer, not a fault, and nothing to try again.
                        return new LoginResult(null, "The sign-in was denied on the sign-in page", Cancelled: true);
                    }
                    else if (error != "authorization_pending")
                    {
                        return new LoginResult(null, "Sign-in refused: " + error);
                    }
                }
            }

            return new LoginResult(null, "The sign-in code expired");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new LoginResult(null, "Sign-in cancelled", Cancelled: true);
        }
        catch (Exception e) when (e is CloudException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return new LoginResult(null, e.Message);
        }
    }

    /// <summary>The token endpoint's answer to one poll; null when it could not be reached or failed in itself.</summary>
    private async Task<(HttpStatusCode, JsonDocument)?> PollAsync(string deviceCode, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(addresses.Login!, "token"))
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["grant_type"] = DeviceCodeGrant, ["device_code"] = deviceCode, ["client_id"] = ClientId,
            }),
        };
        cancel.ThrowIfCancellationRequested();
        HttpResponseMessage response;
        string body;
        try
        {
            (response, body) = await CloudHttp.SendAsync(http, request).ConfigureAwait(false);
        }
        catch (CloudException)
        {
            return null;
        }

        using (response)
        {
            cancel.ThrowIfCancellationRequested();
            return (int)response.StatusCode >= 500 ? null : (response.StatusCode, JsonDocument.Parse(body));
        }
    }

    /// <summary>
    /// Renews the kept login's token; a refused refresh ends the login, a fault keeps it for later. One renewal at a
    /// time, and none when another has just got a token: each refresh token is good for one use, and the server
    /// takes a second use for a stolen token and ends the login.
    /// </summary>
    private async Task RenewAsync()
    {
        await renewing.WaitAsync().ConfigureAwait(false);
        try
        {
            if (auth.SocialToken is null && IsLoggedIn)
            {
                await RefreshAsync().ConfigureAwait(false);
            }
        }
        finally
        {
            renewing.Release();
        }
    }

    private async Task RefreshAsync()
    {
        try
        {
            using JsonDocument answer = await FormAsync("token", new()
            {
                ["grant_type"] = "refresh_token", ["refresh_token"] = credentials.Get(Key("refreshToken"))!, ["client_id"] = ClientId,
            }, CancellationToken.None).ConfigureAwait(false);
            Keep(answer.RootElement);
        }
        catch (CloudException e) when (e.Status == HttpStatusCode.BadRequest)
        {
            LogOut();
        }
        catch (Exception e) when (e is CloudException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Support.DebugLog.Log("The kept sign-in could not be renewed: " + e.Message);
        }
    }

    private AccessToken Keep(JsonElement answer)
    {
        string access = answer.GetProperty("access_token").GetString()!;
        string userId = answer.GetProperty("user_id").GetString()!;
        if (answer.TryGetProperty("refresh_token", out JsonElement refresh) && refresh.GetString() is { } kept)
        {
            credentials.Set(Key("refreshToken"), kept);
        }

        credentials.Set(Key("userId"), userId);
        int lifetime = answer.TryGetProperty("expires_in", out JsonElement e) ? e.GetInt32() : 3600;
        auth.SetSocialToken(access, TimeSpan.FromSeconds(lifetime));
        var token = new AccessToken(userId, access);
        currentToken = token;
        return token;
    }

    private async Task<GraphResult> GraphAsync(string query)
    {
        if (addresses.Graph is null)
        {
            return new GraphResult(null, "No graph service is set");
        }

        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(addresses.Graph, query.TrimStart('/')));
            string? token = await auth.SocialTokenAsync().ConfigureAwait(false);
            if (token is not null)
            {
                request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            }

            (HttpResponseMessage response, string body) = await CloudHttp.SendAsync(http, request).ConfigureAwait(false);
            using (response)
            {
                return response.IsSuccessStatusCode ? new GraphResult(body, null) : new GraphResult(null, CloudHttp.ErrorText(response, body));
            }
        }
        catch (CloudException e)
        {
            return new GraphResult(null, e.Message);
        }
    }

    /// <summary>
    /// The guest device's token, when this device has played as a guest: sent with the request for a code, so the
    /// server lets the account start from the progress the device has made. None when the guest sign-in fails.
    /// </summary>
    private async Task<string?> GuestTokenAsync()
    {
        if (auth.DeviceId is null)
        {
            return null;
        }

        try
        {
            return await auth.DeviceTokenAsync().ConfigureAwait(false);
        }
        catch (CloudException)
        {
            return null;
        }
    }

    private async Task<JsonDocument> FormAsync(string endpoint, Dictionary<string, string> form, CancellationToken cancel, string? bearer = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(addresses.Login!, endpoint)) { Content = new FormUrlEncodedContent(form) };
        if (bearer is not null)
        {
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bearer);
        }

        cancel.ThrowIfCancellationRequested();
        (HttpResponseMessage response, string body) = await CloudHttp.SendAsync(http, request).ConfigureAwait(false);
        using (response)
        {
            if (!response.IsSuccessStatusCode)
            {
                throw new CloudException(CloudHttp.ErrorText(response, body), response.StatusCode);
            }

            return JsonDocument.Parse(body);
        }
    }
}
