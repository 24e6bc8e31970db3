/*
 * Turns the command line into either a running cloud server or a single reading or change of the
 * remote values, and gives the process its exit status. Settings are laid over one another in
 * order: the defaults, then the environment, then the options. The storage is opened and prepared
 * before the command word is looked at, since serving and the remote commands both work on it, and
 * it is disposed when the command ends. Status 0 means done, 1 that the storage or the server
 * could not start, and 2 that the command or a setting was refused.
 */
using System.Globalization;
using BubbleRescue.Cloud;
using BubbleRescue.Cloud.Hosting;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Platform;

// The number Run gives becomes the exit status of the process, which scripts and service managers
// can test.
return await CloudProgram.Run(args);

/// <summary>The command line: serve (the default), or set the remote values.</summary>
internal static class CloudProgram
{
    /// <summary>The installed server's name, which --version prints.</summary>
    private const string Product = "bubble-rescue-cloud";

    /// <summary>
    /// The defaults and bounds quoted here are plain text. They do not follow CloudSettings or the
    /// checks in Run, so a change there has to be made here too.
    /// </summary>
    private static string Usage() => $"""
        usage: {ProgramLine.Name} [serve] [options]
               {ProgramLine.Name} remote show | set KEY NUMBER | unset KEY [options]
        serve: answer the game's sign-in, cloud saves, leaderboard and remote values (the default)
        remote: show, set or unset the remote values the games read at start
        options (each also as --name=value, and as an environment variable):
          --urls URL            listen address (BUBBLE_CLOUD_URLS; default http://127.0.0.1:5280, loopback only)
          --public-url URL      address players open to approve a sign-in (BUBBLE_CLOUD_PUBLIC_URL; default the listen address)
          --storage KIND        sqlite or postgres (BUBBLE_CLOUD_STORAGE; default sqlite)
          --sqlite FILE         the SQLite file (BUBBLE_CLOUD_SQLITE; default the data folder's bubble-rescue-cloud/cloud.db)
          --poll-interval N     seconds between a device's sign-in polls (BUBBLE_CLOUD_POLL_INTERVAL; default 5)
          --token-lifetime N    seconds an access token lasts (BUBBLE_CLOUD_TOKEN_LIFETIME; default 3600)
          --codes-per-address N  sign-in codes (and new guest devices) one address may ask for before it must wait,
                                doubling each time (BUBBLE_CLOUD_CODES_PER_ADDRESS; default 30)
          --seconds-per-win N   the shortest time a level can be won in: a profile's level and stars may grow by one
                                won level per N seconds since the player was first seen, 20 ahead at most; 0 turns
                                the bound off, for load tests (BUBBLE_CLOUD_SECONDS_PER_WIN; default 5)
          --log-format FORMAT   text (a line per entry, with its time) or json (BUBBLE_CLOUD_LOG_FORMAT; default text)
          --trusted-proxies LIST  addresses or networks of reverse proxies whose X-Forwarded-For/-Proto are believed,
                                comma-separated, like 10.0.0.5,10.1.0.0/16 (BUBBLE_CLOUD_TRUSTED_PROXIES; default none)
          --tls-certificate FILE  PEM certificate for https:// addresses (BUBBLE_CLOUD_TLS_CERTIFICATE)
          --tls-key FILE        PEM private key of the certificate, unless the certificate file holds it (BUBBLE_CLOUD_TLS_KEY)
          BUBBLE_CLOUD_POSTGRES the PostgreSQL connection string (environment only: it holds a password)
          --version             print the version and exit
          --help                print this text and exit

        """;

    // Clients renew a token a minute before it runs out, so a shorter one would be renewed at every request.
    private const int MinTokenLifetime = 120;

    public static async Task<int> Run(string[] given)
    {
        // The loop below knows an option and its value only as two separate words, so it works on
        // what Words returns and not on the raw arguments.
        string[] args = ProgramLine.Words(given);
        // A non-null answer is already the exit status, so the run ends here before the
        // environment is read or a storage is opened.
        if (ProgramLine.Answer(args, Product, Usage, Console.Out) is { } answered)
        {
            return answered;
        }
        // The environment is read first so that the options, applied one by one below, win over
        // it.
        CloudSettings settings = FromEnvironment();
        var words = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(arg);
                continue;
            }

