using System.Security.Cryptography;
using System.Text.Json;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Guest sign-in: the server issues a device id and a device secret once; the device keeps both and trades the
/// secret for short-lived tokens, so no one can claim another device's record by naming its id.
/// </summary>
public sealed class SignInEndpoints(ICloudStorage storage, Tokens tokens, CloudSettings settings, Store.ProgressGuard progress,
    PasswordThrottle throttle)
{
    public void Map(WebApplication app) => app.MapPost("/auth/anonymous", (Delegate)SignIn).WithNoStore();

    private async Task<IResult> SignIn(HttpContext context)
    {
        DeviceCredentials? given;
        try
        {
            given = await JsonSerializer.DeserializeAsync(context.Request.Body, CloudJson.Strict.DeviceCredentials);
        }
        catch (JsonException)
        {
            return Store.StoreEndpoints.Error(StatusCodes.Status400BadRequest, "Invalid JSON");
        }

        string deviceId;
        string? secret = null;
        if (given is { DeviceId: { Length: > 0 } id, DeviceSecret: { Length: > 0 } presented })
        {
            string? stored = await storage.FindDeviceSecretAsync(id);
            if (stored is null || !CryptographicOperations.FixedTimeEquals(Convert.FromHexString(stored), Convert.FromHexString(Tokens.Hash(presented))))
            {
                return Store.StoreEndpoints.Error(StatusCodes.Status401Unauthorized, "Unknown device");
            }

            deviceId = id;
        }
        else
        {
            // Every new device is kept for good: a flood of them from one address waits, like one of sign-in codes.
            TimeSpan wait = await throttle.NewDeviceAsync(context.Connection.RemoteIpAddress);
            if (wait > TimeSpan.Zero)
            {
                context.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                return Store.StoreEndpoints.Error(StatusCodes.Status429TooManyRequests, "Too many new devices from this address; try again later");
            }

            deviceId = Guid.NewGuid().ToString("N");
            secret = Tokens.NewSecret();
            await storage.CreateDeviceAsync(deviceId, Tokens.Hash(secret));
            await progress.StartAsync(deviceId);
        }

        string token = await tokens.IssueAsync(deviceId, TokenKind.Device);
        return Results.Json(new DeviceSignIn(deviceId, secret, token, (int)settings.TokenLifetime.TotalSeconds), CloudJson.Default.DeviceSignIn);
    }
}
