/*
 * Shows a device's sign-in code in an HTML form and takes the player's answer to it, a refusal or
 * an approval tied to an account. A POST passes its gates in a fixed order: form body, code wait,
 * the deny branch, name and password shape, pending code, account and password, and last the
 * approval in storage. Each gate that fails ends the request with the form again and a message.
 * Code attempts and password attempts are counted separately in the throttle, while logins and
 * accounts live in storage, which the device's polls of the token endpoint read.
 */
using System.Net;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Texts;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// The page where a player approves a sign-in code: the code, a display name and a password. A new name makes
/// an account; a known name needs its password.
/// </summary>
public sealed class ApprovalPage(ICloudStorage storage, TimeProvider clock, PasswordThrottle throttle, Store.ProgressGuard progress)
{
    /// <summary>
    /// Also the end of the verification address handed to devices and the target of the form, so
    /// all three move together.
    /// </summary>
    public const string Path = "/device";
    /// <summary>
    /// Bounds the name on the server, in the input's maxlength and in the error text.
    /// </summary>
    public const int MaxName = 24;
    public const int MinPassword = 4;

    public void Map(WebApplication app)
    {
        // A user_code in the query only fills the field; no code is looked up until the form is
        // posted.
        app.MapGet(Path, (HttpContext context, string? user_code) => Page(context, user_code ?? string.Empty, null, null));
        // Without the cast the method would also fit RequestDelegate, and its IResult would be
        // dropped instead of written as the answer.
        app.MapPost(Path, (Delegate)Approve);
    }