            // The options handled here all take a value, so one that ends the line is refused
            // before the index can run past the array.
            if (i + 1 >= args.Length)
            {
                return Fail($"{arg} needs a value");
            }

            // Stepping the index here keeps the value from being read as a command word on the
            // next round.
            string value = args[++i];
            // A case whose guard fails falls through to the default, so a bad number ends the same
            // way as an unknown option. For example, --token-lifetime 60 parses but is below 120,
            // and the run stops with status 2.
            switch (arg)
            {
                case "--urls": settings = settings with { Urls = value }; break;
                case "--public-url": settings = settings with { PublicUrl = value }; break;
                case "--storage": settings = settings with { Storage = value }; break;
                case "--sqlite": settings = settings with { SqlitePath = value }; break;
                case "--poll-interval" when int.TryParse(value, out int seconds) && seconds >= 0: settings = settings with { PollInterval = seconds }; break;
                case "--token-lifetime" when int.TryParse(value, out int lifetime) && lifetime >= MinTokenLifetime:
                    settings = settings with { TokenLifetime = TimeSpan.FromSeconds(lifetime) };
                    break;
                // The invariant culture makes 0.5 mean one half whatever the machine's locale. NaN
                // is refused too, since it does not compare as 0 or more.
                case "--seconds-per-win" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double perWin) && perWin >= 0:
                    settings = settings with { SecondsPerWin = perWin };
                    break;
                case "--codes-per-address" when int.TryParse(value, out int codes) && codes >= 1:
                    settings = settings with { NewCodesPerAddress = codes };
                    break;
                // The value must be one of the formats ServerLogging lists, so a name it does not
                // know stops the run here.
                case "--log-format" when ServerLogging.Formats.Contains(value): settings = settings with { LogFormat = value }; break;
                case "--trusted-proxies": settings = settings with { TrustedProxies = value }; break;
                case "--tls-certificate": settings = settings with { TlsCertificate = value }; break;
                case "--tls-key": settings = settings with { TlsKey = value }; break;
                default: return Fail($"unknown option or bad value: {arg} {value}");
            }
        }

        // The option was checked in the loop, but a format from BUBBLE_CLOUD_LOG_FORMAT arrives
        // unchecked, so the final setting is tested once more.
        if (!ServerLogging.Formats.Contains(settings.LogFormat))
        {
            return Fail($"unknown log format {settings.LogFormat}: use text or json");
        }

        ICloudStorage storage;
        try
        {
            // The order matters: the tables must exist before PrepareAsync is handed the storage.
            // All three steps share the try, so a failure in any of them is reported as a storage
            // that cannot be opened.
            storage = settings.CreateStorage();
            await storage.InitializeAsync();
            await CloudServer.PrepareAsync(storage);
        }
        catch (Exception e) when (IsStartFailure(e))
        {
            return CannotStart($"the {settings.Storage} storage cannot be opened: {e.Message}");
        }

        // The commands are awaited inside this block, so the storage stays open until the server
        // has shut down or the remote values are printed.
        using (storage)
        {
            // The words must match a pattern in full, by count and by text. A set whose number
            // does not parse matches none of them and ends as an unknown command, with nothing
            // written. Unset goes through the same SetAsync as set, with null for the value.
            return words switch
            {
                [] or ["serve"] => await Serve(settings, storage),
                ["remote", "show"] => Show(await RemoteValues.ReadAsync(storage)),
                ["remote", "set", string key, string number] when double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
                    => Show(await RemoteValues.SetAsync(storage, key, value)),
                ["remote", "unset", string key] => Show(await RemoteValues.SetAsync(storage, key, null)),
                _ => Fail("unknown command: " + string.Join(' ', words)),
            };
        }
    }

    private static async Task<int> Serve(CloudSettings settings, ICloudStorage storage)
    {
        // Check gives null for addresses it accepts and otherwise the message to print, so a bad
        // address is reported before the server is built.
        if (ListenAddresses.Check(settings.Urls) is { } badAddress)
        {
            return CannotStart(badAddress);
        }

        WebApplication app;
        try
        {
            // Only these two exception types are taken as bad settings and cut down to one line.
            // Any other leaves Run unhandled, with its stack trace.
            app = CloudServer.Build(settings, storage);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return CannotStart(e.Message);
        }

        await using (app)
        {
            try
            {
                // Starting and waiting are separate calls so that a failure to listen can be told
                // in one line, while a later fault is not mistaken for one.
                await app.StartAsync();
            }
            catch (Exception e) when (IsStartFailure(e))
            {
                // Kestrel wraps the taken port in an IOException, so the inner exception is the
                // one to test for it.
                string reason = e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException
                    ? "the port is taken by another program (address already in use)"
                    : e.Message;
                return CannotStart($"cannot listen on {settings.Urls}: {reason}");
            }

            string address = CloudServer.Address(app).TrimEnd('/');
            app.Logger.LogInformation("Bubble Rescue cloud on {Address} ({Storage}); sign-in page {Page}/device", address, settings.Storage,
                settings.PublicUrl?.TrimEnd('/') ?? address);
            // Holds the method here until shutdown is asked for. Only then are the app and, back
            // in Run, the storage disposed, in that order.
            await app.WaitForShutdownAsync();
        }

        return 0;
    }

    /// <summary>What keeps the server from starting (a taken port, a bad address, a storage it cannot open), as opposed to a fault of its own.</summary>
    private static bool IsStartFailure(Exception e) =>
        e is InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException
            or System.Data.Common.DbException;

    /// <summary>One line on standard error and exit status 1: the server could not start.</summary>
    private static int CannotStart(string message)
    {
        // Exception messages may span several lines, so the breaks become spaces to keep the
        // report on one.
        Console.Error.WriteLine("BubbleRescue.Cloud: " + message.ReplaceLineEndings(" "));
        return 1;
    }

    /// <summary>
    /// Prints the values as JSON on standard output, apart from the errors, so the result can be
    /// piped. Set and unset print what SetAsync returned.
    /// </summary>
    private static int Show(System.Text.Json.Nodes.JsonObject values)
    {
        Console.Out.WriteLine(values.ToJsonString());
        return 0;
    }

    /// <summary>
    /// Status 2 marks a refused command or setting, as opposed to the 1 of CannotStart.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"{ProgramLine.Name}: {message}");
        Console.Error.WriteLine("Try --help.");
        return 2;
    }

    /// <summary>
    /// A number that does not parse, or a token lifetime below the minimum, quietly leaves the
    /// default in place, where the same value given as an option would stop the run.
    /// </summary>
    private static CloudSettings FromEnvironment()
    {
        var settings = new CloudSettings();
        // A variable that is set but empty counts as unset, so it cannot blank out a default. The
        // number parsers take the null as a failed parse.
        string? Get(string name) => Environment.GetEnvironmentVariable("BUBBLE_CLOUD_" + name) is { Length: > 0 } v ? v : null;
        return settings with
        {
            Urls = Get("URLS") ?? settings.Urls,
            PublicUrl = Get("PUBLIC_URL"),
            Storage = Get("STORAGE") ?? settings.Storage,
            SqlitePath = Get("SQLITE") ?? settings.SqlitePath,
            Postgres = Get("POSTGRES"),
            PollInterval = int.TryParse(Get("POLL_INTERVAL"), out int poll) ? poll : settings.PollInterval,
            TokenLifetime = int.TryParse(Get("TOKEN_LIFETIME"), out int lifetime) && lifetime >= MinTokenLifetime
                ? TimeSpan.FromSeconds(lifetime)
                : settings.TokenLifetime,
            SecondsPerWin = double.TryParse(Get("SECONDS_PER_WIN"), NumberStyles.Float, CultureInfo.InvariantCulture, out double perWin) && perWin >= 0
                ? perWin
                : settings.SecondsPerWin,
            NewCodesPerAddress = int.TryParse(Get("CODES_PER_ADDRESS"), out int codes) && codes >= 1 ? codes : settings.NewCodesPerAddress,
            LogFormat = Get("LOG_FORMAT") ?? settings.LogFormat,
            TrustedProxies = Get("TRUSTED_PROXIES"),
            TlsCertificate = Get("TLS_CERTIFICATE"),
            TlsKey = Get("TLS_KEY"),
        };
    }
}
