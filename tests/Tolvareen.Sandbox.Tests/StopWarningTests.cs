/*
 * Checks a planned server stop from the first warning to the closing of the chat connections. It
 * starts a server of its own, outside the shared collection, because the test ends by stopping it.
 * Time moves only through the ShiftedClock: the test waits until the plan's next timer is pending,
 * advances the clock and reads the SR record with the seconds left.
 */
using System.Net.WebSockets;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class StopWarningTests
{
    [Fact]
    public async Task A_planned_stop_warns_every_chat_captain_and_each_newcomer_then_closes_every_connection_with_the_reason()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-stop-" + Guid.NewGuid().ToString("N")[..8]);
        var clock = new ShiftedClock();
        try
        {
            await using var server = await SandboxFixture.StartOnFreePorts(ChatFixture.NewOptions(root, clock));
            await using var early = await Chatter.Join(server);
            // Timers already pending are counted first, so the waits below look for one more than
            // these.
            int timers = clock.PendingTimers;
            server.PlanStop(TimeSpan.FromSeconds(70));
            Assert.Equal("SR|70", await early.NextOnChat("SR"));

            // A timer is due from the moment it is created, so advancing before it exists would
            // put the warning late.
            Assert.True(clock.WaitForPendingTimers(timers + 1, TimeSpan.FromSeconds(5)), "the plan waits for its next warning");
            clock.Advance(TimeSpan.FromSeconds(5));
            await using var late = await Chatter.Join(server);
            Assert.Contains("SR|65", late.chatEntry.Concat([await late.NextOnChat("SR")]));

            // A minute before, then ten seconds before, everyone is told again.
            clock.Advance(TimeSpan.FromSeconds(5));
            // 70 seconds less two steps of 5 leaves 60; the step of 50 below leaves 10.
            Assert.Equal("SR|60", await early.NextOnChat("SR"));
            Assert.Equal("SR|60", await late.NextOnChat("SR"));
            Assert.True(clock.WaitForPendingTimers(timers + 1, TimeSpan.FromSeconds(5)));
            clock.Advance(TimeSpan.FromSeconds(50));
            Assert.Equal("SR|10", await late.NextOnChat("SR"));
            Assert.True(server.IsRunning);

            Assert.True(clock.WaitForPendingTimers(timers + 1, TimeSpan.FromSeconds(5)));
            clock.Advance(TimeSpan.FromSeconds(10));
            await server.Stopped.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.False(server.IsRunning);
            // Each connection is closed with the reason, not cut off: its player reads why the game ended.
            Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, await early.chat.WaitClosed());
            Assert.Equal(SandboxServer.StoppingReason, early.chat.socket.CloseStatusDescription);
            Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, await late.chat.WaitClosed());
        }
        finally
        {
            // The server and chatters are disposed on leaving the try block, before the folder is
            // deleted; a folder that cannot be removed does not fail the test.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
