/*
 * Checks how command line arguments become DesktopOptions, and how bad ones are refused. Valid
 * rows go through CommandLine.Parse and then through a check of their own; bad rows must give null
 * options and an error holding the expected words. Two further tests cover the exit code of
 * Program.Main and the completeness of the help text.
 */
using Tolvareen.Desktop;
using Xunit;

namespace Tolvareen.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with a check of the options they touch; the empty row fixes the
    /// defaults. The rows also pin the accepted forms: a value may follow as its own argument or
    /// after '=', the size separator may be a capital X, and " Pirate " is trimmed to "Pirate".
    /// </summary>
    public static IEnumerable<object[]> Valid => new List<object[]>
    {
        new object[] { new string[0], (Action<DesktopOptions>)(o => { Assert.False(o.Headless); Assert.Null(o.home); Assert.Equal((1280, 720), (o.width, o.height)); Assert.Equal(0, o.frames); }) },
        new object[] { new[] { "--headless", "--frames", "30" }, (Action<DesktopOptions>)(o => { Assert.True(o.client.Headless); Assert.Equal(30, o.frames); }) },
        new object[] { new[] { "--home", "my dir", "--gallery" }, (Action<DesktopOptions>)(o => { Assert.Equal("my dir", o.home); Assert.True(o.client.Gallery); }) },
        new object[] { new[] { "--size", "800x600", "--fullscreen" }, (Action<DesktopOptions>)(o => { Assert.Equal((800, 600), (o.width, o.height)); Assert.True(o.fullscreen); }) },
        new object[] { new[] { "--size=1024X768", "--frames=5" }, (Action<DesktopOptions>)(o => { Assert.Equal((1024, 768), (o.width, o.height)); Assert.Equal(5, o.frames); }) },
        new object[] { new[] { "--screenshot", "a.png", "--dump-scene", "s.json" }, (Action<DesktopOptions>)(o => { Assert.Equal("a.png", o.screenshotPath); Assert.Equal("s.json", o.dumpScenePath); }) },
        new object[] { new[] { "--dump-scene", "s.json", "--dump-every", "30", "--attack", " Pirate " }, (Action<DesktopOptions>)(o => { Assert.Equal(30, o.dumpEveryFrames); Assert.Equal("Pirate", o.attackName); }) },
        // The texts are typed as given, separators and tags included.
        new object[] { new[] { "--say", "a | b;c <b>", "--answer-mail", "thanks #1" }, (Action<DesktopOptions>)(o => { Assert.Equal("a | b;c <b>", o.sayText); Assert.Equal("thanks #1", o.answerMailText); }) },
        new object[] { new[] { "--hud-preview", "--preview-record", "K|3/0/2|1500|20", "--preview-record", "PVPF|2", "--preview-window", "Repair", "--preview-fill", "MSG|3|0|" }, (Action<DesktopOptions>)(o =>
        {
            Assert.True(o.client.HudPreview);
            // A repeated --preview-record adds to the list, in the order given, rather than
            // replacing the earlier value.
            Assert.Equal(new[] { "K|3/0/2|1500|20", "PVPF|2" }, o.client.PreviewRecords);
            Assert.Equal("Repair", o.client.PreviewWindow);
            Assert.Equal("MSG|3|0|", o.client.PreviewFill);
        }) },
        new object[] { new[] { "--portrait-sheet", "7" }, (Action<DesktopOptions>)(o => Assert.Equal(7, o.client.PortraitSheet)) },
        new object[] { new[] { "--help" }, (Action<DesktopOptions>)(o => Assert.True(o.help)) },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void ReadsOptions(string[] args, Action<DesktopOptions> check)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        check(o);
    }

    /// <summary>
    /// The expected message comes first in each row because args is a params array and has to be
    /// last. Some rows test options that depend on each other: --dump-every 10 fails for want of
    /// --dump-scene, while --dump-every 0 beside --dump-scene fails on its number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'gallery'", "gallery")]
    [InlineData("--home needs a value", "--home")]
    [InlineData("--frames expects a positive whole number, got 'ten'", "--frames", "ten")]
    [InlineData("--frames expects a positive whole number, got '0'", "--frames", "0")]
    [InlineData("--frames expects a positive whole number, got '-3'", "--frames", "-3")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "0x720")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "99999x720")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "12x34x56")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("--dump-every is used with --dump-scene", "--dump-every", "10")]
    [InlineData("--dump-every expects a positive whole number, got '0'", "--dump-scene", "s.json", "--dump-every", "0")]
    [InlineData("--attack expects the start of a ship's name", "--attack", " ")]
    [InlineData("--say expects a text", "--say", " ")]
    [InlineData("--answer-mail expects a text", "--answer-mail", "")]
    [InlineData("--portrait-sheet expects a whole number seed, got 'x'", "--portrait-sheet", "x")]
    public void RejectsBadInputWithAClearMessage(string expected, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        // Contains rather than Equal, so the message may say more than the row quotes.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void BadCommandLineExitsWithCodeTwoBeforeStarting()
    {
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when the assertion fails.
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        // "x" is no number, so Main must return 2, with the message naming the option on the error
        // stream.
        try { Assert.Equal(2, Program.Main(new[] { "--frames", "x" })); }
        finally { Console.SetError(stderr); }
        Assert.Contains("--frames", captured.ToString());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var help = CommandLine.HelpText();
        // Walks the parser's own option table, so an option added there without help text fails
        // here.
        foreach (var o in CommandLine.options) Assert.Contains(o.name, help);
    }
}
