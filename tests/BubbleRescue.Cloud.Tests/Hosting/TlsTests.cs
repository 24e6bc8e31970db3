/*
 * Starts a server whose settings name a freshly made self-signed certificate and its key, then
 * compares the certificate shown in the TLS handshake with that one.
 */
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace BubbleRescue.Cloud.Tests.Hosting;

/// <summary>An https:// address is served with the certificate the settings name.</summary>
public sealed class TlsTests
{
    [Fact]
    public async Task AnHttpsAddressIsServedWithTheConfiguredCertificate()
    {
        string folder = Directory.CreateTempSubdirectory("cloud-tls").FullName;
        using RSA key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using X509Certificate2 certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        string certificateFile = Path.Combine(folder, "cert.pem");
        string keyFile = Path.Combine(folder, "key.pem");
        await File.WriteAllTextAsync(certificateFile, certificate.ExportCertificatePem(), TestContext.Current.CancellationToken);
        // The certificate PEM holds just the public part, so the key goes into a file of its own.
        await File.WriteAllTextAsync(keyFile, key.ExportPkcs8PrivateKeyPem(), TestContext.Current.CancellationToken);

        // Port 0 lets the system pick a free port, so requests go to server.Address and not to
        // this Urls value.
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"), configure: s => s with
        {
            Urls = "https://127.0.0.1:0",
            TlsCertificate = certificateFile,
            TlsKey = keyFile,
        });
        X509Certificate2? presented = null;
        using var http = new HttpClient(new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, served, _, _) =>
                {
                    // Copied into an X509Certificate2, the type that has Thumbprint, for the
                    // assert that runs after the callback has returned.
                    presented = served is null ? null : new X509Certificate2(served);
                    // A self-signed certificate fails the usual chain check. Accepting it here
                    // leaves the verdict to the thumbprint comparison.
                    return true;
                },
            },
        });

        Assert.StartsWith("https://", server.Address);
        // This request makes the handshake that fills presented; without it the thumbprint would
        // be compared with null.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.Address + "/healthz", TestContext.Current.CancellationToken)).StatusCode);
        Assert.Equal(certificate.Thumbprint, presented?.Thumbprint);
    }
}
