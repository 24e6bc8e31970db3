using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud;

/// <summary>Clears expired tokens and sign-in codes from the storage at start and then every ten minutes.</summary>
public sealed class ExpiredGrants(ICloudStorage storage, TimeProvider clock, ILogger<ExpiredGrants> log) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromMinutes(10);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period, clock);
        do
        {
            try
            {
                await storage.PurgeExpiredAsync(clock.GetUtcNow());
            }
            catch (System.Data.Common.DbException e)
            {
                log.LogWarning("Expired grants could not be cleared: {Message}", e.Message);
            }
        }
        while (await NextTick(timer, stoppingToken));
    }

    // A server that failed to start is disposed without being stopped: the wait then ends by cancellation.
    private static async Task<bool> NextTick(PeriodicTimer timer, CancellationToken stoppingToken)
    {
        try
        {
            return await timer.WaitForNextTickAsync(stoppingToken);
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            return false;
        }
    }
}
