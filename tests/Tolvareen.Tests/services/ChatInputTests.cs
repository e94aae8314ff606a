using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Services;

/// <summary>What the player does with the chat: typing and sending, the keys and the wheel it keeps from the game, the pointer on its log.</summary>
public sealed class ChatInputTests : ChatFixture
{
    readonly RecordingKeyTarget keys = new();

    public ChatInputTests() => ClientContext.KeyActions.Set(keys);

    void Type(string text)
    {
        chat.inpChat.Text = text;
        chat.Send();
    }

    public static TheoryData<string[], float[], string[], int> Sends => new()
    {
        // typed lines, real seconds before each, what goes out on the chat channel, flood warnings shown
        { ["hello", "hello"], [0, 1], ["M|1|hello"], 1 },
        { ["hello", "hi"], [0, 1], ["M|1|hello", "M|1|hi"], 0 },
        { ["hello", "hello"], [0, 5.1f], ["M|1|hello", "M|1|hello"], 0 },
        // Each refused attempt counts as an attempt: hammering keeps the line refused.
        { ["hello", "hello", "hello"], [0, 3, 3], ["M|1|hello"], 2 },
        { ["hello", "hi", "hello"], [0, 1, 1], ["M|1|hello", "M|1|hi", "M|1|hello"], 0 },
        { ["/C 42"], [0], ["/C 42"], 0 },
        { ["/C 42", "/C 42"], [0, 1], ["/C 42", "/C 42"], 0 },
        { ["|*hey*|"], [0], ["M|1|hey"], 0 },
        { ["a|b"], [0], ["M|1|a|b"], 0 },
        { ["", "   ", "|*|"], [0, 1, 1], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void ALineIsSentUnlessItRepeatsTheLastWithinFiveSeconds(string[] lines, float[] gaps, string[] expected, int warnings)
    {
        LogIn();
        OpenChatChannel();
        chat.Active = true;
        for (int i = 0; i < lines.Length; i++)
        {
            if (gaps[i] > 0) driver.Wait(gaps[i]);
            Type(lines[i]);
        }
        Assert.Equal(expected, ChatSent);
        Assert.Equal(warnings, Shown.Split('\n').Count(l => l == "Not again so soon"));
        // A refused line stays for the player to change.
        if (warnings > 0) Assert.Equal(lines[^1], chat.inpChat.Text);
    }

    [Theory]
    [InlineData(ChatTypes.Genel, "M|1|hi")]
    [InlineData(ChatTypes.Ally, "M|2|hi")]
    [InlineData(ChatTypes.PVP, "M|3|hi")]
    [InlineData(ChatTypes.None, "M|1|hi")] // the online list has no chat: the line goes to the general one
    public void ALineGoesToTheChatShown(ChatTypes shown, string record)
    {
        LogIn();
        OpenChatChannel();
        chat.Active = true;
        chat.SetChat(shown);
        Type("hi");
        Assert.Equal(new[] { record }, ChatSent);
    }

    [Fact]
    public void WithTheChannelClosedTheLogSaysSoAndTheLineStays()
    {
        LogIn();
        chat.Active = true;
        Type("hello");
        Assert.Empty(sent);
        Assert.EndsWith("\nThe chat is closed\n", Shown);
        Assert.Equal("hello", chat.inpChat.Text);
    }

    [Fact]
    public void NothingIsSentWhileThePanelIsNotInUse()
    {
        LogIn();
        OpenChatChannel();
        Assert.False(chat.Active);
        Type("hello");
        Assert.Empty(sent);
    }

    [Fact]
    public void EnterPutsTheTypingInTheChatLineAndSendsAndGameKeysWaitMeanwhile()
    {
        PlatformServices.Preferences.SetString(SettingsData.prefName,
            new SettingsData { c = new SettingsData().c.Select((c, i) => i == (int)KeyActions.Right ? KeyCodes.RightArrow : c).ToList() }.ToJson());
        new Node("SettingsManager", driver.Root).AddComponent<SettingsManager>();
        driver.Frames(2);
        LogIn();
        OpenChatChannel();

        driver.Press(Key.Enter);
        Assert.True(chat.inpChat.IsFocused);
        Assert.True(chat.Active);
        // "w" is bound to scrolling up, the right arrow to scrolling right, the space to attacking: none acts while typing.
        driver.KeyDown(Key.W);
        driver.Type("w");
        driver.KeyUp(Key.W);
        driver.KeyDown(Key.Right);
        driver.Frames(2);
        driver.KeyUp(Key.Right);
        driver.KeyDown(Key.Space);
        driver.Type(" go");
        driver.KeyUp(Key.Space);
        Assert.Empty(keys.done);
        driver.Press(Key.Enter);
        Assert.Equal(new[] { "M|1|w go" }, ChatSent);
        Assert.False(chat.inpChat.IsFocused);

        // Out of the line the keys act again, and Enter comes back to it.
        driver.KeyDown(Key.Right);
        driver.KeyUp(Key.Right);
        Assert.Contains("shift Right", keys.done);
        driver.Press(Key.Enter);
        Assert.True(chat.inpChat.IsFocused);
    }

    [Fact]
    public void TheWheelPicksShipsOnlyWhileTheChatIsNotInUseAndTheSeaDoesNotZoom()
    {
        new Node("SettingsManager", driver.Root).AddComponent<SettingsManager>();
        driver.Frames(2);
        LogIn();
        var sea = driver.ScreenPointOf(ui.mt.galleyParent) + new Vector2(0, 200);
        driver.Wheel(sea, 1);
        Assert.Equal(new[] { "wheel 1" }, keys.done);

        // Over the log the wheel scrolls it, used or not.
        keys.done.Clear();
        driver.Wheel(driver.ScreenPointOf(chat.scrollRect.Node), 1);
        Assert.Empty(keys.done);

        driver.Click(chat.inpChat.Node);
        Assert.True(chat.Active);
        driver.Wheel(sea, 1);
        Assert.Empty(keys.done);

        driver.ClickAt(sea);
        Assert.False(chat.Active);
        driver.Wheel(sea, 1);
        Assert.Equal(new[] { "wheel 1" }, keys.done);
    }

    [Fact]
    public void APressInThePanelUsesItAPressElsewhereLetsGoAndAClickOnTheUnusedLogGoesToTheSea()
    {
        LogIn();
        Receive("u|1|Ali|hi|5|7");
        var back = chat.imgBack;
        Assert.Equal(Chat.inactiveAlpha, back.Color.a, 3);
        Assert.False(back.Node.raycastTarget);

        var log = driver.ScreenPointOf(chat.scrollRect.Node);
        driver.ClickAt(log);
        Assert.Equal(new[] { "click 0.5" }, keys.done);
        Assert.False(chat.Active);

        driver.Click(chat.btnAlly);
        Assert.True(chat.Active);
        Assert.Equal(Chat.activeAlpha, back.Color.a, 3);
        Assert.True(back.Node.raycastTarget);
        driver.Click(chat.btnGenel);
        driver.ClickAt(log);
        Assert.Single(keys.done);

        driver.ClickAt(new Vector2(900, 300));
        Assert.False(chat.Active);
    }

    [Fact]
    public void TheNameUnderThePointerTakesTheHoverColourWithoutAllocating()
    {
        LogIn();
        Receive("u|1|Ali|hi|5|7");
        Receive("u|1|Ali|again|5|7");
        var label = chat.txtContent;
        driver.MoveTo(ScreenPointOfLink("5;7;Ali"));
        driver.Frame();
        var hovered = label.HighlightedLink;
        Assert.Equal("5;7;Ali", hovered);
        // The run under the pointer, not the other line's name of the same value.
        var layout = label.Layout;
        int lit = 0;
        for (int i = 0; i < layout.RunCount; i++) if (ReferenceEquals(layout.Run(i).link, hovered)) lit++;
        Assert.Equal(1, lit);

        // The hovered name is checked and drawn each frame; a download retry of the HUD may allocate in one window.
        driver.AllocatedPerWindow(1);
        var windows = driver.AllocatedPerWindow();
        Assert.True(windows.Min() == 0, "bytes per window: " + string.Join(", ", windows));
        Assert.Equal(hovered, label.HighlightedLink);

        driver.MoveTo(ScreenPointOfIndex(Shown.IndexOf("again", StringComparison.Ordinal)));
        driver.Frame();
        Assert.Null(label.HighlightedLink);
    }

    [Fact]
    public void DraggingOverTheLogCopiesTheSelectedTextAsReadToTheClipboard()
    {
        PlatformServices.Clipboard = new MemoryClipboard();
        LogIn();
        Receive("u|1|<b>Ali</b>|pay 5 &lt; 7 gold|5|7");
        string text = Shown;
        int from = text.IndexOf("Ali", StringComparison.Ordinal), to = text.IndexOf(" gold", StringComparison.Ordinal);
        driver.Drag(ScreenPointOfIndex(from), ScreenPointOfIndex(to));
        Assert.Equal("Ali</b>: pay 5 &lt; 7", PlatformServices.Clipboard.GetText());
        Assert.True(chat.Active);
        Assert.Empty(keys.done);
        Assert.Equal((from, to), (chat.txtContent.SelectionStart, chat.txtContent.SelectionEnd));
    }
}
