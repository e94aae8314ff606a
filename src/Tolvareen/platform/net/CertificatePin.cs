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
    /// <summary>How a transport's error begins when the server's certificate was refused.</summary>
    public const string RejectedPrefix = "server certificate refused: it is not the trusted certificate";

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

    /// <summary>
    /// Whether to trust a server certificate: with a pin, exactly that certificate and nothing else
    /// (a pin that is not a SHA-256 hash trusts nothing); without one, only a clean chain.
    /// </summary>
    public static bool Accept(X509Certificate cert, SslPolicyErrors errors, string pinnedSha256)
    {
        if (cert == null) return false;
        if (string.IsNullOrWhiteSpace(pinnedSha256)) return errors == SslPolicyErrors.None;
        var pin = Normalize(pinnedSha256);
        if (pin == null) return false;
        return CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(HashOf(cert)), System.Text.Encoding.ASCII.GetBytes(pin));
    }

    /// <summary>A validation callback for one fixed pin (or none).</summary>
    public static RemoteCertificateValidationCallback Validator(string pinnedSha256) =>
        (_, cert, _, errors) => Accept(cert, errors, pinnedSha256);
}
