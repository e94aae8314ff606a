using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tolvareen.Platform;

/// <summary>
/// Server certificate checks: the normal chain and name validation, or, for a self-signed host,
/// an exact match of the certificate's SHA-256 hash. Validation is never simply switched off.
/// </summary>
public static class CertificatePin
{
    /// <summary>Upper-case hex without separators, or null when the text is not a SHA-256 hash.</summary>
    public static string Normalize(string sha256)
    {
        if (string.IsNullOrWhiteSpace(sha256)) return null;
        var hex = sha256.Replace(":", "").Replace(" ", "").Trim().ToUpperInvariant();
        if (hex.Length != 64) return null;
        foreach (var c in hex) if (!Uri.IsHexDigit(c)) return null;
        return hex;
    }

    public static string HashOf(X509Certificate cert) => Convert.ToHexString(SHA256.HashData(cert.GetRawCertData()));

    /// <summary>A validation callback: with a pin, only that certificate passes; without, only a clean chain.</summary>
    public static RemoteCertificateValidationCallback Validator(string pinnedSha256)
    {
        var pin = Normalize(pinnedSha256);
        return (_, cert, _, errors) =>
        {
            if (cert == null) return false;
            if (pin != null) return CryptographicOperations.FixedTimeEquals(
                System.Text.Encoding.ASCII.GetBytes(HashOf(cert)), System.Text.Encoding.ASCII.GetBytes(pin));
            return errors == SslPolicyErrors.None;
        };
    }
}
