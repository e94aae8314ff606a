/*
 * Occupies a port the embedded sandbox would use, then checks that it starts on another shift and
 * writes its address, shift and certificate back into the settings passed in.
 */
using System.Net;
using System.Net.Sockets;
using Tolvareen.Desktop;
using Xunit;

namespace Tolvareen.Desktop.Tests;

public class EmbeddedSandboxTests
{
    [Fact]
    public async Task TakenPortsMoveTheSandboxToAFreeShiftInsteadOfStoppingTheGame()
    {
        // Shifts run from 41000 to 49000, so the blocked port lies between 55648 and 63648, below
        // the 65535 limit.
        int shift = Random.Shared.Next(41, 50) * 1000;
        var blocker = new TcpListener(IPAddress.Loopback, 14648 + shift);
        blocker.Start();
        var home = Path.Combine(Path.GetTempPath(), "tolvareen-embedded-" + Guid.NewGuid().ToString("N"));
        try
        {
            var settings = new DeploymentSettings { portShift = shift };
            await using var server = EmbeddedSandbox.Start(settings, home);
            Assert.NotEqual(shift, settings.portShift);
            Assert.Equal("127.0.0.1", settings.server);
            Assert.Equal(server.CertificateSha256, settings.trustCert);
        }
        finally
        {
            blocker.Stop();
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }
}
