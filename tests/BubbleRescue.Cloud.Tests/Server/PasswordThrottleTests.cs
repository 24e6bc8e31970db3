/*
 * Checks the limits on wrong passwords, wrong codes and new codes at two levels. Some tests post
 * to the approval page of a running TestServer and read the status, the Retry-After header and the
 * page text; Try and NewCode do the posting. Others drive PasswordThrottle, or the Throttle
 * beneath it, directly over a storage, because there they can choose the client address. Waits are
 * passed by stepping a ManualTime clock, so the order of clock steps and attempts is part of what
 * is tested.
 */
using System.Net;
using System.Text.Json;
using BubbleRescue.Cloud.Auth;

namespace BubbleRescue.Cloud.Tests;

/// <summary>Wrong passwords on the approval page: a few go through, then each attempt waits, longer every time.</summary>
public sealed class PasswordThrottleTests
{
    [Fact]
    public async Task AfterFiveWrongPasswordsANameWaitsLongerEachTimeAndTheRightOneClearsIt()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        await server.PlayerAsync("Ann", "secret");
        // One code serves all the guesses below: a wrong password does not use it up, so the right
        // one can still be given with it at the end.
        string code = await NewCode(server);

        for (int i = 0; i < PasswordThrottle.FreePerName; i++)
        {
            (HttpStatusCode status, _, string page) = await Try(server, code, "Ann", "guess" + i);
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Contains("does not match", page);
        }

        // Locked for a second: even the right password waits.
        (HttpStatusCode locked, string? retry, string text) = await Try(server, code, "Ann", "secret");
        Assert.Equal(HttpStatusCode.TooManyRequests, locked);
        // The wait is checked twice, in the Retry-After header for programs and in the page text
        // for the player.
        Assert.Equal("1", retry);
        Assert.Contains("Please wait 1 second and try again", text);

        // The one-second wait has just run out, so the next guess is looked at again; as it is
        // wrong too, the wait after it doubles to two seconds.
        server.Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Contains("does not match", (await Try(server, code, "Ann", "guess again")).Page);
        (_, string? longer, _) = await Try(server, code, "Ann", "secret");
        Assert.Equal("2", longer);

