using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// The OAuth 2.0 device authorization grant: a device asks for a code, shows the short user code and the address,
/// and polls the token endpoint while the player approves the code on the web page.
/// </summary>
public sealed class DeviceLoginEndpoints(ICloudStorage storage, Tokens tokens, CloudSettings settings, TimeProvider clock,
    PasswordThrottle throttle, Store.ProgressGuard progress, ILogger<DeviceLoginEndpoints> log)
{
    public const string DeviceCodeGrant = "urn:ietf:params:oauth:grant-type:device_code";

    // No vowels and no look-alikes, so a code never spells a word and reads back without doubt.
    private const string CodeLetters = "BCDFGHJKLMNPQRSTVWXZ";

    public void Map(WebApplication app)
    {
        app.MapPost("/oauth/device/code", Authorize).WithNoStore();
        app.MapPost("/oauth/token", Token).WithNoStore();
    }

    public static string NewUserCode()
    {
        Span<char> code = stackalloc char[9];
        for (int i = 0; i < code.Length; i++)
        {
            code[i] = i == 4 ? '-' : CodeLetters[RandomNumberGenerator.GetInt32(CodeLetters.Length)];
        }

        return new string(code);
    }

    /// <summary>
    /// A code as typed, in the form it was issued: any case, and the dash left out or typed as a space or another
    /// separator (RFC 8628 §6.1). Null when it cannot be a code.
    /// </summary>
    public static string? NormalizeUserCode(string typed)
    {
        string letters = new(typed.Where(char.IsLetterOrDigit).Select(char.ToUpperInvariant).ToArray());
        return letters.Length == 8 ? letters[..4] + "-" + letters[4..] : null;
    }

    private async Task<IResult> Authorize(HttpRequest request)
    {
        // Codes are asked for like passwords are tried: a flood from one address waits.
        IPAddress? address = request.HttpContext.Connection.RemoteIpAddress;
        TimeSpan wait = await throttle.NewCodeAsync(address);
        if (wait > TimeSpan.Zero)
        {
            request.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            return Results.Json(new Dictionary<string, string> { ["error"] = "slow_down" }, CloudJson.Default.DictionaryStringString, statusCode: StatusCodes.Status429TooManyRequests);
        }

        string deviceCode = Tokens.NewSecret();
        string userCode = NewUserCode();
        DateTimeOffset now = clock.GetUtcNow();
        // A guest device that asks names itself with its token: its progress goes with the player into the account.
        string? deviceId = await GuestDevice(request);
        await storage.CreateDeviceLoginAsync(Tokens.Hash(deviceCode),
            new DeviceLogin(userCode, now + settings.DeviceCodeLifetime, null, now - TimeSpan.FromSeconds(settings.PollInterval), DeviceId: deviceId));
        string page = (settings.PublicUrl?.TrimEnd('/') ?? $"{request.Scheme}://{request.Host}") + ApprovalPage.Path;
        return Results.Json(new JsonObject
        {
            ["device_code"] = deviceCode,
            ["user_code"] = userCode,
            ["verification_uri"] = page,
            ["verification_uri_complete"] = page + "?user_code=" + userCode,
            ["expires_in"] = (int)settings.DeviceCodeLifetime.TotalSeconds,
            ["interval"] = settings.PollInterval,
        }, CloudJson.Default.JsonObject);
    }

    private async Task<IResult> Token(HttpRequest request)
    {
        if (await RequestForms.ReadAsync(request) is not { } form)
        {
            return OAuthError("invalid_request");
        }

        return form["grant_type"].ToString() switch
        {
            DeviceCodeGrant => await PollDeviceCode(form["device_code"].ToString()),
            "refresh_token" => await Refresh(form["refresh_token"].ToString()),
            _ => OAuthError("unsupported_grant_type"),
        };
    }

    private async Task<IResult> PollDeviceCode(string deviceCode)
    {
        if (deviceCode.Length == 0)
        {
            return OAuthError("invalid_request");
        }

        string hash = Tokens.Hash(deviceCode);
        DateTimeOffset now = clock.GetUtcNow();
        DeviceLogin? login = await storage.PollDeviceLoginAsync(hash, now);
        if (login is null)
        {
            return OAuthError("invalid_grant");
        }

        if (login.Expires <= now)
        {
            await storage.DeleteDeviceLoginAsync(hash);
            return OAuthError("expired_token");
        }

        if (login.Denied)
        {
            await storage.DeleteDeviceLoginAsync(hash);
            return OAuthError("access_denied");
        }

        if (login.AccountId is null)
        {
            return OAuthError(now - login.LastPoll < TimeSpan.FromSeconds(settings.PollInterval) ? "slow_down" : "authorization_pending");
        }

        // Granted before the login is forgotten: a server stopped in between grants again at the next poll. Of several
        // polls at once, only the one that forgets the login hands its tokens out; the others' are taken back.
        string family = Tokens.NewSecret();
        IResult granted = await Grant(login.AccountId, family, now + settings.RefreshLifetime);
        if (!await storage.DeleteDeviceLoginAsync(hash))
        {
            await storage.RevokeFamilyAsync(family);
            return OAuthError("invalid_grant");
        }

        await progress.CarryOverAsync(login.DeviceId, login.AccountId);
        return granted;
    }

    private async Task<string?> GuestDevice(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)
               && await tokens.ResolveAsync(header["Bearer ".Length..].Trim()) is { Kind: TokenKind.Device } grant
            ? grant.Subject
            : null;
    }

    /// <summary>
    /// Trades a refresh token for a new pair, the old one spent. A spent token used again means two holders (one of
    /// them a thief): the whole sign-in is revoked, and the player signs in anew.
    /// </summary>
    private async Task<IResult> Refresh(string refreshToken)
    {
        if (refreshToken.Length is 0 or > 256)
        {
            return OAuthError("invalid_grant");
        }

        string hash = Tokens.Hash(refreshToken);
        TokenGrant? spent = await storage.SpendRefreshTokenAsync(hash, clock.GetUtcNow());
        if (spent is null)
        {
            if (await storage.FindTokenAsync(hash) is { Kind: TokenKind.Spent, Family: { } family } reused)
            {
                await storage.RevokeFamilyAsync(family);
                log.LogWarning("A spent refresh token was used again: the sign-in of account {Account} is revoked", reused.Subject);
            }

            return OAuthError("invalid_grant");
        }

        // Tokens from before sign-ins had families start one now.
        return await Grant(spent.Subject, spent.Family ?? Tokens.NewSecret(), spent.Expires);
    }

    /// <summary>A new access and refresh token of the family; the refresh token lasts as long as the sign-in.</summary>
    private async Task<IResult> Grant(string accountId, string family, DateTimeOffset signInExpires)
    {
        string access = await tokens.IssueAsync(accountId, TokenKind.Social, family: family);
        string refreshToken = await tokens.IssueAsync(accountId, TokenKind.Refresh, signInExpires, family);
        return Results.Json(new JsonObject
        {
            ["access_token"] = access,
            ["token_type"] = "Bearer",
            ["expires_in"] = (int)settings.TokenLifetime.TotalSeconds,
            ["refresh_token"] = refreshToken,
            ["user_id"] = accountId,
        }, CloudJson.Default.JsonObject);
    }

    private static IResult OAuthError(string error) =>
        Results.Json(new Dictionary<string, string> { ["error"] = error }, CloudJson.Default.DictionaryStringString, statusCode: StatusCodes.Status400BadRequest);
}
