using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace BubbleRescue.Cloud.Hosting;

/// <summary>The certificate an https:// address is served with, checked before the server starts.</summary>
public static class Certificates
{
    /// <summary>The certificate of the settings, null when none is set; throws <see cref="InvalidOperationException"/> with one clear line.</summary>
    public static X509Certificate2? Load(CloudSettings settings)
    {
        bool wantsHttps = settings.Urls.Split(';').Any(u => u.Trim().StartsWith("https://", StringComparison.OrdinalIgnoreCase));
        if (settings.TlsCertificate is null)
        {
            return wantsHttps
                ? throw new InvalidOperationException(
                    "an https:// address needs a certificate: give --tls-certificate FILE (and --tls-key FILE), or serve http:// on loopback behind a TLS proxy")
                : null;
        }

        try
        {
            return X509Certificate2.CreateFromPemFile(settings.TlsCertificate, settings.TlsKey);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new InvalidOperationException($"the certificate {settings.TlsCertificate} cannot be used: {e.Message}");
        }
    }
}
