using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Tests.Client;

namespace BubbleRescue.Cloud.Tests.Hosting;

/// <summary>The health and readiness answers, and https with a configured certificate.</summary>
public sealed class HealthTests
{
    [SkippableTheory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task HealthyAndReadyWhileTheStorageAnswers(string kind)
    {
        using TestStorage real = Storages.Create(kind);
        ICloudStorage failing = RestartTests.FailingStorage.Wrap(real.Storage, (method, _) => method.Name == nameof(ICloudStorage.PingAsync));
        await using TestServer server = await TestServer.StartAsync(new TestStorage(failing, real.Place, real.Settings));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Http.GetAsync("healthz")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("healthz")).StatusCode);
        HttpResponseMessage ready = await server.Http.GetAsync("readyz");
        Assert.Equal(HttpStatusCode.OK, ready.StatusCode);
        Assert.Equal("""{"status":"ok"}""", await ready.Content.ReadAsStringAsync());
    }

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
        await File.WriteAllTextAsync(certificateFile, certificate.ExportCertificatePem());
        await File.WriteAllTextAsync(keyFile, key.ExportPkcs8PrivateKeyPem());

        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"), configure: s => s with
        {
            Urls = "https://127.0.0.1:0", TlsCertificate = certificateFile, TlsKey = keyFile,
        });
        X509Certificate2? presented = null;
        using var http = new HttpClient(new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, served, _, _) =>
                {
                    presented = served is null ? null : new X509Certificate2(served);
                    return true;
                },
            },
        });

        Assert.StartsWith("https://", server.Address);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.Address + "/healthz")).StatusCode);
        Assert.Equal(certificate.Thumbprint, presented?.Thumbprint);
    }
}
