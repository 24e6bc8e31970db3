/*
 * Sends requests to a test server running on SQLite storage and looks at the refusals, the fault
 * answers and the caching headers. Malformed bodies come from a table whose target column selects
 * the endpoint, and must end in a 400 without an unhandled fault in the log. For a fault inside
 * the server, the storage is wrapped in a proxy that throws from one named method and passes other
 * calls on. The captured server logs serve as evidence next to the HTTP answers.
 */
using System.Net;
using System.Reflection;
using System.Text;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Tests;

/// <summary>What the server answers to malformed requests and to its own faults, and how its secrets travel.</summary>
public sealed class AnswerTests
{
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "a member twice in a profile", "profile", """{"m_CurrentLevel":3,"m_CurrentLevel":4}""" },
        { "a member twice, nested", "profile", """{"m_CurrentLevel":3,"m_LevelStars":[1],"x":{"a":1,"a":2}}""" },
        { "a member twice in the leaderboard", "board", """{"infos":[],"infos":[]}""" },
        { "a member twice in an entry", "board", """{"infos":[{"level":3,"level":3,"userName":"Ann","facebookId":"x"}]}""" },
        { "a member twice in the guest sign-in", "anonymous", """{"deviceId":"a","deviceId":"b"}""" },
        { "a list for the guest sign-in", "anonymous", "[1,2]" },
        { "bytes that are not text", "profile", "{\"m_CurrentLevel\":\u00ff}" },
        { "a lone surrogate escape in a profile", "profile", """{"m_CurrentLevel":3,"m_Gold":1,"x":"\ud800"}""" },
        { "a lone surrogate escape in a leaderboard name", "board", """{"infos":[{"level":3,"userName":"\udc00","facebookId":"x"}]}""" },
        { "a level written as text in the leaderboard", "board", """{"infos":[{"level":"3","userName":"Ann","facebookId":"x"}]}""" },
        { "a form that is not one", "token", "grant_type=%%%&&==" },
        { "a broken multipart form to the token endpoint", "token-multipart", "--x\r\nContent-Disposition: form-data; name=\"grant_type\"\r\n\r\nrefresh" },
        { "a broken multipart form to the approval page", "page-multipart", "--x\r\nno headers and no end" },
    };

    /// <summary>
    /// Exact targets are matched first and the rest fall to the last arm: "token-multipart" starts
    /// with "token" and goes to oauth/token, while "page-multipart" goes to device. A new target
    /// without its own arm would therefore be posted to one of these two as a multipart form.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task MalformedRequestsAre400(string why, string target, string body)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? me, string? token) = await server.PlayerAsync("Ann");
        // Ann has a valid profile before the bad body arrives, so the profile rows try to replace
        // existing data.
        await server.Put("UserData/UserProfile/" + me, """{"m_CurrentLevel":3}""", token);

        using HttpResponseMessage answer = target switch
        {
            "profile" => await server.Put("UserData/UserProfile/" + me, body, token),
            "board" => await server.Put("Leaderboard", body, token),
            "anonymous" => await server.Http.PostAsync("auth/anonymous", new StringContent(body, Encoding.UTF8, "application/json"), TestContext.Current.CancellationToken),
            "token" => await server.Http.PostAsync("oauth/token", new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"), TestContext.Current.CancellationToken),
            _ => await server.Http.PostAsync(target.StartsWith("token", StringComparison.Ordinal) ? "oauth/token" : "device", Multipart(body), TestContext.Current.CancellationToken),
        };

        // The message carries the row's reason and any unhandled log lines, so a failing row
        // explains itself.
        Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, why + ": " + answer.StatusCode + " " + string.Join(" | ", server.Logs.Where(l => l.Contains("unhandled"))));
        // The status alone is not enough: a fault that was logged as unhandled fails the row even
        // if the client got a 400.
        Assert.DoesNotContain(server.Logs, line => line.Contains("unhandled"));
    }

    /// <summary>
    /// The client must learn nothing of the exception, while the log must keep its message.
    /// </summary>
    [Fact]
    public async Task AFaultInsideIsA500WithoutItsStackAndOneLogLine()
    {
        TestStorage inner = Storages.Create("sqlite");
        // Signing in has to work without FindAccountAsync, because the token is needed before
        // graph/me runs into the fault.
        ICloudStorage failing = FailingStorage.Around(inner.Storage, nameof(ICloudStorage.FindAccountAsync));
        await using TestServer server = await TestServer.StartAsync(new TestStorage(failing, inner.Place, inner.Settings));
        (string _, string? token) = await server.PlayerAsync("Ann");

        var request = new HttpRequestMessage(HttpMethod.Get, "graph/me?fields=id,name");
        request.Headers.Authorization = new("Bearer", token);
        using HttpResponseMessage answer = await server.Http.SendAsync(request, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
        string text = await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        // Stack trace lines in .NET begin with " at ", so this text would give a leaked trace
        // away.
        Assert.DoesNotContain(" at ", text);
        Assert.DoesNotContain("broken on purpose", text);
        string line = Assert.Single(server.Logs, l => l.Contains("unhandled"));
        Assert.Contains("broken on purpose", line);
        // An exception printed with its stack spans several lines; the log entry must hold it
        // without a line break.
        Assert.DoesNotContain("\n", line);
    }

    [Fact]
    public async Task AnswersCarryingSecretsAreNotCached()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        using HttpResponseMessage guest = await server.Http.PostAsync("auth/anonymous", new StringContent("{}", Encoding.UTF8, "application/json"), TestContext.Current.CancellationToken);
        using HttpResponseMessage code = await server.Http.PostAsync("oauth/device/code", null, TestContext.Current.CancellationToken);
        using HttpResponseMessage pending = await server.Poll("unknown");

        // The poll uses a device code that was never handed out, so a refusal has to carry the
        // headers too.
        foreach (HttpResponseMessage answer in new[] { guest, code, pending })
        {
            // NoStore is null when the Cache-Control header is missing, and Assert.True fails on
            // null as well as on false.
            Assert.True(answer.Headers.CacheControl?.NoStore, answer.RequestMessage!.RequestUri!.AbsolutePath);
            Assert.Contains("no-cache", answer.Headers.Pragma.ToString());
        }
    }

    /// <summary>
    /// Takes the body as raw text, since MultipartFormDataContent would write well-formed parts and
    /// could not produce the broken ones.
    /// </summary>
    private static StringContent Multipart(string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets. The boundary x must match the
        // "--x" in the Malformed rows.
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=x");
        return content;
    }

    /// <summary>A storage whose one method throws, as a fault nobody foresaw would.</summary>
    public class FailingStorage : DispatchProxy
    {
        /// <summary>
        /// Set by Around after creation, since DispatchProxy builds the object through a
        /// parameterless constructor.
        /// </summary>
        private ICloudStorage inner = null!;
        private string broken = string.Empty;

        public static ICloudStorage Around(ICloudStorage inner, string method)
        {
            // The created object derives from FailingStorage and implements ICloudStorage, which
            // is why the class can't be sealed and why the result can be cast to reach the fields.
            ICloudStorage proxy = Create<ICloudStorage, FailingStorage>();
            ((FailingStorage)(object)proxy).inner = inner;
            ((FailingStorage)(object)proxy).broken = method;
            return proxy;
        }

        /// <summary>
        /// Compares by name alone, so all overloads of that name would throw. The exception leaves
        /// at the call itself, not through a returned task.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod!.Name == broken
                ? throw new InvalidOperationException("broken on purpose")
                : targetMethod.Invoke(inner, args);
    }
}
