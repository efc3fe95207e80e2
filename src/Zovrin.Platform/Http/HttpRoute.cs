using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zovrin.Platform;

/// <summary>How the hosts under one domain are reached. All other hosts are left to the system's resolver and roots.</summary>
/// <param name="ConnectTo">Takes every connection to those hosts, whatever their names resolve to.</param>
/// <param name="TrustedCertificates">The roots for those hosts, in place of the system's.</param>
public sealed record HttpRoute(string WebDomain, EndPoint? ConnectTo = null, X509Certificate2Collection? TrustedCertificates = null)
{
    /// <summary>How a certificate is checked on this route; null for the system's way.</summary>
    public X509ChainPolicy? ChainPolicy
    {
        get
        {
            if (TrustedCertificates is null)
                return null;

            var policy = new X509ChainPolicy
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                RevocationMode = X509RevocationMode.NoCheck,
            };
            policy.CustomTrustStore.AddRange(TrustedCertificates);
            return policy;
        }
    }

    /// <exception cref="InvalidDataException">A setting cannot be used; the message tells the user why.</exception>
    public static HttpRoute Of(BuildConfig config) => new(
        config.WebDomain,
        config.ConnectTo is { } address ? ParseEndPoint(address) : null,
        config.TrustedCertificate is { } path ? ReadCertificates(path) : null);

    public bool Covers(Uri url) => BuildConfig.IsUnder(url.IdnHost, WebDomain);

    /// <summary>Opens a connection to <see cref="ConnectTo"/>.</summary>
    public async ValueTask<Stream> Connect(CancellationToken cancel)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(ConnectTo!, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    static EndPoint ParseEndPoint(string text)
    {
        if (IPEndPoint.TryParse(text, out IPEndPoint? address) && address.Port != 0)
            return address;

        return text.Split(':') is [{ Length: > 0 } host, string port] && ushort.TryParse(port, out ushort number) && number != 0
            ? new DnsEndPoint(host, number)
            : throw new InvalidDataException($"connectTo: \"{text}\" is not an address:port.");
    }

    static X509Certificate2Collection ReadCertificates(string path)
    {
        X509Certificate2Collection certificates = [];
        try
        {
            certificates.ImportFromPemFile(path);
        }
        catch (Exception exception) when (exception is CryptographicException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"trustedCertificate: {exception.Message}", exception);
        }
        return certificates.Count > 0
            ? certificates
            : throw new InvalidDataException($"trustedCertificate: {path} holds no certificate.");
    }
}
