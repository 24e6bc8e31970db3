using System.Security.Cryptography;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// The OAuth 2.0 device authorization grant: a device asks for a code, shows the short user code and the address,
/// and polls the token endpoint while the player approves the code on the web page.
/// </summary>
public sealed class DeviceLoginEndpoints(ICloudStorage storage, Tokens tokens, CloudSettings settings, TimeProvider clock)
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

    private async Task<IResult> Authorize(HttpRequest request)
    {
        string deviceCode = Tokens.NewSecret();
        string userCode = NewUserCode();
        DateTimeOffset now = clock.GetUtcNow();
        await storage.CreateDeviceLoginAsync(Tokens.Hash(deviceCode),
            new DeviceLogin(userCode, now + settings.DeviceCodeLifetime, null, now - TimeSpan.FromSeconds(settings.PollInterval)));
        string page = (settings.PublicUrl?.TrimEnd('/') ?? $"{request.Scheme}://{request.Host}") + ApprovalPage.Path;
        return Results.Json(new Dictionary<string, object>
        {
            ["device_code"] = deviceCode,
            ["user_code"] = userCode,
            ["verification_uri"] = page,
            ["verification_uri_complete"] = page + "?user_code=" + userCode,
            ["expires_in"] = (int)settings.DeviceCodeLifetime.TotalSeconds,
            ["interval"] = settings.PollInterval,
        });
    }

    private async Task<IResult> Token(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return OAuthError("invalid_request");
        }

        IFormCollection form = await request.ReadFormAsync();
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

        if (login.AccountId is null)
        {
            return OAuthError(now - login.LastPoll < TimeSpan.FromSeconds(settings.PollInterval) ? "slow_down" : "authorization_pending");
        }

        // Granted before the login is forgotten: a server stopped in between grants again at the next poll.
        IResult granted = await Grant(login.AccountId);
        await storage.DeleteDeviceLoginAsync(hash);
        return granted;
    }

    private async Task<IResult> Refresh(string refreshToken)
    {
        TokenGrant? grant = await tokens.ResolveAsync(refreshToken);
        return grant is { Kind: TokenKind.Refresh } ? await Grant(grant.Subject, refreshToken) : OAuthError("invalid_grant");
    }

    private async Task<IResult> Grant(string accountId, string? refreshToken = null)
    {
        string access = await tokens.IssueAsync(accountId, TokenKind.Social);
        refreshToken ??= await tokens.IssueAsync(accountId, TokenKind.Refresh, settings.RefreshLifetime);
        return Results.Json(new Dictionary<string, object>
        {
            ["access_token"] = access,
            ["token_type"] = "Bearer",
            ["expires_in"] = (int)settings.TokenLifetime.TotalSeconds,
            ["refresh_token"] = refreshToken,
            ["user_id"] = accountId,
        });
    }

    private static IResult OAuthError(string error) =>
        Results.Json(new Dictionary<string, string> { ["error"] = error }, statusCode: StatusCodes.Status400BadRequest);
}
