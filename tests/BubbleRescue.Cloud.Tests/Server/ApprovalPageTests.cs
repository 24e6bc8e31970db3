/*
 * Drives the device sign-in page the way a browser does, while polling plays the part of the
 * waiting device. A test usually asks for a device code and user code, posts the user code with a
 * name and password, and reads the page text, the poll or the stored account to see what happened.
 * Waiting times are tested by moving the server's clock forward, not by sleeping. Tests that
 * depend on how accounts and sign-ins are stored run once for each storage kind; the others use
 * SQLite.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using BubbleRescue.Cloud.Auth;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Tests;

/// <summary>The approval page: codes, names that read alike, denying, and how the page may be shown.</summary>
public sealed class ApprovalPageTests
{
    /// <summary>
    /// The code has to be checked before the account is made, or a guesser could fill the storage
    /// with names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AWrongCodeMakesNoAccount(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (_, string code) = await server.DeviceCodeAsync();
        // The issued code could by chance be BBBB-BBBB, so another one is picked in that case.
        string wrong = code == "BBBB-BBBB" ? "CCCC-CCCC" : "BBBB-BBBB";

        // First a code of the right shape that was not issued, then text that is no code at all.
        Assert.Contains("unknown or has expired", await server.Approve(wrong, "Mallory", "secret"));
        Assert.Contains("unknown or has expired", await server.Approve("not a code", "Mallory", "secret"));
        Assert.Null(await server.Storage.Storage.FindAccountByNameAsync("Mallory"));

        // The failed attempts have neither taken the name nor used up the real code.
        Assert.Contains("signed in as Mallory", await server.Approve(code, "Mallory", "secret"));
    }

    /// <summary>
    /// Each spelling is tried with a wrong and then the right password against the one account made
    /// as Zed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task NamesThatReadAlikeAreOneAccount(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (string zed, _) = await server.PlayerAsync("Zed", "secret");

        // Besides the case variants these mix in a Cyrillic e, full-width letters, a Greek Zeta
        // and a Cyrillic capital E.
        foreach (string alike in new[] { "zed", "ZED", "Z\u0435d", "\uFF3A\uFF45\uFF44", "\u0396ed", "Z\u0415D" })
        {
            (_, string code) = await server.DeviceCodeAsync();
            // "does not match" proves that the spelling found the existing account; a free name
            // would have been created with this password. The same code then works on the next
            // line, so a wrong password does not spend it.
            Assert.Contains("does not match", await server.Approve(code, alike, "other password"));
            Assert.Contains("signed in as Zed", await server.Approve(code, alike, "secret"));
        }

        // The storage's own lookup has to treat the spellings alike too, not just the page.
        Assert.Equal(zed, (await server.Storage.Storage.FindAccountByNameAsync("ZЕD"))!.Id);
        // The counter-check: a name that differs in a real letter gets its own account.
        Assert.Contains("signed in as Zeb", await server.Approve((await server.DeviceCodeAsync()).UserCode, "Zeb", "secret"));
        // The storage itself refuses the second account by returning false, which covers callers
        // that did not look the name up first.
        Assert.False(await server.Storage.Storage.CreateAccountAsync(new Account("id2", "zEd", "hash")));
    }

    /// <summary>
    /// Twelve approvals race to create one account under four spellings; looking up the name and
    /// then creating it in separate steps could let two of them through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ANameMadeByManyAtOnceSignsInOnlyItsMaker(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        // Each attempt has its own code, so they compete for the name and not for a code.
        var logins = new List<(string Device, string Code)>();
        for (int i = 0; i < 12; i++)
        {
            logins.Add(await server.DeviceCodeAsync());
        }

        // Each with its own password, so the one whose account was made is the only one that knows it.
        string[] spellings = ["Zed", "ZED", "zed", "Z\u0435d"];
        // The spellings repeat every four: attempt 5 sends "ZED" with the password "secret5".
        await Task.WhenAll(logins.Select((login, i) => server.Approve(login.Code, spellings[i % spellings.Length], "secret" + i)));

        HttpResponseMessage[] polls = await Task.WhenAll(logins.Select(login => server.Poll(login.Device)));
        // A poll gives OK just for an approved code, so one OK means that one password was
        // accepted.
        Assert.Single(polls, answer => answer.StatusCode == HttpStatusCode.OK);
    }

    /// <summary>
    /// Two names are the same account when their keys are equal. The true rows include digits read
    /// as letters (Bo1d, B0B), a pair read as one letter (Sarn for Sam) and doubled spaces. The
    /// false rows keep the folding from going too far: an accent, an extra letter, or a dash in
    /// place of a space still makes another name.
    /// </summary>
    [Theory]
    [InlineData("Zed", "zed", true)]
    [InlineData("Zed", "Z\u0435d", true)] // Cyrillic e
    [InlineData("Papa", "\u0420\u0430\u0440\u0430", true)] // all Cyrillic
    [InlineData("Hop", "\u0397\u03BF\u03C1", true)] // Greek Eta, omicron, rho
    [InlineData("Ian", "lan", true)]
    [InlineData("Bo1d", "Bold", true)]
    [InlineData("B0B", "bob", true)]
    [InlineData("Sam", "Sarn", true)]
    [InlineData("Ann Lee", "Ann  Lee", true)]
    [InlineData("\uFF21nn", "Ann", true)] // full-width A
    [InlineData("Kai1", "Kai\u0661", true)] // Arabic-Indic digit one
    [InlineData("Leo0", "Leo\u0966", true)] // Devanagari digit zero
    [InlineData("Magda", "\u039C\u0251\u0261d\u0251", true)] // Greek Mu, Latin script a and g
    [InlineData("Lee", "\u01C0ee", true)] // Latin letter dental click
    [InlineData("Cow", "\u1D04\u1D0F\u1D21", true)] // small capitals
    [InlineData("Zed", "Zeb", false)]
    [InlineData("Zed", "Zéd", false)]
    [InlineData("Ann", "Anna", false)]
    [InlineData("Ann-Lee", "Ann Lee", false)]
    public void KeysMatchExactlyTheNamesThatReadAlike(string one, string other, bool same) =>
        Assert.Equal(same, AccountNames.Key(one) == AccountNames.Key(other));

    /// <summary>
    /// The placeholders are filled in from the issued code, since it is not known when the rows are
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{0}")]
    [InlineData("{1}")]
    [InlineData("{2}")]
    [InlineData("{0} ")]
    [InlineData("{3}")]
    public async Task ACodeIsTakenInAnyCaseWithOrWithoutItsDash(string form)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string device, string code) = await server.DeviceCodeAsync();
        // For the code BCDF-GHJK the forms are "bcdf-ghjk", "BCDFGHJK", "BCDF GHJK" and "bcDF -
        // ghjk"; code[5..] skips the dash at index 4. The "{0} " row adds a trailing space.
        string typed = string.Format(form, code.ToLowerInvariant(), code.Replace("-", string.Empty), code.Replace('-', ' '),
            code[..2].ToLowerInvariant() + code[2..4] + " - " + code[5..].ToLowerInvariant());

        Assert.Contains("signed in as Ann", await server.Approve(typed, "Ann", "secret"));
        // The poll shows that the typed form approved this very device's sign-in.
        Assert.Equal(HttpStatusCode.OK, (await server.Poll(device)).StatusCode);
    }

    /// <summary>
    /// Uses up the free wrong codes, then shows that even the right code is held until the wait is
    /// over.
    /// </summary>
    [Fact]
    public async Task WrongCodesFromOneAddressWaitLikeWrongPasswords()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (_, string code) = await server.DeviceCodeAsync();

        for (int i = 0; i < PasswordThrottle.FreeCodes; i++)
        {
            // A different last letter makes a new wrong code each time: ZZZZ-ZZZB, ZZZZ-ZZZC and
            // so on. The string has five letters, so FreeCodes above 5 would run past its end.
            Assert.Contains("unknown or has expired", await server.Approve("ZZZZ-ZZZ" + "BCDFG"[i], "Ann", "secret"));
        }

        using HttpResponseMessage held = await Post(server, code, "Ann", "secret");
        // The code is right here, so the refusal comes from the throttle and not from looking the
        // code up.
        Assert.Equal(HttpStatusCode.TooManyRequests, held.StatusCode);
        Assert.Contains("Too many wrong codes", await held.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        // One second is enough after the first held attempt, and that attempt has not used up the
        // code.
        server.Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Contains("signed in as Ann", await server.Approve(code, "Ann", "secret"));
        Assert.Null(await server.Storage.Storage.FindAccountByNameAsync("Bob"));
    }

    [Fact]
    public async Task AskingForCodesFromOneAddressWaitsAfterTheFreeOnes()
    {
        TestStorage storage = Storages.Create("sqlite");
        // The same storage with a limit of 3, which keeps the loop short and the count known.
        await using TestServer server = await TestServer.StartAsync(new TestStorage(storage.Storage, storage.Place, storage.Settings with { NewCodesPerAddress = 3 }));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await server.Http.PostAsync("oauth/device/code", null, TestContext.Current.CancellationToken)).StatusCode);
        }

        using HttpResponseMessage held = await server.Http.PostAsync("oauth/device/code", null, TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.TooManyRequests, held.StatusCode);
        // The client is told how long to wait, and the clock below moves by just that second.
        Assert.Equal(TimeSpan.FromSeconds(1), held.Headers.RetryAfter?.Delta);
        // slow_down is the error with which device sign-in clients are told to ask less often.
        Assert.Contains("slow_down", await held.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        server.Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.PostAsync("oauth/device/code", null, TestContext.Current.CancellationToken)).StatusCode);
    }

    /// <summary>
    /// The limit is on making new guests; a device that proves who it is must get in even while its
    /// address is held.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task MakingGuestDevicesFromOneAddressWaitsAfterTheFreeOnesAndKnownDevicesDoNot(string kind)
    {
        TestStorage storage = Storages.Create(kind);
        await using TestServer server = await TestServer.StartAsync(new TestStorage(storage.Storage, storage.Place, storage.Settings with { NewCodesPerAddress = 3 }));
        using HttpResponseMessage first = await server.Http.PostAsJsonAsync("auth/anonymous", new { }, cancellationToken: TestContext.Current.CancellationToken);
        using JsonDocument known = JsonDocument.Parse(await first.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // Starts at 1 because the first request above counts too: 1 + 2 makes the 3 free ones.
        for (int i = 1; i < 3; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await server.Http.PostAsJsonAsync("auth/anonymous", new { }, cancellationToken: TestContext.Current.CancellationToken)).StatusCode);
        }

        using HttpResponseMessage held = await server.Http.PostAsJsonAsync("auth/anonymous", new { }, cancellationToken: TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.TooManyRequests, held.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(1), held.Headers.RetryAfter?.Delta);
        // Sends back the id and secret from the first answer, which marks this as a known device
        // and not a new one.
        var again = new { deviceId = known.RootElement.GetProperty("deviceId").GetString(), deviceSecret = known.RootElement.GetProperty("deviceSecret").GetString() };
        Assert.Equal(HttpStatusCode.OK, (await server.Http.PostAsJsonAsync("auth/anonymous", again, cancellationToken: TestContext.Current.CancellationToken)).StatusCode);

        server.Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.PostAsJsonAsync("auth/anonymous", new { }, cancellationToken: TestContext.Current.CancellationToken)).StatusCode);
    }

    /// <summary>
    /// The order of the steps matters: the denial comes first, then the late approval, then two
    /// polls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task DenyingACodeAnswersThePollAndNothingCanApproveItAfter(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (string device, string code) = await server.DeviceCodeAsync();

        using HttpResponseMessage denied = await Post(server, code, string.Empty, string.Empty, "deny");
        Assert.Contains("refused", await denied.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // A denied code looks just like an unknown one to the page, and no account is made on the
        // way.
        Assert.Contains("unknown or has expired", await server.Approve(code, "Ann", "secret"));
        Assert.Null(await server.Storage.Storage.FindAccountByNameAsync("Ann"));

        // The first poll is told of the refusal and ends the sign-in, so the second finds nothing:
        // access_denied, then invalid_grant.
        Assert.Contains("access_denied", await (await server.Poll(device)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Contains("invalid_grant", await (await server.Poll(device)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Checks both the form and the answer to a post. The code was never issued, so the headers
    /// have to be there on a refusal as well.
    /// </summary>
    [Fact]
    public async Task ThePageIsNeverShownInsideAnotherPage()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        using HttpResponseMessage shown = await server.Http.GetAsync("device?user_code=BCDF-GHJK", TestContext.Current.CancellationToken);
        using HttpResponseMessage answered = await Post(server, "BCDF-GHJK", "Ann", "secret");

        foreach (HttpResponseMessage page in new[] { shown, answered })
        {
            // GetValues throws when the header is missing, so its absence fails the test too.
            Assert.Equal("DENY", string.Join(',', page.Headers.GetValues("X-Frame-Options")));
            Assert.Contains("frame-ancestors 'none'", string.Join(',', page.Headers.GetValues("Content-Security-Policy")));
        }

        Assert.Contains("value=\"deny\"", await shown.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The rows cover a region falling back to its language, a higher q value winning over an
    /// earlier place in the list, pt-PT getting the Brazilian text, and English when nothing fits
    /// or nothing is asked.
    /// </summary>
    [Theory]
    [InlineData("de-DE,de;q=0.9,en;q=0.8", "de", "Passwort", "Du bist als Zoë angemeldet.")]
    [InlineData("fr;q=0.5, pl;q=0.9", "pl", "Hasło", "Zalogowano jako Zoë.")]
    [InlineData("pt-PT", "pt-BR", "Senha", "Você entrou como Zoë.")]
    [InlineData("sv-SE, *;q=0.1", "en", "Password", "You are signed in as Zoë.")]
    [InlineData("", "en", "Password", "You are signed in as Zoë.")]
    public async Task ThePageSpeaksTheLanguageTheBrowserAsksForFirst(string asked, string lang, string password, string signedIn)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (_, string code) = await server.DeviceCodeAsync();
        using var form = new HttpRequestMessage(HttpMethod.Get, "device?user_code=" + code);
        // Added without validation so that the text goes into the request as written, even when it
        // is empty.
        form.Headers.TryAddWithoutValidation("Accept-Language", asked);
        using HttpResponseMessage shown = await server.Http.SendAsync(form, TestContext.Current.CancellationToken);
        string page = await shown.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        Assert.Contains($"<html lang=\"{lang}\">", page);
        // The label text must stand directly before its input, so a change in the page's markup
        // can fail this line.
        Assert.Contains($">{password}<input", page);

        using var approve = new HttpRequestMessage(HttpMethod.Post, "device")
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["user_code"] = code, ["name"] = "Zoë", ["password"] = "secret", ["action"] = "approve",
            }),
        };
        // Headers are set per request here, so the post has to name the language again.
        approve.Headers.TryAddWithoutValidation("Accept-Language", asked);
        using HttpResponseMessage answered = await server.Http.SendAsync(approve, TestContext.Current.CancellationToken);
        // The page encodes its text, so the expected sentence is encoded as well: the ë in Zoë
        // becomes &#235;.
        Assert.Contains(WebUtility.HtmlEncode(signedIn), await answered.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Returns the whole response where server.Approve gives the page text, for tests that need the
    /// status, the headers or another action.
    /// </summary>
    private static Task<HttpResponseMessage> Post(TestServer server, string code, string name, string password, string action = "approve") =>
        server.Http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_code"] = code, ["name"] = name, ["password"] = password, ["action"] = action,
        }));
}
