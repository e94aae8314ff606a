/*
 * Shows that accounts are kept on disk: a name registered on one server can log in on a second one
 * started with the same options, and so the same folder, after the first has been disposed.
 */
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class RestartTests
{
    [Fact]
    public async Task Accounts_survive_a_restart_of_the_server()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-restart-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // With autoRegister off a login makes no account, so the later success must come from
            // the stored one.
            var options = new SandboxOptions { dataDir = root, assetsDir = root, autoRegister = false };
            await using (var first = await SandboxFixture.StartOnFreePorts(options))
            {
                await using var c = await PinnedClient.Connect(first, 14676);
                await c.Send("LOGON|Stayer|secret1|en|ab12cd|20940|EXE");
                Assert.Equal("2", (await c.NextWithCode("LOGON")).Split('|')[1]);
                Assert.Equal(Accounts.RegisterResult.Created, first.Accounts.Register("gl", "Stayer", "secret1"));
            }
            await using var second = await SandboxFixture.StartOnFreePorts(options);
            await using var again = await PinnedClient.Connect(second, 14676);
            await again.Send("LOGON|stayer|secret1|en|ab12cd|20940|EXE");
            var answer = (await again.NextWithCode("LOGON")).Split('|');
            Assert.Equal("1", answer[1]);
            // The login was sent as stayer; the answer has the spelling it was registered with.
            Assert.Equal("Stayer", answer[7]);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
