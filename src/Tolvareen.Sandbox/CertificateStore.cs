using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tolvareen.Sandbox;

/// <summary>
/// The sandbox's self-signed TLS certificate, made once and kept in the data folder.
/// The PFX has no password: a password stored beside it would protect nothing, so the file
/// itself is made readable by its owner only. A file that cannot be read, lacks its key or is
/// about to expire is renamed aside (never deleted) and a new certificate is made.
/// </summary>
public static class CertificateStore
{
    public const string FileName = "sandbox-cert.pfx";
    static readonly TimeSpan Lifetime = TimeSpan.FromDays(3 * 365);
    static readonly TimeSpan RenewBefore = TimeSpan.FromDays(7);

    public static X509Certificate2 LoadOrCreate(string dataDir, SandboxLog log)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, FileName);
        if (File.Exists(path))
        {
            string problem;
            try
            {
                var cert = X509CertificateLoader.LoadPkcs12FromFile(path, null, X509KeyStorageFlags.Exportable);
                problem = Check(cert);
                if (problem == null)
                {
                    log.Info($"certificate loaded, SHA-256 {cert.GetCertHashString(HashAlgorithmName.SHA256)}");
                    return cert;
                }
                cert.Dispose();
            }
            catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
            {
                problem = "unreadable (" + e.Message + ")";
            }
            string aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            File.Move(path, aside);
            log.Warning($"certificate file {problem}; moved to {Path.GetFileName(aside)} and making a new one");
        }
        var made = Create();
        Save(made, path);
        log.Info($"certificate made, SHA-256 {made.GetCertHashString(HashAlgorithmName.SHA256)}");
        return made;
    }

    static string Check(X509Certificate2 cert)
    {
        if (!cert.HasPrivateKey) return "without its private key";
        if (cert.NotAfter.ToUniversalTime() - DateTime.UtcNow < RenewBefore) return "expired or about to expire";
        if (cert.NotBefore.ToUniversalTime() > DateTime.UtcNow.AddDays(1)) return "not yet valid";
        return null;
    }

    /// <summary>A new certificate for localhost and 127.0.0.1 (ECDSA P-256), valid three years.</summary>
    public static X509Certificate2 Create()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        san.AddDnsName("localhost");
        san.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(san.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var selfSigned = request.CreateSelfSigned(now.AddDays(-1), now + Lifetime);
        // A round trip through PFX gives a key that every platform's TLS stack accepts.
        return X509CertificateLoader.LoadPkcs12(selfSigned.Export(X509ContentType.Pfx), null, X509KeyStorageFlags.Exportable);
    }

    static void Save(X509Certificate2 cert, string path)
    {
        byte[] bytes = cert.Export(X509ContentType.Pfx);
        string temp = path + ".tmp";
        File.Delete(temp); // the owner-only mode applies only to a file this call creates
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options)) stream.Write(bytes);
        File.Move(temp, path, true);
    }
}