        server.Clock.Now += TimeSpan.FromSeconds(2);
        Assert.Contains("signed in as Ann", (await Try(server, code, "Ann", "secret")).Page);
        // Success has cleared the count: this wrong password gets the ordinary answer, not a
        // longer wait. It needs a fresh code because the first one has now been approved.
        Assert.Contains("does not match", (await Try(server, await NewCode(server), "Ann", "one more guess")).Page);
    }

    [Fact]
    public async Task ManyWrongPasswordsFromOneAddressWaitWhateverTheName()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        string code = await NewCode(server);
        var names = Enumerable.Range(0, PasswordThrottle.FreePerAddress).Select(i => "Player " + i).ToList();
        foreach (string name in names)
        {
            // The accounts must exist beforehand. An unknown name is signed up with whatever
            // password is given, as Newcomer is below, and would count as no wrong password.
            await server.PlayerAsync(name, "secret");
        }

        foreach (string name in names)
        {
            // A different name each time leaves every name with a single failure, so the limit by
            // name stays out of play and just the address's count grows.
            Assert.Equal(HttpStatusCode.OK, (await Try(server, code, name, "wrong")).Status);
        }

        // Player 0 has one failure and the password is right, so this refusal can come only from
        // the address.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Try(server, code, "Player 0", "secret")).Status);
        // A new account needs no password check, so it is not held up.
        Assert.Contains("signed in as Newcomer", (await Try(server, code, "Newcomer", "secret")).Page);
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AGuesserSlowsDownOnlyHimselfAndThePlayerGetsInFromElsewhere(string kind)
    {
        using TestStorage storage = await Storages.CreateInitializedAsync(kind);
        var clock = new ManualTime();
        var throttle = new PasswordThrottle(new Throttle(storage.Storage, clock), new CloudSettings());
        IPAddress guesser = IPAddress.Parse("203.0.113.7");
        IPAddress player = IPAddress.Parse("198.51.100.20");

        // The clock stands still, so the last three rounds meet the wait and are held back inside
        // Wrong without being counted as failures.
        for (int i = 0; i < PasswordThrottle.FreePerName + 3; i++)
        {
            await Wrong(throttle, "Ann", guesser);
        }

        Assert.True(await throttle.WaitForAsync("Ann", guesser) > TimeSpan.Zero);
        // Upper and lower case make no difference to the count; otherwise a guesser could get
        // fresh tries by respelling the name.
        Assert.True(await throttle.WaitForAsync("ANN", guesser) > TimeSpan.Zero);
        Assert.Equal(TimeSpan.Zero, await throttle.TryAsync("Ann", player));
        await throttle.SucceededAsync("Ann", player);
        // The player's success clears his own address's count for Ann and must leave the guesser's
        // wait standing.
        Assert.True(await throttle.WaitForAsync("Ann", guesser) > TimeSpan.Zero);
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ANameGuessedAtFromManyAddressesGivesNewOnesNoFreeTries(string kind)
    {
        using TestStorage storage = await Storages.CreateInitializedAsync(kind);
        var clock = new ManualTime();
        var throttle = new PasswordThrottle(new Throttle(storage.Storage, clock), new CloudSettings());
        // Spreads the index over the last two bytes, so that more than 256 distinct addresses can
        // be had: 300 gives 10.0.1.44.
        IPAddress Address(int i) => new([10, 0, (byte)(i / 256), (byte)(i % 256)]);

        int address = 0;
        // Each address stops one short of its own limit, so none of them waits, while their
        // failures add up on the name until NameUnderAttack is reached.
        for (int failures = 0; failures < PasswordThrottle.NameUnderAttack; failures += PasswordThrottle.FreePerName - 1)
        {
            for (int i = 0; i < PasswordThrottle.FreePerName - 1; i++)
            {
                await Wrong(throttle, "Ann", Address(address));
            }

            // The increment comes after the check, so when the loop ends the index stands on an
            // address that has not tried yet.
            Assert.Equal(TimeSpan.Zero, await throttle.WaitForAsync("Ann", Address(address++)));
        }

        // Under attack: one wrong password, and that address waits.
        await Wrong(throttle, "Ann", Address(address));
        // One failure is enough here, where the addresses in the loop had FreePerName - 1 without
        // a wait. The next two checks show that neither an address without a failure nor another
        // name at this address is held up.
        Assert.Equal(TimeSpan.FromSeconds(1), await throttle.WaitForAsync("Ann", Address(address)));
        Assert.Equal(TimeSpan.Zero, await throttle.WaitForAsync("Ann", Address(address + 1)));
        Assert.Equal(TimeSpan.Zero, await throttle.WaitForAsync("Bob", Address(address)));

        // An hour without a wrong password, and the name is forgotten.
        clock.Now += TimeSpan.FromHours(2);
        // This address has not failed before, so had the name still been under attack, this one
        // failure would have made it wait.
        await Wrong(throttle, "Ann", Address(address + 1));
        Assert.Equal(TimeSpan.Zero, await throttle.WaitForAsync("Ann", Address(address + 1)));
    }

    /// <summary>
    /// The first two rows share or differ in the first 64 bits, which stand for an IPv6 network. An
    /// IPv4 address written as IPv6 must count as the IPv4 one: such forms all have the same first
    /// 64 bits, so without that the last row would make two clients one.
    /// </summary>
    [Theory]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:fffe", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7", true)]
    [InlineData("203.0.113.7", "203.0.113.8", false)]
    [InlineData("::ffff:203.0.113.7", "::ffff:203.0.113.8", false)]
    public void AnIPv6ClientCountsByItsNetworkAndAnIPv4OneByItsAddress(string one, string other, bool same) =>
        Assert.Equal(same, PasswordThrottle.Client(IPAddress.Parse(one)) == PasswordThrottle.Client(IPAddress.Parse(other)));

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ANewAddressInTheSameIPv6NetworkGetsNoFreshTries(string kind)
    {
        using TestStorage storage = await Storages.CreateInitializedAsync(kind);
        var throttle = new PasswordThrottle(new Throttle(storage.Storage, new ManualTime()), new CloudSettings());
        // Numbers every attempt's address differently within one network, so the free tries run
        // out only if they are counted by network.
        for (int i = 1; i <= PasswordThrottle.FreeCodes; i++)
        {
            Assert.Equal(TimeSpan.Zero, await throttle.TryCodeAsync(IPAddress.Parse("2001:db8:5:6::" + i)));
        }

        Assert.True(await throttle.TryCodeAsync(IPAddress.Parse("2001:db8:5:6:abcd::1")) > TimeSpan.Zero);
        Assert.Equal(TimeSpan.Zero, await throttle.TryCodeAsync(IPAddress.Parse("2001:db8:5:7::1")));
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AnAttemptThatReadTheClockAMomentBeforeTheLastOneStillCounts(string kind)
    {
        using TestStorage storage = await Storages.CreateInitializedAsync(kind);
        var clock = new ManualTime();
        var throttle = new Throttle(storage.Storage, clock);
        Assert.Equal(TimeSpan.Zero, await throttle.TryAsync("k", 3));
        // Stepping back imitates a second server whose clock was read slightly earlier; its
        // attempt must be added to the count, not lost for being older than the last one.
        clock.Now -= TimeSpan.FromMilliseconds(1);
        Assert.Equal(TimeSpan.Zero, await throttle.TryAsync("k", 3));
        // A right attempt taken back lifts the wait the last free one set.
        Assert.Equal(TimeSpan.Zero, await throttle.TryAsync("k", 3));
        await throttle.UncountAsync("k", 3);
        clock.Now -= TimeSpan.FromMilliseconds(1);
        Assert.Equal(TimeSpan.Zero, await throttle.TryAsync("k", 3));
        // Taking one back left two counted, the attempt above made it three again, and so this
        // fourth one waits.
        Assert.True(await throttle.TryAsync("k", 3) > TimeSpan.Zero);
    }

    /// <summary>
    /// The second text picks both the request sent and the limit expected. A new one needs its own
    /// arm in both switches below: their defaults differ, so it would send code requests but be
    /// held to the password limit.
    /// </summary>
    public static TheoryData<string, string> Bursts => new()
    {
        { "sqlite", "wrong codes" }, { "sqlite", "wrong passwords" }, { "sqlite", "new codes" },
        { "postgres", "wrong codes" }, { "postgres", "wrong passwords" }, { "postgres", "new codes" },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public async Task AttemptsSentAtOnceGetNoMoreThanTheFreeOnes(string kind, string what)
    {
        TestStorage storage = Storages.Create(kind);
        const int newCodes = 5;
        // The limit is 7 codes, and preparing Ann and the code below takes two of them, which
        // leaves exactly 5 for the burst.
        await using TestServer server = await TestServer.StartAsync(new TestStorage(storage.Storage, storage.Place, storage.Settings with { NewCodesPerAddress = newCodes + 2 }));
        await server.PlayerAsync("Ann", "secret");
        string code = await NewCode(server);

        HttpResponseMessage[] answers = await Task.WhenAll(Enumerable.Range(0, 30).Select(i => what switch
        {
            "wrong codes" => server.Http.PostAsync("device", Form("ZZZZ-ZZZZ", "Ann", "secret")),
            "wrong passwords" => server.Http.PostAsync("device", Form(code, "Ann", "guess" + i)),
            _ => server.Http.PostAsync("oauth/device/code", null),
        }));

        int through = answers.Count(a => a.StatusCode == HttpStatusCode.OK);
        // Every answer must be either OK or a refusal to wait, so a request that failed in another
        // way, such as a storage conflict answered with a server error, breaks the sum.
        Assert.Equal(answers.Length - through, answers.Count(a => a.StatusCode == HttpStatusCode.TooManyRequests));
        // The codes asked for before the burst were counted too; a right code may wait its turn among wrong ones.
        int free = what switch { "wrong codes" => PasswordThrottle.FreeCodes, "new codes" => newCodes, _ => PasswordThrottle.FreePerName };
        if (what == "wrong passwords")
        {
            // More than the free number would mean that attempts arriving together were let in on
            // the same count.
            Assert.InRange(through, 1, free);
        }
        else
        {
            Assert.Equal(free, through);
        }
    }

    private static FormUrlEncodedContent Form(string code, string name, string password) =>
        new(new Dictionary<string, string> { ["user_code"] = code, ["name"] = name, ["password"] = password });

    // A wrong password as the page takes it: the attempt first, then its answer; an attempt held back counts nowhere.
    private static async Task Wrong(PasswordThrottle throttle, string name, IPAddress address)
    {
        if (await throttle.TryAsync(name, address) == TimeSpan.Zero)
        {
            // FailedAsync is given the name without the address, so it can add only to what is
            // kept for the name as a whole.
            await throttle.FailedAsync(name);
        }
    }

    /// <summary>
    /// Each call uses one of the address's NewCodesPerAddress; another call before the burst test's
    /// requests would change how many of them get through.
    /// </summary>
    private static async Task<string> NewCode(TestServer server)
    {
        using JsonDocument code = JsonDocument.Parse(await (await server.Http.PostAsync("oauth/device/code", null)).Content.ReadAsStringAsync());
        return code.RootElement.GetProperty("user_code").GetString()!;
    }

    private static async Task<(HttpStatusCode Status, string? RetryAfter, string Page)> Try(TestServer server, string code, string name, string password)
    {
        using HttpResponseMessage response = await server.Http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_code"] = code, ["name"] = name, ["password"] = password,
        }));
        // Null when the header is missing or gives a date instead of seconds, so a test expecting
        // a wait fails on the comparison.
        string? retry = response.Headers.RetryAfter?.Delta is { } delta ? ((int)delta.TotalSeconds).ToString() : null;
        return (response.StatusCode, retry, await response.Content.ReadAsStringAsync());
    }
}
