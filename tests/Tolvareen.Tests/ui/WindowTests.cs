/*
 * Drives Window through its whole life with the small bodies of TestBodies, which count their
 * fills, closes, backs and builds. A test opens bodies by type, lets the driver click or run
 * frames, then compares those counters with the frames under ui.winInfo.windowParent and with the
 * shared title bar. Bodies outlive their frames, so a counter or field set in one opening is still
 * there in the next, and several tests rely on that.
 */
using Xunit;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests.Interface;

/// <summary>Opening, stacking, closing and decorating windows.</summary>
public sealed class WindowTests : InterfaceFixture
{
    [Fact]
    public void OpeningTheSameTypeAgainKeepsOneFrameAndRunsTheCloseHookAndTheFillingAgain()
    {
        var first = Window.Open<Market>(m => m.fills++);
        var second = Window.Open<Market>(m => m.fills++);
        Assert.Same(first, second);
        Assert.Equal(1, Window.ActiveWindow);
        Assert.Single(ActiveChildren(ui.winInfo.windowParent));
        // The second Open closes the window before filling it again: one close, two fills.
        Assert.Equal((1, 2), (first.closes, first.fills));

        // The close button: the body's hook, then the frame goes; the body is kept for next time.
        driver.Click(first.window.btnClose.Node);
        Assert.Equal(0, Window.ActiveWindow);
        Assert.False(first.Node.ActiveSelf);
        Assert.Equal(2, first.closes);
        Assert.Same(first, Window.Open<Market>());
        // Reopening reuses the hidden body, so the template has been built once over three
        // openings.
        Assert.Equal(1, TestBodies.builds["Market"]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void WindowsOpenedWithoutCloseAllStackAndCloseAllClosesEveryOne(int count)
    {
        var market = Window.Open<Market>();
        var warning = Window.Open<Warning>(closeAll: false);
        // Quests is opened inside the conditional, so with a count of 2 it never joins the stack.
        CountingBody[] bodies = count == 3 ? [market, warning, Window.Open<Quests>(closeAll: false)] : [market, warning];
        Assert.Equal(count, Window.ActiveWindow);
        var parent = ui.winInfo.windowParent;
        // The newest window is the last child of the parent and also the last entry of OpenFrames;
        // both orders have to agree.
        Assert.Same(bodies[^1].window.Node, parent.GetChild(parent.ChildCount - 1));
        Assert.Equal(bodies[^1], OpenFrames[^1].content);

        Window.CloseAll();
        Assert.Equal(0, Window.ActiveWindow);
        // A count of exactly 1 also shows that stacking a window on top does not run the close
        // hook of those below.
        Assert.All(bodies, b => Assert.Equal(1, b.closes));
        Assert.All(bodies, b => Assert.False(b.Node.ActiveSelf));
        Assert.False(ui.winInfo.header.ActiveSelf);
        Assert.Empty(ActiveChildren(parent));
    }

    [Fact]
    public void OpeningWithCloseAllClosesTheOthersFirst()
    {
        var market = Window.Open<Market>();
        Window.Open<Warning>(closeAll: false);
        // closeAll is left at its default here, which closes both open windows before Quests takes
        // a frame.
        var quests = Window.Open<Quests>();
        Assert.Equal(1, Window.ActiveWindow);
        Assert.Equal(1, market.closes);
        Assert.Same(quests, OpenFrames[0].content);
    }

    [Fact]
    public void ATitledWindowShowsItsTitleInCapitalsAndItsBackButtonAndTheTitleGoesWithIt()
    {
        Lang.langArr["mk"] = "Market";
        var market = Window.Open<Market>();
        Assert.True(ui.winInfo.header.ActiveSelf);
        Assert.Equal("MARKET", ui.winInfo.txtWinName.Text);
        var back = market.window.btnBack;
        Assert.True(back.Node.ActiveSelf);
        driver.Click(back.Node);
        Assert.Equal(1, market.backs);

        // Both counter decorations are moved off their defaults first, so the checks after
        // CloseAll prove a reset and not merely an untouched value.
        ui.winInfo.diaIco.sprite = ui.coin;
        ui.winInfo.txtDia.Color = Color.red;
        Window.CloseAll();
        Assert.False(ui.winInfo.header.ActiveSelf);
        Assert.Same(ui.dia, ui.winInfo.diaIco.sprite);
        Assert.Equal(ui.blue, ui.winInfo.txtDia.Color);

        // A frame reused by a body without a back button hides it.
        var warning = Window.Open<Warning>();
        Assert.False(warning.window.btnBack.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTallHeaderShowsThePlayersPortraitOrThePlaceholderAndLowersTheFrame(bool avatarKnown)
    {
        ClientContext.OwnUid.Set(new FixedUid(7));
        // The record is stored under the same uid, 7, that OwnUid reports. It has fifteen fields
        // joined by "#", each "1", and must be there before the window opens, since the header is
        // filled during Open.
        if (avatarKnown) Processor.uidToCharacter[7] = string.Join("#", Enumerable.Repeat("1", 15));
        var body = Window.Open<Portrait>();
        var top2 = body.window.decorationParent.Find("Top2");
        var ico = top2.Find("ico");
        Assert.True(body.hasTop2);
        Assert.Equal(new Vector2(0, -Window.blankSpace), body.window.Node.AnchoredPosition);
        Assert.Equal(avatarKnown, ico.ActiveSelf);
        Assert.Equal(!avatarKnown, top2.Find("txt").ActiveSelf);
        if (avatarKnown)
        {
            Assert.Equal(new Vector2(154, 154), ico.SizeDelta);
            Assert.Equal(new Vector2(0, 16), ico.AnchoredPosition);
            Assert.NotNull(ico.GetComponent<Image>().sprite);
        }
    }

    [Fact]
    public void ATop2PictureOfTheBodyIsShownInItsOwnSize()
    {
        var picture = Sprite.Whole("emblem", new Texture("emblem", 90, 60));
        // The picture is set after this opening has drawn its header, so it shows from the next
        // one, which gets the same kept body. Its size then comes from the 90×60 texture instead
        // of the 154×154 used for a portrait.
        Window.Open<Portrait>(b => { }).Top2Ico = picture;
        Window.CloseAll();
        var body = Window.Open<Portrait>();
        var ico = body.window.decorationParent.Find("Top2/ico");
        Assert.True(ico.ActiveSelf);
        Assert.Equal((new Vector2(90, 60), Vector2.Zero), (ico.SizeDelta, ico.AnchoredPosition));
        Assert.False(body.window.decorationParent.Find("Top2/txt").ActiveSelf);
    }

    [Theory]
    [InlineData(false, new[] { "Top1", "TopAlpha" })]
    [InlineData(true, new[] { "TopAlpha" })]
    public void DecorationsFollowTheBodyAndGalleyModeLeavesTop1Out(bool galley, string[] expected)
    {
        // Set before Open, because the decorations are chosen while the window opens.
        GameState.IsGalley = galley;
        var market = Window.Open<Market>();
        Assert.Equal(expected, ActiveChildren(market.window.decorationParent));
        Assert.Equal(new Vector2(0, -Window.headSpace), market.window.Node.AnchoredPosition);

        // Decorations go back with the frame; the next body gets only its own.
        Window.CloseAll();
        var quests = Window.Open<Quests>();
        Assert.Equal(["BottomAlpha"], ActiveChildren(quests.window.decorationParent));
    }

    // Desktop reference height 1080: the room below the header is 1080 - 139 = 941.
    [Theory]
    [InlineData(false, 2000f, 941f)]
    [InlineData(true, 2000f, 941f)]
    [InlineData(false, 700f, 700f)]
    [InlineData(false, 300f, 500f)]
    [InlineData(false, 0f, 500f)]
    [InlineData(false, -1f, 500f)]
    public void TheFrameHeightFollowsTheBodyWithinTheRoomLeft(bool byLayout, float wanted, float expected)
    {
        var body = Window.Open<Tall>(b =>
        {
            // The direct route: the body states its height, which is then held between 500 and
            // 941. So 700 passes unchanged, while 300, 0 and -1 all become 500.
            if (!byLayout) { b.preferredHeight = wanted; return; }
            // The layout route: the body is kept between openings, so the column is built once.
            // Its row asks for 2000 - 40 = 1960 and addLayout gives the 40 back, so the wanted
            // height is again 2000 and is cut to 941.
            if (b.layout == null)
            {
                b.layout = Ui.Column(b.Node);
                b.layout.Node.Find("row")?.Destroy();
                new Node("row", b.Node).AddComponent<LayoutElement>().PreferredHeight = wanted - 40;
                b.addLayout = new Vector2(0, 40);
            }
        });
        Assert.Equal(new Vector2(800, expected), body.window.Node.SizeDelta);
    }

    [Fact]
    public void ABodyWithoutATemplateIsAnErrorAndTakesNoFrame()
    {
        // A missing template gives null and a logged error, not an exception, so callers of Open
        // can receive null.
        Assert.Null(Window.Open<Unregistered>());
        Assert.Equal(0, Window.ActiveWindow);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Unregistered"));
        Assert.False(Window.IsActive<Unregistered>());
    }

    [Fact]
    public void OpeningAWindowIsDoneAtOnceAndALongListFillsAFewRowsPerFrame()
    {
        var body = Window.Open<Ranking>(r => r.Fill(40));
        // Shown and sized by the call itself; only the first rows are built in it.
        Assert.True(body.Node.ActiveInHierarchy);
        Assert.True(Window.IsActive<Ranking>());
        Assert.Equal(6, body.list.ChildCount);
        int frames = 0;
        // Six rows exist already; at six a frame, five frames reach 36 and the sixth adds the last
        // four. The limit of 100 ends the loop if the list stops growing.
        while (body.list.ChildCount < 40 && frames < 100) { driver.Frame(); frames++; }
        Assert.Equal(6, frames);

        // Closing the window stops a list still being built.
        Window.Open<Ranking>(r => r.Fill(40));
        Window.CloseAll();
        // The reopened window uses the same body, so this is the list that was being refilled.
        // Three more frames would add rows if its building had gone on.
        int before = body.list.ChildCount;
        driver.Frames(3);
        Assert.Equal(before, body.list.ChildCount);
    }

    [Fact]
    public void EscapeClosesTheTopWindowOnlyAndThenTheOneBelow()
    {
        Window.Open<Market>();
        Window.Open<Warning>(closeAll: false);

        Assert.True(Window.CloseTop());
        Assert.False(Window.IsActive<Warning>());
        Assert.True(Window.IsActive<Market>());

        Assert.True(Window.CloseTop());
        Assert.Equal(0, Window.ActiveWindow);
        // With nothing open, CloseTop returns false, which tells the caller that no window was
        // closed.
        Assert.False(Window.CloseTop());
    }

    public sealed class Unregistered : WindowContent { }
}
