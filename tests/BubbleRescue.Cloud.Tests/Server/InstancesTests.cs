using System.Net;
using BubbleRescue.Cloud.Auth;

namespace BubbleRescue.Cloud.Tests;

/// <summary>Two server instances over one database are one server to the players: what one learns, the other knows.</summary>
public sealed class InstancesTests
{
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task LoginsPasswordLimitsAndEndedSignInsAreShared(string kind)
    {
        TestStorage first = Storages.Create(kind);
        await using TestServer one = await TestServer.StartAsync(first);
        await using TestServer two = await TestServer.StartAsync(Storages.Create(kind, first.Place), one.Clock);

        // A login asked for at one instance is approved on the other's page and granted at the first.
        (string deviceCode, string userCode) = await one.DeviceCodeAsync();
        Assert.Contains("signed in as Ann", await two.Approve(userCode, "Ann", "secret"));
        (string ann, string access, string refresh) = TestServer.TokensOf(await (await one.Poll(deviceCode)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(HttpStatusCode.OK, (await two.Get("UserData/UserProfile/" + ann, access)).StatusCode);

        // Wrong passwords for Ann, taken in turn by the two instances, count as one guesser's.
        for (int i = 0; i < PasswordThrottle.FreePerName; i++)
        {
            Assert.Equal(HttpStatusCode.OK, await WrongPassword(i % 2 == 0 ? one : two, "Ann"));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, await WrongPassword(one, "Ann"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await WrongPassword(two, "Ann"));

        // A refresh token renewed at one instance and then used again at the other ends the sign-in at both.
        (_, string renewed, _) = TestServer.TokensOf(await (await one.Refresh(refresh)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Contains("invalid_grant", await (await two.Refresh(refresh)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(HttpStatusCode.Unauthorized, (await one.Get("UserData/UserProfile/" + ann, renewed)).StatusCode);
    }

    private static async Task<HttpStatusCode> WrongPassword(TestServer server, string name)
    {
        (_, string userCode) = await server.DeviceCodeAsync();
        using HttpResponseMessage page = await server.Http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_code"] = userCode, ["name"] = name, ["password"] = "not it",
        }));
        return page.StatusCode;
    }
}
