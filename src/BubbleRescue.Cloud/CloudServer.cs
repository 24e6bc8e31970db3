using System.Data.Common;
using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;
using BubbleRescue.Cloud.Auth;
using BubbleRescue.Cloud.Graph;
using BubbleRescue.Cloud.Hosting;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Store;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;

namespace BubbleRescue.Cloud;

/// <summary>Builds and runs the server: the store, the sign-ins, the graph queries and the approval page.</summary>
public static class CloudServer
{
    /// <summary>Builds the server over the storage; the storage is created and initialised by the caller.</summary>
    public static WebApplication Build(CloudSettings settings, ICloudStorage storage, TimeProvider? clock = null,
        Action<ILoggingBuilder>? logging = null)
    {
        X509Certificate2? certificate = Certificates.Load(settings);
        ForwardedHeadersOptions? forwarded = TrustedProxies.Options(settings.TrustedProxies);
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(settings.Urls);
        if (certificate is not null)
        {
            // The slim builder leaves https out unless asked.
            builder.WebHost.UseKestrelHttpsConfiguration();
        }

        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = settings.MaxBodyBytes * 4L;
            if (certificate is not null)
            {
                k.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
            }
        });

        ServerLogging.Configure(builder.Logging, settings.LogFormat);
        // The hosting layer would log every request's address, and with it the ?auth= token: only ours logs requests.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A start that fails is told in one line by the program; the host would add the exception's stack.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        logging?.Invoke(builder.Logging);

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(storage);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton<Tokens>();
        builder.Services.AddSingleton<StoreEndpoints>();
        builder.Services.AddSingleton<ProgressGuard>();
        builder.Services.AddSingleton<LeaderboardSubmit>();
        builder.Services.AddSingleton<SignInEndpoints>();
        builder.Services.AddSingleton<DeviceLoginEndpoints>();
        builder.Services.AddSingleton<Throttle>();
        builder.Services.AddSingleton<PasswordThrottle>();
        builder.Services.AddSingleton<ApprovalPage>();
        builder.Services.AddSingleton<GraphEndpoints>();
        builder.Services.AddSingleton<HealthEndpoints>();
        builder.Services.AddHostedService<ExpiredGrants>();

        WebApplication app = builder.Build();
        ILogger log = app.Logger;
        if (forwarded is not null)
        {
            app.UseForwardedHeaders(forwarded);
        }

        app.Use(async (context, next) =>
        {
            long started = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            catch (DbException e) when (!context.Response.HasStarted)
            {
                // The database is away (restarting, or the connection broke): say so, and that it is worth trying
                // again, instead of an internal error with its stack in the log.
                log.LogWarning("{Method} {Path}: the database is unavailable: {Message}", context.Request.Method, context.Request.Path, e.Message);
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.RetryAfter = "1";
                await context.Response.WriteAsJsonAsync(new ErrorAnswer("The store is unavailable for a moment; try again"), CloudJson.Default.ErrorAnswer);
            }
            catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
            {
                await LastResort.AnswerAsync(context, e, log);
            }

            // The path alone: query strings carry tokens.
            log.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms from {Client}", context.Request.Method, context.Request.Path,
                context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds, context.Connection.RemoteIpAddress);
        });
        app.Services.GetRequiredService<StoreEndpoints>().Map(app);
        app.Services.GetRequiredService<SignInEndpoints>().Map(app);
        app.Services.GetRequiredService<DeviceLoginEndpoints>().Map(app);
        app.Services.GetRequiredService<ApprovalPage>().Map(app);
        app.Services.GetRequiredService<GraphEndpoints>().Map(app);
        app.Services.GetRequiredService<HealthEndpoints>().Map(app);
        return app;
    }

    /// <summary>
    /// Gives a new store its empty leaderboard: the game writes itself into a board it has read, and reads no
    /// board as a failure, so without one no player would ever get on it. An existing board is left as it is.
    /// </summary>
    public static Task PrepareAsync(ICloudStorage storage) =>
        storage.PutAsync(StorePaths.Leaderboard, LeaderboardRules.EmptyBoard, null, ETags.Null);

    /// <summary>The address the started server really listens on (the port chosen when the settings said 0).</summary>
    public static string Address(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
}
