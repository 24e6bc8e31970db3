/*
 * Checks that healthz follows the storage's ping and that readyz also turns to 503 once the server
 * begins to stop. The ping is made to fail through the storage wrapper of RestartTests, and the
 * stop is observed from a callback on the host's lifetime.
 */
using System.Net;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Tests.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace BubbleRescue.Cloud.Tests.Hosting;

/// <summary>The health and readiness answers.</summary>
public sealed class HealthTests
{
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task HealthyAndReadyWhileTheStorageAnswers(string kind)
    {
        using TestStorage real = Storages.Create(kind);
        ICloudStorage failing = RestartTests.FailingStorage.Wrap(real.Storage, (method, _) => method.Name == nameof(ICloudStorage.PingAsync));
        await using TestServer server = await TestServer.StartAsync(new TestStorage(failing, real.Place, real.Settings));

        // The wrapper fails only the first ping, so this order matters: the first request gets 503
        // and the second already finds the storage answering.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Http.GetAsync("healthz", TestContext.Current.CancellationToken)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("healthz", TestContext.Current.CancellationToken)).StatusCode);
        HttpResponseMessage ready = await server.Http.GetAsync("readyz", TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, ready.StatusCode);
        Assert.Equal("""{"status":"ok"}""", await ready.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task NotReadyOnceItsStopHasBegunThoughStillHealthy()
    {
        TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        using var http = new HttpClient { BaseAddress = new Uri(server.Address + "/") };
        // The callback registered on this runs synchronously during the stop, so its requests
        // block for their answers; an async one would not be waited for.
        IHostApplicationLifetime lifetime = server.Services.GetRequiredService<IHostApplicationLifetime>();
        (HttpStatusCode Ready, HttpStatusCode Healthy)? whileStopping = null;
        // Called as the stop begins, before the server lets go of its connections.
        lifetime.ApplicationStopping.Register(() => whileStopping =
            (http.GetAsync("readyz").GetAwaiter().GetResult().StatusCode, http.GetAsync("healthz").GetAwaiter().GetResult().StatusCode));

        await server.DisposeAsync();

        // The value stays null if the callback never ran, so this also proves that the requests
        // were made.
        Assert.Equal((HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK), whileStopping);
    }
}
