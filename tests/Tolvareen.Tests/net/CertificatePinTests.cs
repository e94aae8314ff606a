/*
 * Tests how a server certificate is accepted, using throwaway self-signed certificates. HashOf
 * gives a certificate's pin, Validator turns a pin or null into a TLS validation callback, and
 * Normalize brings pin text into one form.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class CertificatePinTests
{
    static X509Certificate2 SelfSigned(string cn)
    {
        // Each call makes a new key, so two certificates with the same name still have different
        // hashes.
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var req = new CertificateRequest("CN=" + cn, key, HashAlgorithmName.SHA256);
        return req.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
    }

    [Fact]
    public void PinnedHashAcceptsOnlyThatCertificateWhateverTheChainSays()
    {
        var good = SelfSigned("localhost");
        var other = SelfSigned("localhost");
        var pin = CertificatePin.HashOf(good);
        // The pin is given in lower case to show that letter case does not matter.
        var check = CertificatePin.Validator(pin.ToLowerInvariant());
        Assert.True(check(this, good, null, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.False(check(this, other, null, SslPolicyErrors.RemoteCertificateChainErrors));
        // With a pin set, a faultless chain does not help another certificate.
        Assert.False(check(this, other, null, SslPolicyErrors.None));
    }

    [Fact]
    public void WithoutPinOnlyACleanChainPasses()
    {
        var check = CertificatePin.Validator(null);
        var cert = SelfSigned("example");
        Assert.True(check(this, cert, null, SslPolicyErrors.None));
        Assert.False(check(this, cert, null, SslPolicyErrors.RemoteCertificateChainErrors));
        // A missing certificate is refused even when no error is reported.
        Assert.False(check(this, null, null, SslPolicyErrors.None));
    }

    /// <summary>
    /// Colons are dropped and 64 hex digits must remain; text that is too short, empty or not hex
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("ab:cd", null)]
    [InlineData("", null)]
    [InlineData("zz00000000000000000000000000000000000000000000000000000000000000", null)]
    [InlineData("AB:CD:EF:01:23:45:67:89:AB:CD:EF:01:23:45:67:89:AB:CD:EF:01:23:45:67:89:AB:CD:EF:01:23:45:67:89", "ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789")]
    public void PinTextIsNormalisedOrRefused(string text, string expected) => Assert.Equal(expected, CertificatePin.Normalize(text));
}
