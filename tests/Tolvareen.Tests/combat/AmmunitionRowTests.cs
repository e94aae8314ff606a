/*
 * Hands stock text to the fight bar and compares the ids read back through Row, the labels and the
 * records in sent with the expected ones. Item entries read id;count;seconds left;full cooldown
 * and ball entries id,count, both joined by #. ButtonManager.SelectItem acts as a press on a
 * button, and sent collects what would go to the server. The loaded ball, the last used item and
 * the running cooldowns are static on BottomItem, so they are shared by the whole bar.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Combat;

/// <summary>The two rows filled by the stock records: what shows, in which order, with which label, and the cooldowns.</summary>
public sealed class AmmunitionRowTests : FightBarFixture
{
    [Theory]
    [InlineData("500;3;0;60", new[] { 500, 800, 900, 130 }, "3")]
    [InlineData("510;2;0;10#500;3;0;60", new[] { 510, 500, 800, 900, 130 }, "3")]
    [InlineData("500;2500;0;60", new[] { 500, 800, 900, 130 }, "2k")]
    [InlineData("500;0;0;60", new[] { 800, 900, 130 }, "0")]
    [InlineData("", new[] { 800, 900, 130 }, "")]
    public void TheItemRecordShowsItsItemsInItsOrderWithTheStoresAfterThem(string stock, int[] row, string label500)
    {
        Bar.SetItems(stock);
        driver.Frame();
        // The ids 800, 900 and 130 are the stores and follow the items in every row. Item 500 is
        // hidden at a count of 0 but still labelled 0, and 2500 is cut down to 2k.
        Assert.Equal(row, Row(balls: false));
        var item = Item(500);
        Assert.Equal(label500, item.txtCount.Text);
        Assert.False(item.timeIco.Node.ActiveSelf);
        Assert.Equal(0, item.remainTime);
    }

    [Theory]
    [InlineData(1, "0", false)] // the last one was used: it leaves the row when it is ready again
    [InlineData(3, "3", true)]
    public void AnItemCoolsDownAndItsLastOneLeavesTheRowAtTheEnd(int count, string labelDuring, bool shownAfter)
    {
        Bar.SetItems($"500;{count};30;60");
        driver.Frame();
        var item = Item(500);
        Assert.Equal(labelDuring, item.txtCount.Text);
        Assert.True(item.timeIco.Node.ActiveSelf);
        Assert.Equal("30", item.txtTime.Text);
        // The cover's height is the share of the cooldown still to run: 30 of 60 s covers half of
        // cooldownSize.Y.
        Assert.Equal(30f / 60 * BottomItem.cooldownSize.Y, item.timeIco.Node.SizeDelta.Y, 1);
        Assert.Contains(500, Row(balls: false));

        // A used item is not sent again while it cools down.
        ButtonManager.SelectItem(500);
        Assert.Empty(sent);

        driver.Wait(15f);
        // Half of the 30 s has passed; the range leaves room for frame steps. The next wait brings
        // the total to 31 s, just past the end.
        Assert.InRange(item.remainTime, 14, 16);
        driver.Wait(16f);
        Assert.False(item.timeIco.Node.ActiveSelf);
        Assert.Equal(shownAfter, Row(balls: false).Contains(500));
        Assert.Equal(new[] { 800, 900, 130 }, Row(balls: false).Where(id => id != 500));
    }

    [Fact]
    public void TheOwnShipsRecordLoadsTheServersBallWithoutSendingIt()
    {
        // The own ship's record is split so that two fields can be replaced: 18 names the loaded
        // ball and 23 lists the ball stock.
        var f = ShipRecord(me).Split('|');
        // 251 comes first on the bar; the server has 231 loaded.
        f[18] = "231";
        f[23] = "231,5#251,3";
        Run(string.Join("|", f));
        Assert.Same(Item(231), BottomItem.selectedCanon);
        // The server named this ball itself, so loading it must not be reported back.
        Assert.Empty(sent);
    }

    [Fact]
    public void ANewSessionStopsEveryCooldown()
    {
        Bar.SetItems("500;3;30;60#510;2;20;60");
        driver.Frame();
        // Both cooldowns would have run for 20 s or more; the call hides their covers and empties
        // the shared timeCor at once.
        Bar.ClearCooldowns();
        driver.Frame();
        Assert.All(new[] { 500, 510 }, id => Assert.False(Item(id).timeIco.Node.ActiveSelf));
        Assert.Empty(BottomItem.timeCor);
    }

    [Theory]
    [InlineData("251,5#241,7", new[] { 241, 251 }, 241)] // the first shown in the bar's order is loaded
    [InlineData("211,1200#271,15", new[] { 271, 211 }, 211)] // the ice ball only after the others
    [InlineData("251,5#241,0", new[] { 251 }, 251)]
    public void TheBallRecordShowsItsBallsFromItsLastEntryAndLoadsOneWithoutTellingTheServer(string stock, int[] row, int loaded)
    {
        Bar.SetCanonBall(stock);
        // Entries show from last to first, and one with a count of 0 is left out: "251,5#241,0"
        // shows and loads only 251.
        Assert.Equal(row, Row(balls: true));
        Assert.Equal(loaded, BottomItem.selectedCanon.itemId);
        Assert.True(Item(loaded).select.ActiveSelf);
        Assert.Empty(sent);
        Assert.Equal(loaded.ToString(), Bar.SelectedAmmo?.itemId);
    }

    [Theory]
    [InlineData(241, new string[0])]
    [InlineData(251, new[] { "V|0|251" })]
    public void SelectingTheLoadedBallSendsNothingAndAnotherOneTellsTheServer(int pick, string[] records)
    {
        // This loads 241, the first one shown, so picking 241 changes nothing and only 251
        // produces a record.
        Bar.SetCanonBall("251,5#241,7");
        ButtonManager.SelectItem(pick);
        Assert.Equal(records, sent);
        Assert.Equal(pick, BottomItem.selectedCanon.itemId);
        // The selection mark moves with the pick: 241 keeps it when picked again and loses it when
        // 251 is chosen.
        Assert.Equal(pick == 251, !Item(241).select.ActiveSelf);
    }

    [Fact]
    public void ABallThatRunsOutHandsTheLoadToTheFirstShownOne()
    {
        Bar.SetCanonBall("251,5#241,7");
        ButtonManager.SelectItem(241);
        sent.Clear();
        // The new record no longer lists 241, the loaded ball, so the bar loads 251. Unlike the
        // first load from a stock record, this change is the client's own and is sent.
        Bar.SetCanonBall("251,5");
        Assert.Equal(251, BottomItem.selectedCanon.itemId);
        Assert.Equal(new[] { "V|0|251" }, sent);
    }

    [Theory]
    [InlineData(800, 250, true, "<color=#009900>250</color>", "B|T|1")]
    [InlineData(900, 1500, false, "<color=#c23f1c>1k</color>", "B|T|2")]
    [InlineData(130, 8, true, "<color=#009900>8</color>", "B|T|3")]
    public void TheStoresShowTheirStockGreenWhenOnAndRedWhenOffAndTheirButtonsSwitchThem(int id, int count, bool on, string label, string toggle)
    {
        Bar.SetItems("");
        if (id == 800) Bar.SetGuhercile(count, on);
        else if (id == 900) Bar.SetCebe(count, on);
        else Bar.SetLamb(count, on);
        Assert.Equal(label, Item(id).txtCount.Text);
        // The shadow carries the same shortened count without colour tags, so 1500 gives 1k in
        // both texts.
        Assert.Equal(count.ToString().Length > 3 ? "1k" : count.ToString(), Item(id).txtCountShadow.Text);
        // The record names only the store, not the wanted state: 900 is off here and its press
        // sends B|T|2 in the same form as the two that are on.
        ButtonManager.SelectItem(id);
        Assert.Equal(new[] { toggle }, sent);
    }

    [Theory]
    [InlineData(500, "O|500")]
    [InlineData(870, "O|870")]
    public void UsingAnItemSendsItsId(int id, string record)
    {
        // With 0 seconds left the item is not cooling down, so the press goes through.
        Bar.SetItems($"{id};2;0;30");
        ButtonManager.SelectItem(id);
        Assert.Equal(new[] { record }, sent);
        Assert.Same(Item(id), BottomItem.selectedItem);
    }

    [Theory]
    [InlineData(true, "211#251,5#241,x#261,2", new[] { 261, 251 }, 2)]
    [InlineData(true, "1,100#251,5", new[] { 251 }, 0)] // an id the bar does not list: skipped with its own warning
    [InlineData(false, "500;3#510;2;0;10", new[] { 510, 800, 900, 130 }, 1)]
    [InlineData(false, "500;a;0;60#510;2;x;10#870;1;0;30", new[] { 870, 800, 900, 130 }, 2)]
    public void ABadEntryIsLoggedAndSkippedAndTheEntriesAndRecordsAfterItStillApply(bool balls, string stock, int[] row, int errors)
    {
        // A bad entry is one with too few fields or a field that is not a number. In
        // "211#251,5#241,x#261,2" the first and third fail, which leaves 261 and 251 and gives two
        // warnings.
        if (balls) Bar.SetCanonBall(stock); else Bar.SetItems(stock);
        driver.Frame();
        Assert.Equal(row, Row(balls));
        // Each bad entry is one warning; the record handlers refuse such lists before the bar (a malformed record).
        Assert.Equal(errors, Lines(LogLevel.Warning).Count(l => l.StartsWith("Fight bar:") && l.Contains(" entry '")));

        // The next record is applied as usual.
        if (balls) Bar.SetCanonBall("241,9"); else Bar.SetItems("500;4;0;60");
        Assert.Equal(balls ? new[] { 241 } : new[] { 500, 800, 900, 130 }, Row(balls));
    }

    [Theory]
    [InlineData("tr", "GUHT")]
    [InlineData("v2", "GUHT2")]
    public void TheTooltipsNameTheStoresAndTheItems(string server, string guhercile)
    {
        // The server code comes from this host: v2 gives the 800 store its own text, GUHT2, while
        // the other codes stay the same on both servers.
        UserData.data = new ClientData { IP = server + ".example.org" };
        Bar.SetGuhercile(1, true);
        Assert.Equal(guhercile, Item(800).tooltip.langcode);
        Assert.Equal("CEBT", Item(900).tooltip.langcode);
        Assert.Equal("LAMT", Item(130).tooltip.langcode);
        Assert.Equal("251m", Item(251).tooltip.langcode);
        Assert.Equal((int)KeyActions.IceBall, Item(271).tooltip.keyAction);
    }
}
