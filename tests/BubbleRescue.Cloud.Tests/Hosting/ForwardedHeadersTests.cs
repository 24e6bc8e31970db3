using System.Net;
using System.Text.Json;

namespace BubbleRescue.Cloud.Tests.Hosting;

/// <summary>X-Forwarded-For and X-Forwarded-Proto count only when they come from a listed proxy.</summary>
public sealed class ForwardedHeadersTests
{
    /// <summary>
    /// From a range reserved for documentation, so it cannot be the address the test really
    /// connects from.
    /// </summary>
    private const string Client = "203.0.113.9";

    public static TheoryData<string, string?, bool> Proxies => new()
    {
        // why, the trusted proxies setting, whether the test's requests (from 127.0.0.1) are believed
        { "no proxy listed: nobody is believed", null, false },
        { "the proxy's address listed", "127.0.0.1", true },
        { "the proxy's network listed", "10.0.0.0/8, 127.0.0.0/8", true },
        { "another proxy listed", "10.0.0.7", false },
        { "another network listed", "192.0.2.0/24", false },
    };

    [Theory]
    [MemberData(nameof(Proxies))]
    public async Task TheClientAndSchemeAreTheProxysWordOnlyFromAListedProxy(string why, string? trusted, bool believed)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"), configure: s => s with { TrustedProxies = trusted });
        var request = new HttpRequestMessage(HttpMethod.Post, "oauth/device/code");
        request.Headers.Add("X-Forwarded-For", Client);
        request.Headers.Add("X-Forwarded-Proto", "https");

        using JsonDocument code = JsonDocument.Parse(await (await server.Http.SendAsync(request, TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        // The server builds this address from the scheme it believes the client used, so it shows
        // whether X-Forwarded-Proto counted.
        string page = code.RootElement.GetProperty("verification_uri").GetString()!;
        Assert.True(page.StartsWith(believed ? "https://" : "http://", StringComparison.Ordinal), $"{why}: {page}");
        // Single also requires that the request was logged exactly once.
        string logged = server.Logs.Single(l => l.StartsWith("POST /oauth/device/code", StringComparison.Ordinal));
        Assert.True(logged.EndsWith("from " + (believed ? Client : "127.0.0.1"), StringComparison.Ordinal), $"{why}: {logged}");
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData(null, false)]
    public async Task ThePasswordLimitBehindAProxyCountsEachRealClient(string? trusted, bool believed)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"), configure: s => s with { TrustedProxies = trusted });
        for (int i = 0; i < 5; i++)
        {
            await server.PlayerAsync("Player" + i);
        }

        // One client guesses passwords of many names: past its free tries it is held up, wherever it is.
        HttpStatusCode last = HttpStatusCode.OK;
        // One more try than the free ones. The names rotate, so each gets only about a fifth of
        // the tries and it is the address that reaches its limit.
        for (int i = 0; i < Auth.PasswordThrottle.FreePerAddress + 1; i++)
        {
            last = await WrongPassword(server, "Player" + (i % 5), "198.51.100.1");
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, last);
        // Another client behind the same proxy is held up only when the server cannot tell them apart.
        Assert.Equal(believed ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, await WrongPassword(server, "Player0", "198.51.100.2"));
    }

    /// <summary>
    /// Each try asks for a fresh device code, so a used code cannot influence the answer. A wrong
    /// password is answered with 200, so the status tells only whether the client is being held up.
    /// </summary>
    private static async Task<HttpStatusCode> WrongPassword(TestServer server, string name, string client)
    {
        using JsonDocument code = JsonDocument.Parse(await (await server.Http.PostAsync("oauth/device/code", null)).Content.ReadAsStringAsync());
        var form = new HttpRequestMessage(HttpMethod.Post, "device")
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["user_code"] = code.RootElement.GetProperty("user_code").GetString()!, ["name"] = name, ["password"] = "wrong-one",
            }),
        };
        form.Headers.Add("X-Forwarded-For", client);
        return (await server.Http.SendAsync(form)).StatusCode;
    }
}
