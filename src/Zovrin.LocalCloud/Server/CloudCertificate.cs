using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Zovrin.LocalCloud.Server;

/// <summary>The cloud's certificate. It is its own root and no authority, so trusting it trusts nothing but this server.</summary>
static class CloudCertificate
{
    static readonly string[] HostsWithEnvironments = ["backend", "player", "statistic", "render"];
    static readonly Lock Gate = new();

    /// <summary>
    /// Reads the certificate at a path, with the key that lies beside it; makes both if they are missing, damaged or old.
    /// One that cannot be stored holds for this run.
    /// </summary>
    public static X509Certificate2 Open(string path, string domain)
    {
        string keyPath = Path.ChangeExtension(path, "key");
        lock (Gate)
        {
            X509Certificate2 certificate = Read(path, keyPath) ?? Make(path, keyPath, domain);

            // The TLS of Windows cannot use a key that exists only in memory.
            return OperatingSystem.IsWindows()
                ? X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null)
                : certificate;
        }
    }

    static X509Certificate2? Read(string path, string keyPath)
    {
        try
        {
            X509Certificate2 certificate = X509Certificate2.CreateFromPemFile(path, keyPath);
            return certificate.NotBefore > DateTime.Now || certificate.NotAfter < DateTime.Now.AddDays(30) ? null : certificate;
        }
        catch (Exception exception) when (
            exception is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    static X509Certificate2 Make(string path, string keyPath, string domain)
    {
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName($"*.{domain}");
        foreach (string host in HostsWithEnvironments)
            names.AddDnsName($"*.{host}.{domain}");

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Zovrin local cloud", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(X509BasicConstraintsExtension.CreateForEndEntity());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1", "Server")], critical: false));
        X509Certificate2 certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddYears(2));

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(keyPath, Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()), ownerOnly: true);
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(certificate.ExportCertificatePem()));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cloud >> {exception.Message}");
        }
        return certificate;
    }
}
