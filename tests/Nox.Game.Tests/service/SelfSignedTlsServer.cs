/*
 * Runs a loopback TLS endpoint whose certificate is signed by its own key, so a client that
 * validates certificates refuses it. The constructor makes the certificate, binds a port the
 * system picks and starts the accept loop. Each connection gets its own task, which only attempts
 * the handshake and then closes, with no HTTP answer. Dispose stops the listener, and that ends
 * the loop.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;

namespace Nox.Game.Tests.Service;

/// <summary>An https endpoint on 127.0.0.1 with a self-signed certificate that no client should trust.</summary>
public sealed class SelfSignedTlsServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly X509Certificate2 _cert;
    readonly Task _loop;

    public SelfSignedTlsServer()
    {
        using var key = RSA.Create(2048);
        var req = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var san = new SubjectAlternativeNameBuilder();
        san.AddIpAddress(IPAddress.Loopback);
        req.CertificateExtensions.Add(san.Build());
        using var made = req.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The PFX round trip yields a certificate that carries its private key and stays usable
        // after made and key are disposed at the end of the constructor.
        _cert = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        _listener.Start();
        // Port 0 becomes a real port only once the listener has started, so Url can't be built
        // earlier.
        Url = $"https://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(Serve);
    }

    public string Url { get; }

    async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                using (var ssl = new SslStream(client.GetStream()))
                {
                    // A client that rejects the certificate breaks off the handshake, which is an
                    // expected outcome here, so these failures end the connection quietly.
                    try { await ssl.AuthenticateAsServerAsync(_cert); }
                    catch (Exception e) when (e is IOException or AuthenticationException or ObjectDisposedException) { }
                }
            });
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
        _cert.Dispose();
    }
}
