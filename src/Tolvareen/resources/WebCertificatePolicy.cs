using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tolvareen;

/// <summary>
/// Which TLS certificates of the game's web site are trusted: with a pinned SHA-256 fingerprint
/// exactly that certificate (a self-signed host) and nothing else; without one, the system's
/// normal validation. Validation is never switched off.
/// </summary>
public static class WebCertificatePolicy
{
    public static bool Accept(X509Certificate certificate, SslPolicyErrors errors, string pinnedSha256)
    {
        if (string.IsNullOrWhiteSpace(pinnedSha256)) return errors == SslPolicyErrors.None;
        if (certificate == null) return false;
        var expected = ParseFingerprint(pinnedSha256);
        if (expected == null) return false;
        return CryptographicOperations.FixedTimeEquals(certificate.GetCertHash(HashAlgorithmName.SHA256), expected);
    }

    /// <summary>32 bytes from 64 hex digits (colons and blanks allowed between them), or null.</summary>
    public static byte[] ParseFingerprint(string text)
    {
        if (text == null) return null;
        var hex = new System.Text.StringBuilder(64);
        foreach (char c in text)
        {
            if (c == ':' || char.IsWhiteSpace(c)) continue;
            if (!char.IsAsciiHexDigit(c)) return null;
            hex.Append(c);
        }
        return hex.Length == 64 ? Convert.FromHexString(hex.ToString()) : null;
    }
}
