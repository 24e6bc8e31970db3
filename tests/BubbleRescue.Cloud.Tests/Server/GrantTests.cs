/*
 * Checks that a token pair is handed out once, both when an approved device code is polled and
 * when a refresh token is renewed. The races send eight equal requests together and count the OK
 * answers, on each storage kind, since the storage has to decide the winner. The other tests
 * follow one sign-in through renewal, reuse and expiry, and use a second sign-in of the same
 * player to show where the effect of reuse stops.
 */
using System.Net;

namespace BubbleRescue.Cloud.Tests;

/// <summary>Handing out tokens: one pair per approved sign-in, refresh tokens good for one use, reuse ends the sign-in.</summary>
public sealed class GrantTests
{
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task PollsAtOnceOfOneApprovedCodeGetOnePairBetweenThem(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        // A race may go well by luck, so it is run five times, each with a new code.
        for (int trial = 0; trial < 5; trial++)
        {
            (string deviceCode, string userCode) = await server.DeviceCodeAsync();
            await server.Approve(userCode, "Ann", "secret");

            // The eight polls are started without waiting for one another, so they can overlap in
            // the server.
            HttpResponseMessage[] answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.Poll(deviceCode)));

            Assert.Single(answers, a => a.StatusCode == HttpStatusCode.OK);
            // The seven losers must get a proper refusal, not a server fault.
            foreach (HttpResponseMessage refused in answers.Where(a => a.StatusCode != HttpStatusCode.OK))
            {
                Assert.Contains("invalid_grant", await refused.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ARefreshTokenWorksOnceAndItsReuseEndsThatSignInOnly(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (string ann, string firstAccess, string first) = await server.SignInAsync("Ann");
        (_, string otherDevice, _) = await server.SignInAsync("Ann");
        string profile = "UserData/UserProfile/" + ann;
        // Stores a profile so that the reads below have something to return and their status tells
        // whether the token works.
        await server.Put(profile, """{"m_CurrentLevel":3}""", firstAccess);

        using HttpResponseMessage renewed = await server.Refresh(first);
        Assert.Equal(HttpStatusCode.OK, renewed.StatusCode);
        (string id, string access, string second) = TestServer.TokensOf(await renewed.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(ann, id);
        Assert.NotEqual(first, second);
        // The renewed token works at this point, so the Unauthorized further down is caused by the
        // reuse.
        Assert.Equal(HttpStatusCode.OK, (await server.Get(profile, access)).StatusCode);

        // The first token again: someone else holds it too, so every token of that sign-in stops working.
        using HttpResponseMessage reused = await server.Refresh(first);
        Assert.Equal(HttpStatusCode.BadRequest, reused.StatusCode);
        Assert.Contains("invalid_grant", await reused.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Get(profile, access)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Get(profile, firstAccess)).StatusCode);
        // The second refresh token was never used, yet it is refused because its sign-in has
        // ended.
        Assert.Contains("invalid_grant", await (await server.Refresh(second)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // One line for the reuse, naming the player; the refused second token must not add
        // another.
        Assert.Single(server.Logs, line => line.Contains("used again") && line.Contains(ann));

        // The same player's sign-in on another device is its own.
        Assert.Equal(HttpStatusCode.OK, (await server.Get(profile, otherDevice)).StatusCode);
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task RefreshesAtOnceWithOneTokenGetOnePairBetweenThem(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (_, _, string refresh) = await server.SignInAsync("Ann");

        HttpResponseMessage[] answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.Refresh(refresh)));

        // Counts the winners and no more; whether the winning pair stays valid afterwards is not
        // checked.
        Assert.Single(answers, a => a.StatusCode == HttpStatusCode.OK);
    }

    [Fact]
    public async Task ARefreshTokenLastsAsLongAsItsSignInHowEverOftenItIsRenewed()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (_, _, string refresh) = await server.SignInAsync("Ann");
        // With a lifetime of 40 days the step is 10: renewals on days 10, 20 and 30, and the last
        // try on day 40.
        TimeSpan step = server.Storage.Settings.RefreshLifetime / 4;

        for (int i = 0; i < 3; i++)
        {
            server.Clock.Now += step;
            (_, _, refresh) = TestServer.TokensOf(await (await server.Refresh(refresh)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        }

        // The newest token is just a quarter of the lifetime old, but the sign-in has reached its
        // full age. A lifetime counted from each renewal would let this refresh through.
        server.Clock.Now += step;
        Assert.Contains("invalid_grant", await (await server.Refresh(refresh)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }
}
