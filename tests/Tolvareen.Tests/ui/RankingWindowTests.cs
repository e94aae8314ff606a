/*
 * Drives the ranking window and the rank table with page records and checks rows, podium,
 * portraits, paging, the type choice and countdowns. Page builds a record whose entries count up
 * from uid 500, and Open handles it and runs enough frames for the rows to be built. Opening a
 * page of captains also sends a portrait request, so tests clear the collected records before a
 * click or filter them by prefix. Answers to requests are never automatic: a test plays the server
 * by running the next record itself.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The statistics window's pages, podium, portraits, kept pages and timed boards, and the rank table.</summary>
public sealed class RankingWindowTests : ProfileWindowFixture
{
    /// <summary>
    /// Rows appear at most five a frame, so the 97 rows of a full first page need at least 20
    /// frames; 25 leaves some room. Tests that watch the building or the clock pass a smaller
    /// number.
    /// </summary>
    Statistic Open(string record, int frames = 25) => Opened<Statistic>(record, frames);

    static List<StatisticP> Rows(Statistic w) => w.userPool.GetArray();

    [Fact]
    public void APageOfAHundredFillsThePodiumAndNumbersItsRowsBuiltAFewAFrame()
    {
        // Run is used instead of Open, because Open would let its frames pass before the rows
        // could be counted.
        Run(Page(1, 0, 100));
        var w = Window.IsActive<Statistic>(out var shown) ? shown : null;
        Assert.NotNull(w);
        var counts = new List<int>();
        // The portrait request goes out once the rows are complete, so the first sent record ends
        // the loop. The limit of 22 frames keeps a window that sends nothing from looping forever.
        for (int f = 0; f < 22 && !Sent().Any(); f++) { counts.Add(Rows(w).Count); driver.Frame(); }
        // Pairs each count with the one after it, so the growth within any single frame is held to
        // five.
        Assert.All(counts.Zip(counts.Skip(1)), c => Assert.InRange(c.Second - c.First, 0, 5));
        Assert.Equal(97, Rows(w).Count);
        // The podium takes places 1 to 3, so the rows begin at 4 and end at 100.
        Assert.Equal(Enumerable.Range(4, 97).Select(i => i.ToString()), Rows(w).Select(r => r.txtCount.Text));
        Assert.Equal(new[] { "P0", "P1", "P2" }, w.leaders.Select(l => l.txtName.Text));
        Assert.Equal("1.000", w.leaders[0].txtPoint.Text);
        Assert.True(w.leaderParent.ActiveSelf);
        // Every captain of the page is asked for once, the podium first.
        Assert.Equal("AV2|" + string.Join("", Enumerable.Range(500, 100).Select(u => u + "|")), Assert.Single(Sent()));
        // The coin and diamond displays belong to the shared window header, so closing the ranking
        // must bring them back for the next window.
        Assert.False(ui.winInfo.coin.ActiveSelf || ui.winInfo.dia.ActiveSelf);
        Window.CloseAll();
        Assert.True(ui.winInfo.coin.ActiveSelf && ui.winInfo.dia.ActiveSelf);
    }

    /// <summary>
    /// The first number is page * 100 + 1, moved on by three where the podium takes the top places:
    /// page 2 starts at 201, page 0 of type 1 at 4, and page 0 of type 2 at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 201, false)]
    [InlineData(1, 0, 4, true)]
    [InlineData(2, 0, 1, false)]
    public void LaterPagesAndTheAlliancesHaveNoPodium(int type, int page, int firstRow, bool podium)
    {
        var w = Open(Page(type, page, 10));
        Assert.Equal(firstRow.ToString(), Rows(w)[0].txtCount.Text);
        Assert.Equal(podium, w.leaderParent.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void AFirstPageOfFewerThanThreeFillsOnlyThosePlacesAndAsksOnlyTheirPortraits(int count)
    {
        var w = Open(Page(1, 0, count));
        // Builds three expected names whatever the count: one entry gives "P0" and two empty ones,
        // which also proves that unused places are cleared.
        Assert.Equal(new[] { "P0", "P1", "" }.Take(count).Concat(Enumerable.Repeat("", 3 - count)), w.leaders.Select(l => l.txtName.Text));
        Assert.All(w.leaders.Skip(count), l => Assert.False(l.buttons.ActiveSelf || l.txtPoint.Node.ActiveSelf || l.face.picture.Node.ActiveSelf));
        Assert.All(w.leaders.Skip(count), l => Assert.True(l.face.who.ActiveSelf));
        Assert.Empty(Rows(w));
        Assert.Equal("AV2|" + string.Join("", Enumerable.Range(500, count).Select(u => u + "|")), Assert.Single(Sent()));
    }

    [Fact]
    public void PortraitsShowOnThePodiumAtOnceAndOnTheRowsAFewAFrame()
    {
        var w = Open(Page(1, 0, 12));
        // Answers in the form "uid;avatar#", one item for each of the twelve captains. No frame
        // runs before the podium check, so its three portraits must be set while the record is
        // handled.
        Run("AV2|" + string.Join("|", Enumerable.Range(500, 12).Select(u => u + ";" + avatar + "#")) + "|");
        Assert.All(w.leaders, l => Assert.True(l.face.picture.Node.ActiveSelf && !l.face.who.ActiveSelf));
        var shown = new List<int>();
        // Counts before each frame, so the first figure is 0. Nine rows remain beside the podium
        // and three frames' worth must fit in them: with PortraitQueue.perFrame above 3 this test
        // needs a longer page.
        for (int f = 0; f < 4; f++) { shown.Add(Rows(w).Count(r => r.face.picture.Node.ActiveSelf)); driver.Frame(); }
        Assert.Equal(new[] { 0, PortraitQueue.perFrame, 2 * PortraitQueue.perFrame, 3 * PortraitQueue.perFrame }, shown);
        // Kept by uid: the same captains on another page show at once, a few a frame, without waiting for an answer.
        Assert.Equal(avatar, Processor.uidToCharacter[505]);
    }

    [Fact]
    public void ThePageAskedForTwiceIsAskedOnceAndTheSecondTimeOpensFromTheKeptAnswer()
    {
        // The request names type 3 and page 1, the same pair the page record below carries. That
        // match is what lets the window answer the second request from the kept page.
        Statistic.GetPage("ST|0|3|1");
        Assert.Equal(new[] { "ST|0|3|1" }, Sent());
        Open(Page(3, 1, 4));
        Window.CloseAll();
        sent.Clear();
        Statistic.GetPage("ST|0|3|1");
        driver.Frames(5);
        Assert.True(Window.IsActive<Statistic>(out var w));
        Assert.Equal(3, w.shown.type);
        // Looks for this one record instead of an empty list, since reopening a page may send
        // other requests, such as one for portraits.
        Assert.DoesNotContain("ST|0|3|1", Sent());
        // A timed board is never kept.
        Open(Page(9, 0, 4, "60"));
        sent.Clear();
        Statistic.GetPage("ST|0|9|0");
        Assert.Equal(new[] { "ST|0|9|0" }, Sent());
    }

    /// <summary>
    /// A full page of 100 entries means that another may follow, so the next button shows. The
    /// previous button is there from page 1 onwards.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "ST|0|1|3", "ST|0|1|1")]
    [InlineData(4, 0, "ST|0|4|1", null)]
    public void ThePagerAsksForTheNextAndThePreviousPage(int type, int page, string next, string previous)
    {
        var w = Open(Page(type, page, 100));
        sent.Clear();
        Assert.Equal(previous != null, w.btnPrev.Node.ActiveSelf);
        // The click sends a request that nobody answers, so the window stays on its page. That is
        // why the previous button then asks for page 1, not 2.
        Click(w.btnNext.Node);
        if (previous != null) Click(w.btnPrev.Node);
        Assert.Equal(new[] { next, previous }.Where(r => r != null), Sent());
        // A short page is the last.
        Assert.False(Open(Page(type, page, 40)).btnNext.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("gl.example.org", new[] { 24, 25 }, new[] { 10, 11, 20, 21 })]
    [InlineData("dev2.example.org", new[] { 24, 25 }, new[] { 10, 11, 20, 21 })]
    [InlineData("tr.example.org", new[] { 10, 11, 20, 21 }, new[] { 24, 25 })]
    public void TheTypeChoiceOffersTheServersTypesAndAnotherChoiceAsksForItsFirstPage(string host, int[] offered, int[] left)
    {
        // The server decides which types are offered, so it is set before the window fills its
        // choice.
        UserData.ApplyServer(host, 14648, "en");
        var w = Open(Page(1, 3, 10));
        Assert.Equal(0, w.dropdownData[0]);
        Assert.All(offered, t => Assert.Contains(t, w.dropdownData));
        Assert.All(left, t => Assert.DoesNotContain(t, w.dropdownData));
        Assert.DoesNotContain(12, w.dropdownData);
        // The dropdown works in positions while requests carry types. dropdownData translates
        // between them, so comparing a position with a type directly would be wrong.
        Assert.Equal(w.dropdownData.IndexOf(1), w.dropdown.Value);
        sent.Clear();
        // Setting the value acts like a player's choice and sends the request. It asks for page 0
        // although page 3 was open, because page numbers do not carry over to another type.
        w.dropdown.Value = w.dropdownData.IndexOf(offered[0]);
        Assert.Equal(new[] { "ST|0|" + offered[0] + "|0" }, Sent());
    }

    /// <summary>
    /// Larger units appear just when needed: 59 stays "59", 3661 is "01:01:01", and 90061 = 86400 +
    /// 3661 becomes "1d 01:01:01".
    /// </summary>
    [Theory]
    [InlineData(9, "3661", "01:01:01", "01:01:00", true)]
    [InlineData(22, "59", "59", "58", false)]
    // This server does not offer the season in its choice.
    [InlineData(24, "90061", "1d 01:01:01", "1d 01:01:00", false)]
    public void ATimedBoardCountsDownAndItsEndAsksForTheWeeklyBattle(int type, string seconds, string first, string later, bool choice)
    {
        // Three frames are enough for five rows and short enough that the clock still shows its
        // starting value.
        var w = Open(Page(type, 0, 5, seconds), frames: 3);
        Assert.Equal(first, w.txtTime.Text);
        Assert.True(w.timer.ActiveSelf);
        Assert.False(w.leaderParent.ActiveSelf || w.buttons.ActiveSelf);
        Assert.Equal(choice, w.dropdown.Node.ActiveSelf);
        // Without a podium all five entries are rows, even on page 0.
        Assert.Equal(5, Rows(w).Count);
        driver.Wait(1f);
        Assert.Equal(later, w.txtTime.Text);
        sent.Clear();
        w.countdown.Stop();
        // The last seconds of any board.
        Open(Page(type, 0, 5, "2"), frames: 1);
        driver.Wait(3f);
        // Whatever type ran out, the request is for type 9, page 0, and it is sent once though the
        // wait lasts a second beyond the end. The filter leaves portrait requests out.
        Assert.Equal(new[] { "ST|0|9|0" }, Sent().Where(r => r.StartsWith("ST|")));
    }

    [Fact]
    public void OnAGalleyMapTheBoardStandsAloneWithItsTimeInTheChoicesPlace()
    {
        // The flag is set before opening, since the window chooses its layout from it. The choice,
        // pager, heading icon and info text all go, and the timer moves to the zero position.
        GameState.IsGalley = true;
        var w = Open(Page(9, 0, 3, "100"));
        Assert.False(w.dropdown.Node.ActiveSelf || w.buttons.ActiveSelf || w.headIco.Node.ActiveSelf || w.txtInfo.Node.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, w.timer.AnchoredPosition);
        Assert.All(Rows(w), r => Assert.False(r.buttons.ActiveSelf));
    }

    /// <summary>
    /// Types 1 and 9 list captains. For the others the entry's uid must not be used for a profile
    /// or a portrait, so the AV2 request is left out as well.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(9, true, true)]
    [InlineData(2, false, false)]
    [InlineData(22, false, false)]
    [InlineData(24, false, false)]
    public void OnlyEntriesThatAreCaptainsHaveButtonsAndPortraits(int type, bool buttons, bool portrait)
    {
        // Page 1 has no podium, so all three entries are rows and can be checked together.
        var w = Open(Page(type, 1, 3, "100"));
        Assert.All(Rows(w), r => Assert.Equal((buttons, portrait), (r.buttons.ActiveSelf, r.portraitFrame.ActiveSelf)));
        Assert.Equal(buttons ? 1 : 0, Sent().Count(r => r.StartsWith("AV2|")));
    }

    [Theory]
    [InlineData("btnProfile", 0, "PRU|500")]
    [InlineData("btnSearch", 0, "GR|spy;P0")]
    [InlineData("btnAlly", 0, "FL|8|9")]
    [InlineData("btnAlly", 1, null)]
    [InlineData("btnMsg", 0, null)]
    public void ARowsButtonsActOnItsCaptainAndAlliance(string button, int row, string record)
    {
        // Entry gives even rows alliance 9 and odd rows alliance 1. Row 1 therefore covers the
        // alliance number that opens nothing.
        var w = Open(Page(1, 1, 3));
        // Removes the portrait request that opening the page has sent, leaving the click's own
        // record.
        sent.Clear();
        Click(Rows(w)[row].Node.Find(button == "btnAlly" ? "btnAlly" : "buttons/" + button));
        Assert.Equal(record == null ? new string[0] : new[] { record }, Sent());
        Assert.Equal(button == "btnMsg", Window.IsActive<WriteMessages>(out var editor));
        if (editor != null) Assert.Equal("P" + row, editor.txtName.Text);
    }

    [Fact]
    public void TheOwnAllianceOpensItsOwnWindow()
    {
        // The fifth field carries the fixture's own alliance, 7, so the request must be the plain
        // "FL|0" instead of a lookup by number.
        var w = Open("ST|0|1|1|Ann;Mine;5;600;" + ownAlly + "#");
        sent.Clear();
        Rows(w)[0].Ally();
        Assert.Equal(new[] { "FL|0" }, Sent());
    }

    [Fact]
    public void SpecialRanksShineAboveFiveStandStillFromFiveAndAreHiddenWithoutAPicture()
    {
        // Pictures exist for 3 and 7 alone and must be in place before the window opens. Of the
        // four entries, rank 3 is animated, 7 shows a still picture, 9 is hidden for lack of one,
        // and "x" is hidden as no number.
        RankPicture(3);
        RankPicture(7);
        var w = Open("ST|0|25|1|A;;1;601;0;3#B;;1;602;0;7#C;;1;603;0;9#D;;1;604;0;x#");
        var rows = Rows(w);
        Assert.Equal(new[] { true, true, false, false }, rows.Select(r => r.rankIco.Node.ActiveSelf));
        Assert.True(rows[0].rankAnim.Enabled);
        Assert.Equal(SpecialRankAnimation.state, rows[0].rankAnim.GetCurrentState().name);
        Assert.False(rows[1].rankAnim.Enabled);
        Assert.Equal("rank7", rows[1].rankIco.sprite.Name);
        Assert.True(w.rankObj.ActiveSelf);
        // The medal is the special ranks' alone.
        Assert.All(Rows(Open("ST|0|1|1|A;;1;601;0;3#")), r => Assert.False(r.rankIco.Node.ActiveSelf));
    }

    [Fact]
    public void TheRankTableShowsEachRankWithItsMedalWhenTheRankIsANumber()
    {
        RankPicture(2);
        // Entries are split at "#", and the empty one between the two signs adds no line. "x"
        // keeps its texts but gets no medal, 9 has no picture, and the missing third field of
        // "Ghost" becomes an empty bonus.
        Run("RTB|0|2;Admiral;+10%#x;Deckhand;none##9;Ghost");
        driver.Frame();
        Assert.True(Window.IsActive<RankTable>(out var w));
        var lines = w.linePool.GetArray();
        Assert.Equal(new[] { ("Admiral", "+10%", true), ("Deckhand", "none", false), ("Ghost", "", false) },
            lines.Select(l => (l.txtRank.Text, l.txtBonus.Text, l.rankIco.Node.ActiveSelf)));
        Assert.True(lines[0].rankAnim.Enabled);
    }

    [Fact]
    public void TheRankTableButtonAsksForTheTable()
    {
        // Type 25 is the board of special ranks, where the group holding the table button is
        // shown.
        var w = Open(Page(25, 1, 2));
        sent.Clear();
        Click(w.rankObj.Find("btnTable"));
        Assert.Equal(new[] { "RTB|0" }, Sent());
    }

    [Theory]
    [MemberData(nameof(Hostile), MemberType = typeof(ChatWindowFixture))]
    public void NamesAndAlliancesShowAsWritten(string text)
    {
        // The text stands in the first and the fourth entry, so one record covers a podium place
        // and the first row, which are filled separately.
        var w = Open("ST|0|1|0|" + text + ";" + text + ";1;600;9#" + text + ";" + text + ";1;601;9#x;y;1;602;9#" + text + ";" + text + ";1;603;9");
        foreach (var label in new[] { w.leaders[0].txtName, w.leaders[0].txtAlly, Rows(w)[0].txtName, Rows(w)[0].txtAlly })
        {
            Assert.False(label.RichText);
            Assert.Equal(text, label.PlainText);
        }
    }
}
