/*
 * Checks which addresses Utils.OpenURL hands to the platform's opener and what the player is told
 * when opening fails. The constructor puts a CapturingOpener into PlatformServices.UrlOpener, so
 * no browser starts and the tests can read the addresses that got through. Log.Logged and
 * Notification.Requested are static events, so a test that listens to one detaches again in a
 * finally block.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Util;

public class OpenUrlTests : FreshClient
{
    sealed class CapturingOpener : IUrlOpener
    {
        public readonly List<Uri> opened = new();
        /// <summary>
        /// Set to false, this plays a system where no browser starts; the address is still
        /// recorded.
        /// </summary>
        public bool works = true;
        public bool Open(Uri url) { opened.Add(url); return works; }
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list of opened addresses starts empty
    /// every time.
    /// </summary>
    readonly CapturingOpener opener = new();

    public OpenUrlTests() => PlatformServices.UrlOpener = opener;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/fb/help/help.php?lang=en")]
    [InlineData("help.php")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:a@example.com")]
    [InlineData("rm -rf ~; echo done")]
    [InlineData("calc.exe")]
    [InlineData("--new-window")]
    [InlineData("http:")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void RefusesAnythingButAbsoluteWebAddresses(string url)
    {
        var warnings = new List<string>();
        // The log is the process's: only this part's lines count, not another test's running at the same time.
        void Listen(LogLevel level, string m) { if (level == LogLevel.Warning && m.StartsWith("OpenURL:", StringComparison.Ordinal)) warnings.Add(m); }
        Log.Logged += Listen;
        try { Assert.False(Utils.OpenURL(url)); }
        finally { Log.Logged -= Listen; }
        // A refusal must stop before the opener is reached and leave exactly one warning, even for
        // null or blank input.
        Assert.Empty(opener.opened);
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("https://example.com/fb/help/help.php?lang=en&x=1", "https://example.com/fb/help/help.php?lang=en&x=1")]
    [InlineData("http://127.0.0.1:14443/pub/Rule.aspx", "http://127.0.0.1:14443/pub/Rule.aspx")]
    [InlineData("https://example.com/a b;$(reboot)", "https://example.com/a%20b;$(reboot)")]
    public void PassesAWebAddressOnAsOneEscapedArgument(string url, string expected)
    {
        Assert.True(Utils.OpenURL(url));
        Assert.Equal(expected, Assert.Single(opener.opened).AbsoluteUri);

        // The address has to be a single entry in ArgumentList, with no shell and an empty
        // Arguments string, so that characters such as ; and $( in it are not read as shell
        // syntax.
        var info = SystemUrlOpener.StartInfoFor(opener.opened[0]);
        Assert.False(info.UseShellExecute);
        Assert.Equal(expected, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void APageThatNoBrowserOpensIsGivenAsAnAddressToOpenByHand()
    {
        opener.works = false;
        var shown = new List<string>();
        Action<string, bool> listen = (text, _) => shown.Add(text);
        Notification.Requested += listen;
        try { Assert.False(Utils.OpenPage("https://example.com/fb/help/help.php")); }
        finally { Notification.Requested -= listen; }
        // The notification carries the full address after the failure text, so the player can copy
        // it.
        Assert.Equal([Utils.BrowserFailedText + " https://example.com/fb/help/help.php"], shown);
    }
}
