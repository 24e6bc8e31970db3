using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace BubbleRescue.Cloud.Hosting;

/// <summary>
/// The forwarded headers of the listed reverse proxies only: a request that comes straight from anyone else keeps
/// its own address and scheme, whatever X-Forwarded-For or X-Forwarded-Proto it carries.
/// </summary>
public static class TrustedProxies
{
    /// <summary>
    /// The options for the list ("10.0.0.5, 10.1.0.0/16"), null for an empty one; throws <see cref="FormatException"/>
    /// on an entry that is neither. The middleware believes everyone when it knows no proxy, so with none listed it
    /// must not run at all.
    /// </summary>
    public static ForwardedHeadersOptions? Options(string? list)
    {
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
            // Through a chain of listed proxies the client is the last address that is not one of them.
            ForwardLimit = null,
        };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (string entry in (list ?? string.Empty).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.Contains('/'))
            {
                options.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(entry));
            }
            else if (IPAddress.TryParse(entry, out IPAddress? address))
            {
                options.KnownProxies.Add(address);
            }
            else
            {
                throw new FormatException($"'{entry}' in the trusted proxies is neither an address nor a network (like 10.0.0.0/24)");
            }
        }

        return options.KnownProxies.Count + options.KnownIPNetworks.Count == 0 ? null : options;
    }
}
