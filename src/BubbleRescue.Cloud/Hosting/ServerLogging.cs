using Microsoft.Extensions.Logging.Console;

namespace BubbleRescue.Cloud.Hosting;

/// <summary>The server's log: one line per entry with its UTC time, or one JSON object per line for a log collector.</summary>
public static class ServerLogging
{
    public static readonly string[] Formats = ["text", "json"];

    public static void Configure(ILoggingBuilder logging, string format)
    {
        logging.ClearProviders();
        if (format == "json")
        {
            logging.AddJsonConsole(o =>
            {
                o.UseUtcTimestamp = true;
                o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
            });
        }
        else
        {
            logging.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.UseUtcTimestamp = true;
                o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ";
                o.ColorBehavior = LoggerColorBehavior.Disabled;
            });
        }
    }
}
