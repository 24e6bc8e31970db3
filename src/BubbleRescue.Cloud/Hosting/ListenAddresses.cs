using System.Net;
using Microsoft.AspNetCore.Http;

namespace BubbleRescue.Cloud.Hosting;

/// <summary>
/// Checks the listen addresses before the server binds them. The web server would take any host name it cannot
/// bind to as "every interface", so a mistyped address would open the server to the whole network.
/// </summary>
public static class ListenAddresses
{
    /// <summary>Null when every address of the list (separated by ';') can be listened on, else the reason.</summary>
    public static string? Check(string urls)
    {
        foreach (string url in urls.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            BindingAddress address;
            try
            {
                address = BindingAddress.Parse(url);
            }
            catch (FormatException)
            {
                return $"'{url}' is not a listen address (like http://127.0.0.1:5280)";
            }

            if (address.Scheme is not ("http" or "https"))
            {
                return $"'{url}': the server speaks http:// or https://";
            }

            if (address.IsUnixPipe)
            {
                continue;
            }

            if (address.Port is < 0 or > 65535)
            {
                return $"'{url}': the port must be 0 to 65535";
            }

            string host = address.Host.Trim('[', ']');
            if (!IPAddress.TryParse(host, out _) && host is not ("localhost" or "*" or "+"))
            {
                return $"'{url}': listen on an IP address, localhost, or * for every interface, not a host name";
            }
        }

        return null;
    }
}
