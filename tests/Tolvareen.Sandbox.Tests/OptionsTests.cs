/*
 * Runs SandboxOptions.Parse on argument lists without starting a server. One test reads back the
 * values given, and the other goes through a table of bad lines whose errors must be precise
 * enough to act on.
 */
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class OptionsTests
{
    [Fact]
    public void Command_line_sets_the_options()
    {
        // The value "-3" starts with a dash and must still be read as a value, not as the next
        // option.
        var o = SandboxOptions.Parse(["--data", "d", "--port-shift", "100", "--web-port", "15000", "--seed", "-3", "--log-level", "warning", "--logout-seconds", "2", "--ships", "30",
            "--stop-warning", "20", "--stop-in", "3600"]);
        Assert.Equal("d", o.dataDir);
        Assert.Equal(100, o.portShift);
        Assert.Equal(15000, o.webPort);
        Assert.Equal(-3, o.seed);
        Assert.Equal(SandboxLogLevel.Warning, o.logLevel);
        Assert.Equal(TimeSpan.FromSeconds(2), o.logoutCountdown);
        Assert.Equal(30, o.computerShipsPerArea);
        Assert.Equal(TimeSpan.FromSeconds(20), o.stopWarning);
        Assert.Equal(TimeSpan.FromHours(1), o.stopIn);
        // Without the option stopIn is null, which stays distinct from any length of time, since 0
        // is refused.
        Assert.Null(SandboxOptions.Parse([]).stopIn);
    }

    /// <summary>
    /// Several values lie just past a limit: 51 ships against 50, or 0 seconds against 1. The shift
    /// of 60000 is itself within range and fails only through its result, 14443 + 60000 = 74443,
    /// above the highest port, 65535.
    /// </summary>
    public static TheoryData<string[], string[]> BadCommandLines => new()
    {
        // the command line, and what its error must name: the option (or the setting it feeds) and the bad value
        { ["--port-shift"], ["--port-shift", "needs a value"] },
        { ["--port-shift", "x"], ["--port-shift", "'x'", "-65535 to 65535"] },
        { ["--seed", "1.5"], ["--seed", "'1.5'"] },
        { ["--logout-seconds", "-1"], ["--logout-seconds", "'-1'", "0 to 3600"] },
        { ["--ships", "51"], ["--ships", "'51'", "0 to 50"] },
        { ["--stop-warning", "-5"], ["--stop-warning", "'-5'", "0 to 3600"] },
        { ["--stop-in", "0"], ["--stop-in", "'0'", "1 to 604800"] },
        { ["--port-shift", "60000"], ["web port 14443", "shifted by 60000"] },
        { ["--web-port", "14648"], ["web port 14648", "game port"] },
        { ["--log-level", "loud"], ["--log-level", "'loud'"] },
        { ["--auto-register", "maybe"], ["--auto-register", "'maybe'", "on or off"] },
        { ["--data", "d", "--bogus"], ["'--bogus'", "unknown option"] },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_command_line_is_an_error_naming_the_option_and_its_value(string[] args, string[] named)
    {
        var e = Assert.Throws<ArgumentException>(() => SandboxOptions.Parse(args));
        // Every listed part must occur in the message; its wording around them is free.
        Assert.All(named, part => Assert.Contains(part, e.Message));
    }
}
