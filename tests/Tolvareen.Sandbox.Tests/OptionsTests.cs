using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class OptionsTests
{
    [Fact]
    public void Command_line_sets_the_options()
    {
        var o = SandboxOptions.Parse(["--data", "d", "--port-shift", "100", "--web-port", "15000", "--seed", "-3", "--log-level", "warning", "--logout-seconds", "2", "--ships", "30"]);
        Assert.Equal("d", o.dataDir);
        Assert.Equal(100, o.portShift);
        Assert.Equal(15000, o.webPort);
        Assert.Equal(-3, o.seed);
        Assert.Equal(SandboxLogLevel.Warning, o.logLevel);
        Assert.Equal(TimeSpan.FromSeconds(2), o.logoutCountdown);
        Assert.Equal(30, o.computerShipsPerArea);
    }

    [Theory]
    [InlineData("--port-shift")]
    [InlineData("--port-shift", "x")]
    [InlineData("--port-shift", "60000")]
    [InlineData("--web-port", "14648")]
    [InlineData("--log-level", "loud")]
    [InlineData("--ships", "51")]
    [InlineData("--bogus")]
    public void Bad_command_line_is_a_clear_error(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => SandboxOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
