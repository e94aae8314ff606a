/*
 * Runs CertificatePin.Accept over a table of certificates, TLS policy errors and pins, and
 * compares each verdict with the expected one. Where a pin is given, the fingerprint match
 * decides, whatever the policy errors say.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Xunit;

namespace Tolvareen.Tests.Resources;

public class DownloadCertificateTests
{
    /// <summary>
    /// Made once and shared by the rows, so a pin and the certificate it came from stay in step.
    /// Each certificate gets its own key, so their fingerprints differ.
    /// </summary>
    static readonly X509Certificate2 selfSigned = MakeCertificate("CN=127.0.0.1");
    static readonly X509Certificate2 other = MakeCertificate("CN=other");

    static X509Certificate2 MakeCertificate(string subject)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        // Starting a day back keeps the certificate already valid if clocks differ slightly.
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
    }

    /// <summary>
    /// Gives the certificate's SHA-256 hash in two spellings, upper-case pairs joined by colons (95
    /// characters) or 64 plain lower-case digits, and the rows expect both to match.
    /// </summary>
    static string Pin(X509Certificate2 c, bool colons) =>
        colons ? Convert.ToHexString(c.GetCertHash(HashAlgorithmName.SHA256)).Chunk(2).Select(p => new string(p)).Aggregate((a, b) => a + ":" + b)
               : Convert.ToHexStringLower(c.GetCertHash(HashAlgorithmName.SHA256));

    /// <summary>
    /// The second row combines two policy errors and still passes on its pin, while the third has
    /// no errors and fails on it. The [..62] row cuts the last byte off the right fingerprint, so a
    /// matching prefix must not be enough.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new[]
    {
        // certificate, chain errors, pin, accepted
        new object[] { selfSigned, SslPolicyErrors.RemoteCertificateChainErrors, Pin(selfSigned, true), true },
        new object[] { selfSigned, SslPolicyErrors.RemoteCertificateChainErrors | SslPolicyErrors.RemoteCertificateNameMismatch, Pin(selfSigned, false), true },
        new object[] { other, SslPolicyErrors.None, Pin(selfSigned, false), false },
        new object[] { selfSigned, SslPolicyErrors.RemoteCertificateChainErrors, "not a fingerprint", false },
        new object[] { selfSigned, SslPolicyErrors.RemoteCertificateChainErrors, Pin(selfSigned, false)[..62], false },
        new object[] { null, SslPolicyErrors.RemoteCertificateNotAvailable, Pin(selfSigned, false), false },
        // Without a pin the system decides.
        new object[] { selfSigned, SslPolicyErrors.RemoteCertificateChainErrors, null, false },
        new object[] { selfSigned, SslPolicyErrors.None, "", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AcceptsOnlyThePinnedCertificateOrAValidOne(X509Certificate2 certificate, SslPolicyErrors errors, string pin, bool accepted)
        => Assert.Equal(accepted, Tolvareen.Platform.CertificatePin.Accept(certificate, errors, pin));
}
