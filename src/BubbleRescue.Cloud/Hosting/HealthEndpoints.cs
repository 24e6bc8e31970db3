using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Hosting;

/// <summary>
/// For a service manager or a load balancer: /healthz answers 200 while the storage answers, /readyz while the
/// server also takes requests (from the end of its start until its stop begins). 503 otherwise.
/// </summary>
public sealed class HealthEndpoints(ICloudStorage storage, IHostApplicationLifetime lifetime, ILogger<HealthEndpoints> log)
{
    public void Map(WebApplication app)
    {
        app.MapGet("/healthz", () => Check(ready: false));
        app.MapGet("/readyz", () => Check(ready: true));
    }

    private async Task<IResult> Check(bool ready)
    {
        if (ready && (!lifetime.ApplicationStarted.IsCancellationRequested || lifetime.ApplicationStopping.IsCancellationRequested))
        {
            return Answer(false, "not taking requests");
        }

        try
        {
            await storage.PingAsync();
            return Answer(true, "ok");
        }
        catch (System.Data.Common.DbException e)
        {
            log.LogWarning("Health check: the storage does not answer: {Message}", e.Message);
            return Answer(false, "the storage does not answer");
        }
    }

    private static IResult Answer(bool healthy, string status) =>
        Results.Json(new StatusAnswer(status), CloudJson.Default.StatusAnswer, statusCode: healthy ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable);
}
