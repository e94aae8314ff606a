/*
 * Checks what SetPass, ChangeNick and ChangePass send, by placing a recording ISettingsGame in
 * ClientContext. The tests compare the returned bool as well as the recorded list, so a refused
 * input has to return false and send nothing.
 */
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The account windows send one record each, and never one whose fields the player's text could split.</summary>
public class AccountWindowsTests : FreshClient
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the list starts empty every time.
    /// </summary>
    readonly List<string> sent = new();

    public AccountWindowsTests() => ClientContext.SettingsGame.Set(new SentRecords(sent));

    sealed class SentRecords(List<string> sent) : ISettingsGame
    {
        /// <summary>
        /// Channel and record are joined by a space, so one expected string such as "Game
        /// PSWC|old|new" checks both.
        /// </summary>
        public void Send(CName channel, string record) => sent.Add(channel + " " + record);
        public void ShowNotice(string record) { }
    }

    /// <summary>
    /// A null expectation means refusal. "a|b" contains the separator between fields and would
    /// arrive as one field too many.
    /// </summary>
    [Theory]
    [InlineData("old", "new", "Game PSWC|old|new")]
    [InlineData("old", "a|b", null)]
    [InlineData("old", "a??b", null)]
    [InlineData("", "new", null)]
    public void SetPassSendsTheChangeOnlyForPlainFields(string oldPassword, string newPassword, string expected)
    {
        Assert.Equal(expected != null, new SetPass().Save(oldPassword, newPassword));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, sent);
    }

    [Theory]
    [InlineData("Captain", "Game UNAME|Captain")]
    [InlineData("  ", null)]
    [InlineData("Cap|tain", null)]
    public void ChangeNickSendsANonEmptyPlainName(string name, string expected)
    {
        var nick = new ChangeNick();
        // The third field is the cost, 25000, which costText has to show formatted.
        nick.Open(new[] { "UNAME", "0", "25000" });
        Assert.Equal(Utils.NumberToString(25000L), nick.costText);
        Assert.Equal(expected != null, nick.Change(name));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, sent);
    }

    [Fact]
    public void ChangePassSendsTheAddressAndPassword()
    {
        Assert.True(new ChangePass().Save("me@example.org", "secret"));
        // Only the trailing line break differs from the accepted address; the single record below
        // shows this call sent nothing.
        Assert.False(new ChangePass().Save("me@example.org\n", "secret"));
        Assert.Equal(new[] { "Game MAIL|me@example.org|secret" }, sent);
    }
}
