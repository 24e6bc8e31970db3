/*
 * Shows the sign-in form and ties a device login waiting in storage to the account of the player
 * who posts it. Approve checks the form, the name, the password and last the code, and answers
 * with the same page carrying the first problem it meets. Nothing is kept here between requests:
 * accounts and logins live in the storage, wrong guesses in the throttle. The throttle must be
 * asked before a known account's password is verified and told the outcome afterwards. The device
 * learns of the approval at its next poll of DeviceLoginEndpoints.
 */
using System.Net;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// The page where a player approves a sign-in code: the code, a display name and a password. A new name makes
/// an account; a known name needs its password.
/// </summary>
public sealed class ApprovalPage(ICloudStorage storage, TimeProvider clock, PasswordThrottle throttle)
{
    /// <summary>
    /// Also the form's target and the end of the address DeviceLoginEndpoints gives to devices, so
    /// all three change together.
    /// </summary>
    public const string Path = "/device";
    public const int MaxName = 24;
    public const int MinPassword = 4;

    public void Map(WebApplication app)
    {
        // A code in the query fills the field in advance, which is what the complete verification
        // address relies on.
        app.MapGet(Path, (string? user_code) => Page(user_code ?? string.Empty, null, null));
        app.MapPost(Path, Approve);
    }

    /// <summary>A display name is 1 to 24 letters, digits, spaces, dots, dashes or underscores, trimmed.</summary>
    public static bool IsValidName(string name) =>
        name.Length is > 0 and <= MaxName && name == name.Trim()
        && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '.' or '-' or '_');

    private async Task<IResult> Approve(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return Page(string.Empty, "Please use the form.", null);
        }

        IFormCollection form = await request.ReadFormAsync();
        // Codes are made in upper case, so " bcdf-ghjk " becomes "BCDF-GHJK". The dash is not
        // added when it is left out.
        string code = form["user_code"].ToString().Trim().ToUpperInvariant();
        string name = form["name"].ToString().Trim();
        // Not trimmed, unlike the name: spaces at either end are part of the password.
        string password = form["password"].ToString();
        if (!IsValidName(name))
        {
            return Page(code, $"Pick a name of 1 to {MaxName} letters or digits.", null);
        }

        // The form's minlength only binds a browser, so the length is checked again here.
        if (password.Length < MinPassword)
        {
            return Page(code, $"The password needs at least {MinPassword} characters.", null);
        }

        Account? account = await storage.FindAccountByNameAsync(name);
        if (account is null)
        {
            var created = new Account(Guid.NewGuid().ToString("N"), name, Passwords.Hash(password));
            account = await storage.CreateAccountAsync(created) ? created : await storage.FindAccountByNameAsync(name);
        }
        else
        {
            // Asked before the password is looked at: an attempt during a wait is refused even
            // with the right password, and does not count as another failure.
            TimeSpan wait = throttle.WaitFor(name, request.HttpContext.Connection.RemoteIpAddress);
            if (wait > TimeSpan.Zero)
            {
                // Rounded up, so 0.2 s left reads as 1 second; rounding down would invite a retry
                // that is refused again.
                int seconds = (int)Math.Ceiling(wait.TotalSeconds);
                request.HttpContext.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return Page(code, $"Too many wrong passwords. Please wait {seconds} {(seconds == 1 ? "second" : "seconds")} and try again.", null,
                    StatusCodes.Status429TooManyRequests);
            }

            if (!Passwords.Verify(password, account.SecretHash))
            {
                // Counts against both the name and the address, each with its own number of free
                // attempts.
                throttle.Failed(name, request.HttpContext.Connection.RemoteIpAddress);
                return Page(code, "That name is taken, and the password does not match it.", null);
            }

            // Clears the count for the name only; failures from the address remain.
            throttle.Succeeded(name);
        }

        // The code is checked last, so an account created above stays even when the code has
        // expired. The player can then repeat the same name and password with a new code.
        if (account is null || !await storage.ApproveDeviceLoginAsync(code, account.Id, clock.GetUtcNow()))
        {
            return Page(code, "That code is unknown or has expired. Ask the game for a new one.", null);
        }

        return Page(string.Empty, null, $"You are signed in as {name}. Go back to the game.");
    }

    /// <summary>
    /// A done text replaces the whole form, otherwise the form appears with the error, if any.
    /// Code, error and done are HTML-encoded here because they can carry what the player typed or
    /// the query held. Input errors keep status 200; only the throttle's answer passes another.
    /// </summary>
    private static IResult Page(string code, string? error, string? done, int status = StatusCodes.Status200OK)
    {
        string body = done is not null
            ? $"<p class=\"done\">{WebUtility.HtmlEncode(done)}</p>"
            : $"""
              <form method="post" action="{Path}">
                <label>Code shown in the game<input name="user_code" value="{WebUtility.HtmlEncode(code)}" autocomplete="off" required></label>
                <label>Your name on the leaderboard<input name="name" maxlength="{MaxName}" required></label>
                <label>Password<input name="password" type="password" minlength="{MinPassword}" required></label>
                {(error is null ? string.Empty : $"<p class=\"error\">{WebUtility.HtmlEncode(error)}</p>")}
                <button type="submit">Sign in</button>
                <p class="hint">New here? A free name and a password of your choice make your account.</p>
              </form>
              """;
        // With two dollar signs single braces are plain text, as the CSS needs, and only the
        // doubled ones are filled in. The body goes in as it is, so text inside it must already be
        // encoded.
        string html = $$"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width">
            <title>Bubble Rescue sign-in</title>
            <style>
            body{font-family:system-ui,sans-serif;background:linear-gradient(#7ec8f7,#c9ecff);margin:0;min-height:100vh;display:flex;align-items:center;justify-content:center}
            main{background:#fff;border-radius:24px;box-shadow:0 8px 24px #0003;padding:32px 40px;max-width:360px;width:100%}
            h1{margin:0 0 16px;color:#2f80ed;font-size:26px}
            label{display:block;margin:12px 0;color:#333;font-weight:600}
            input{display:block;width:100%;box-sizing:border-box;margin-top:6px;padding:10px;border:2px solid #cde;border-radius:10px;font-size:18px}
            button{margin-top:16px;width:100%;padding:12px;border:0;border-radius:12px;background:#27ae60;color:#fff;font-size:20px;font-weight:700}
            .error{color:#eb5757}.done{color:#27ae60;font-size:20px}.hint{color:#667;font-size:14px;margin-bottom:0}
            </style></head>
            <body><main><h1>Bubble Rescue</h1>{{body}}</main></body></html>
            """;
        return Results.Content(html, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);
    }
}
