/*
 * Tests how CertificateStore makes, reuses and replaces the localhost certificate it keeps in a
 * folder. Equal thumbprints on two loads show that the certificate came from the stored file,
 * since a newly made one would differ.
 */
using System.Security.Cryptography.X509Certificates;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class CertificateTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test, so no test sees another's certificate. The folder
    /// itself is not created here: the first test leaves that to LoadOrCreate.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tolvareen-cert-" + Guid.NewGuid().ToString("N")[..8]);
    readonly SandboxLog log = new(null);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Certificate_is_made_once_for_localhost_and_reused()
    {
        using var first = CertificateStore.LoadOrCreate(dir, log);
        using var second = CertificateStore.LoadOrCreate(dir, log);
        Assert.Equal(first.Thumbprint, second.Thumbprint);
        Assert.True(second.HasPrivateKey);
        Assert.Equal("CN=localhost", second.Subject);
        Assert.True(second.NotAfter - DateTime.Now > TimeSpan.FromDays(2 * 365));
        var san = second.Extensions.OfType<X509SubjectAlternativeNameExtension>().Single();
        Assert.Contains("localhost", san.EnumerateDnsNames());
        Assert.Contains(System.Net.IPAddress.Loopback, san.EnumerateIPAddresses());
        // Unix file modes cannot be read on Windows. Elsewhere only the owner may read or write
        // the file, as it holds the private key.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, CertificateStore.FileName)));
    }

    [Fact]
    public void Corrupt_certificate_is_moved_aside_and_replaced()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, CertificateStore.FileName);
        File.WriteAllText(path, "not a certificate");

        using var cert = CertificateStore.LoadOrCreate(dir, log);

        Assert.True(cert.HasPrivateKey);
        // Exactly one file is set aside, with its content unchanged.
        string aside = Assert.Single(Directory.GetFiles(dir, CertificateStore.FileName + ".bad-*"));
        Assert.Equal("not a certificate", File.ReadAllText(aside));
        // A second load proves that the replacement was written to disk and can be read back.
        using var again = CertificateStore.LoadOrCreate(dir, log);
        Assert.Equal(cert.Thumbprint, again.Thumbprint);
    }
}