    /// <summary>A display name is 1 to 24 letters, digits, spaces, dots, dashes or underscores, trimmed.</summary>
    public static bool IsValidName(string name) =>
        name.Length is > 0 and <= MaxName && name == name.Trim()
        && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '.' or '-' or '_');

    private async Task<IResult> Approve(HttpContext context)
    {
        HttpRequest request = context.Request;
        TextCatalogue texts = PageLanguage.For(request);
        if (await RequestForms.ReadAsync(request) is not { } form)
        {
            return Page(context, string.Empty, texts.Get("web.use_form"), null, StatusCodes.Status400BadRequest);
        }

        string typed = form["user_code"].ToString().Trim();
        string name = form["name"].ToString().Trim();
        // Not trimmed, unlike the code and the name: spaces are part of the password.
        string password = form["password"].ToString();
        IPAddress? address = context.Connection.RemoteIpAddress;
        // Read once, so the pending check and the approval are given the same instant.
        DateTimeOffset now = clock.GetUtcNow();

        // Only asks for the wait, so a waiting address is turned away before its name or password
        // is looked at; the attempt itself is counted in CheckCodeAsync.
        if (await throttle.WaitForCodeAsync(address) is { } codeWait && codeWait > TimeSpan.Zero)
        {
            return TooMany(context, typed, texts.Get("web.wrong_codes"), codeWait);
        }

        // "bcdf ghjk" becomes "BCDF-GHJK"; anything without exactly eight letters or digits
        // becomes null, which CheckCodeAsync refuses and leaves counted as a wrong code.
        string? code = DeviceLoginEndpoints.NormalizeUserCode(typed);
        // Refusing needs no name or password, so it is handled before they are checked. Any other
        // action, or none, goes on as an approval.
        if (form["action"] == "deny")
        {
            // The denial is itself the check: its result tells whether the code was right.
            if (await CheckCodeAsync(context, typed, code, c => storage.DenyDeviceLoginAsync(c, now)) is { } refused)
            {
                return refused;
            }

            return Page(context, string.Empty, null, texts.Get("web.refused"));
        }

        // Name and password shape come before the code is tried, so a slip in them costs no code
        // attempt.
        if (!IsValidName(name))
        {
            return Page(context, typed, texts.Format("web.pick_name", MaxName), null);
        }

        if (password.Length < MinPassword)
        {
            return Page(context, typed, texts.Count("web.short_password", MinPassword), null);
        }

        // The code first: without a login waiting for it, no account is made and no password is tried.
        if (await CheckCodeAsync(context, typed, code, c => storage.IsDeviceLoginPendingAsync(c, now)) is { } wrong)
        {
            return wrong;
        }

        Account? account = await storage.FindAccountByNameAsync(name);
        bool made = false;
        if (account is null)
        {
            var created = new Account(Guid.NewGuid().ToString("N"), name, Passwords.Hash(password));
            made = await storage.CreateAccountAsync(created);
            // Not made: someone took the name (or one that reads alike) at the same moment, and its password decides.
            account = made ? created : await storage.FindAccountByNameAsync(name);
            if (made)
            {
                // Runs only for the request that made the account. The account stays even if the
                // approval below fails, and the next try under that name must then match its
                // password.
                await progress.StartAsync(created.Id);
            }
        }

        // An account made just now has its hash from this very password, so only one that already
        // existed is verified.
        if (account is not null && !made)
        {
            // Counted by the name's look-alike key: "Bob" and "B0b" both become "bob" and share
            // one count.
            TimeSpan wait = await throttle.TryAsync(name, address);
            if (wait > TimeSpan.Zero)
            {
                return TooMany(context, typed, texts.Get("web.wrong_passwords"), wait);
            }

            if (!Passwords.Verify(password, account.SecretHash))
            {
                // Adds to the name's count from anywhere; the counts for the address were already
                // taken by TryAsync and stay.
                await throttle.FailedAsync(name);
                return Page(context, typed, texts.Get("web.name_taken"), null);
            }

            // Credits the right password before the approval, so it holds even when the code is
            // then refused.
            await throttle.SucceededAsync(name, address);
        }

        // The pending check may no longer hold by now, so the result of the approval decides.
        if (account is null || code is null || !await storage.ApproveDeviceLoginAsync(code, account.Id, now))
        {
            return Page(context, typed, texts.Get("web.unknown_code"), null);
        }

        return Page(context, string.Empty, null, texts.Format("web.signed_in", account.Name));
    }

    /// <summary>
    /// Null when the code passes the check; else the answer. The attempt is counted as a wrong code before the check
    /// and taken back when it passes, so attempts sent at once cannot all pass before the first is counted.
    /// </summary>
    private async Task<IResult?> CheckCodeAsync(HttpContext context, string typed, string? code, Func<string, Task<bool>> check)
    {
        IPAddress? address = context.Connection.RemoteIpAddress;
        TimeSpan wait = await throttle.TryCodeAsync(address);
        if (wait > TimeSpan.Zero)
        {
            return TooMany(context, typed, PageLanguage.For(context.Request).Get("web.wrong_codes"), wait);
        }

        // A null code never reaches storage.
        if (code is not null && await check(code))
        {
            await throttle.RightCodeAsync(address);
            return null;
        }

        return Page(context, typed, PageLanguage.For(context.Request).Get("web.unknown_code"), null);
    }

    private static IResult TooMany(HttpContext context, string typed, string what, TimeSpan wait)
    {
        // Rounded up, so 0.2 seconds is announced as 1 and never as 0.
        int seconds = (int)Math.Ceiling(wait.TotalSeconds);
        context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Page(context, typed, PageLanguage.For(context.Request).Count("web.wait", seconds, what), null,
            StatusCodes.Status429TooManyRequests);
    }

    /// <summary>
    /// A done text replaces the form; otherwise the form is shown, with the error if there is one.
    /// </summary>
    private static IResult Page(HttpContext context, string code, string? error, string? done, int status = StatusCodes.Status200OK)
    {
        // Never inside another site's frame (a page laid over it could make the player approve unseen), no scripts,
        // and the form posts here only.
        IHeaderDictionary headers = context.Response.Headers;
        headers.XFrameOptions = "DENY";
        // With default-src at none, each new kind of resource needs its own directive; the inline
        // style block works only through 'unsafe-inline'.
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; base-uri 'none'; frame-ancestors 'none'";
        // The page's address may carry the user code, which a referrer would pass on.
        headers["Referrer-Policy"] = "no-referrer";
        TextCatalogue texts = PageLanguage.For(context.Request);
        string Say(string key) => WebUtility.HtmlEncode(texts.Get(key));
        string body = done is not null
            ? $"<p class=\"done\">{WebUtility.HtmlEncode(done)}</p>"
            : $"""
              <form method="post" action="{Path}">
                <label>{Say("web.code")}<input name="user_code" value="{WebUtility.HtmlEncode(code)}" autocomplete="off" required></label>
                <label>{Say("web.name")}<input name="name" maxlength="{MaxName}" required></label>
                <label>{Say("web.password")}<input name="password" type="password" minlength="{MinPassword}" required></label>
                {(error is null ? string.Empty : $"<p class=\"error\">{WebUtility.HtmlEncode(error)}</p>")}
                <button type="submit" name="action" value="approve">{Say("web.sign_in")}</button>
                <button type="submit" name="action" value="deny" class="deny" formnovalidate>{Say("web.deny")}</button>
                <p class="hint">{Say("web.hint")}</p>
              </form>
              """;
        // The doubled dollar keeps the single braces of the CSS literal. The body goes in as it
        // is, so each text in it must be encoded beforehand.
        string html = $$"""
            <!doctype html>
            <html lang="{{texts.Language.Code.Replace('_', '-')}}"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width">
            <title>{{Say("web.title")}}</title>
            <style>
            body{font-family:system-ui,sans-serif;background:linear-gradient(#7ec8f7,#c9ecff);margin:0;min-height:100vh;display:flex;align-items:center;justify-content:center}
            main{background:#fff;border-radius:24px;box-shadow:0 8px 24px #0003;padding:32px 40px;max-width:360px;width:100%}
            h1{margin:0 0 16px;color:#2f80ed;font-size:26px}
            label{display:block;margin:12px 0;color:#333;font-weight:600}
            input{display:block;width:100%;box-sizing:border-box;margin-top:6px;padding:10px;border:2px solid #cde;border-radius:10px;font-size:18px}
            button{margin-top:16px;width:100%;padding:12px;border:0;border-radius:12px;background:#27ae60;color:#fff;font-size:20px;font-weight:700}
            button.deny{background:#fff;color:#eb5757;border:2px solid #eb5757;font-size:16px;padding:8px}
            .error{color:#eb5757}.done{color:#27ae60;font-size:20px}.hint{color:#667;font-size:14px;margin-bottom:0}
            </style></head>
            <body><main><h1>Bubble Rescue</h1>{{body}}</main></body></html>
            """;
        return Results.Content(html, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);
    }
}
