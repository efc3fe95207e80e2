using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace Zovrin.Platform;

/// <summary>How the hosts under one domain are reached. All other hosts are left to the system's resolver and roots.</summary>
/// <param name="ConnectTo">Takes every connection to those hosts, whatever their names resolve to.</param>
/// <param name="TrustedCertificates">The roots for those hosts, in place of the system's.</param>
public sealed record HttpRoute(string WebDomain, EndPoint? ConnectTo = null, X509Certificate2Collection? TrustedCertificates = null)
{
    /// <summary>A route from its settings: an "address:port" and the path of a PEM file, each of which may be empty.</summary>
    /// <exception cref="FormatException">A setting is not of that form.</exception>
    public static HttpRoute Parse(string webDomain, string? connectTo, string? trustedCertificate) => new(
        webDomain,
        string.IsNullOrEmpty(connectTo) ? null : ParseEndPoint(connectTo),
        string.IsNullOrEmpty(trustedCertificate) ? null : ReadCertificates(trustedCertificate));

    internal bool Covers(Uri url) =>
        url.IdnHost.Equals(WebDomain, StringComparison.OrdinalIgnoreCase)
        || url.IdnHost.EndsWith('.' + WebDomain, StringComparison.OrdinalIgnoreCase);

    static EndPoint ParseEndPoint(string text)
    {
        if (IPEndPoint.TryParse(text, out IPEndPoint? address) && address.Port != 0)
            return address;

        return text.Split(':') is [{ Length: > 0 } host, string port] && ushort.TryParse(port, out ushort number) && number != 0
            ? new DnsEndPoint(host, number)
            : throw new FormatException($"\"{text}\" is not an address:port.");
    }

    static X509Certificate2Collection ReadCertificates(string path)
    {
        X509Certificate2Collection certificates = [];
        try
        {
            certificates.ImportFromPemFile(path);
        }
        catch (System.Security.Cryptography.CryptographicException exception)
        {
            throw new FormatException($"{path} holds a damaged certificate.", exception);
        }
        return certificates.Count > 0 ? certificates : throw new FormatException($"{path} holds no PEM certificate.");
    }
}
