/*
 * Checks the referral page and the list of referred captains from the records that open them to
 * the records their buttons send. Both arrive as SR records: number 0 opens the page and number 2
 * the list, and sending a list again refreshes the open window. Requests are read through Sent,
 * while copying and sharing are checked on the platform's clipboard.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The referral page and the list of referred captains.</summary>
public sealed class ReferralWindowTests : ProfileWindowFixture
{
    Referance Open(string record) => Opened<Referance>(record);

    /// <summary>
    /// A referrer counts only when both uid and name are given; a uid without a name still shows
    /// the field to enter one.
    /// </summary>
    [Theory]
    [InlineData("SR|0|300000555|Mira|2500|1350|48210", true)]
    [InlineData("SR|0|||2500|1350|48210", false)]
    [InlineData("SR|0|300000555||2500|1350|48210", false)]
    public void AReferrerShowsItsGroupAndNoneShowsTheFieldToNameOne(string record, bool referrer)
    {
        var w = Open(record);
        Assert.Equal((referrer, !referrer), (w.fill.ActiveSelf, w.empty.ActiveSelf));
        Assert.Equal("2.500", w.txtPrice.Text);
        // The fixture's uid 300000042 is shown in its short form, while the profile requests below
        // carry the full number.
        Assert.Equal("42", w.txtMyId.Text);
        Assert.Equal(("48.210", "1.350"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
        // The page borrows the header's diamond display for the referral points, so the icon must
        // return when the window closes.
        Assert.Same(ui.qvPuan, ui.winInfo.diaIco.sprite);
        Window.CloseAll();
        Assert.Same(ui.dia, ui.winInfo.diaIco.sprite);
    }

    [Theory]
    [InlineData("123", "SR|3|123")]
    [InlineData(" 77 ", "SR|3|77")]
    [InlineData("", null)]
    [InlineData("-5", null)]
    // The field takes digits alone, up to twelve: nothing else can reach the record.
    [InlineData("12|3", "SR|3|123")]
    [InlineData("1234567890123", "SR|3|123456789012")]
    public void TheTypedReferrerIsSentOnlyAsANumber(string typed, string record)
    {
        // A record without a referrer, because the input field and its button belong to the group
        // shown in that case.
        var w = Open("SR|0|||2500|1350|48210");
        w.inpUid.Text = typed;
        Click(w.Node.Find("empty/btnSet"));
        Assert.Equal(record == null ? new string[0] : new[] { record }, Sent());
    }

    [Theory]
    [InlineData("myId/btnCopy", null, "42")]
    [InlineData("myId/btnShare", null, "Join me! My id: 42")]
    [InlineData("fill/btnProfile", "PRU|300000555", null)]
    [InlineData("fill/btnCancel", "SR|1", null)]
    [InlineData("btnList", "SR|2", null)]
    public void EachButtonSendsItsRecordOrFillsTheClipboard(string button, string record, string clipboard)
    {
        // The clipboard outlives a single case, so it is emptied first; otherwise an earlier text
        // could hide a button that copies nothing or wrongly fail one that only sends.
        PlatformServices.Clipboard.SetText("");
        // A referrer is given so that the profile and cancel buttons of the filled group can be
        // clicked.
        var w = Open("SR|0|300000555|Mira|2500|1350|48210");
        Click(w.Node.Find(button));
        Assert.Equal(record == null ? new string[0] : new[] { record }, Sent());
        Assert.Equal(clipboard ?? "", PlatformServices.Clipboard.GetText());
    }

    [Fact]
    public void TheListShowsEachReferredCaptainAndTheirButtonsActOnThem()
    {
        // The entry whose uid is no number and the empty one are both left out. The name is
        // everything after the first semicolon, so "Se;lim" stays whole.
        Run("SR|2|300000101;Mira#x;Bad##300000102;Se;lim#");
        driver.Frame();
        Assert.True(Window.IsActive<ReferanceList>(out var w));
        var rows = w.rowPool.GetArray();
        Assert.Equal(new[] { ("Mira", 300000101L), ("Se;lim", 300000102L) }, rows.Select(r => (r.txtNick.Text, r.nickUid)));
        Assert.False(w.txtEmpty.Node.ActiveSelf);
        Assert.False(rows[0].txtNick.RichText);
        Click(rows[1].Node.Find("btnProfile"));
        Assert.Equal(new[] { "PRU|300000102" }, Sent());
        Click(rows[0].Node.Find("btnMsg"));
        Assert.True(Window.IsActive<WriteMessages>(out var editor));
        Assert.Equal("Mira", editor.txtName.Text);

        // An empty list reaches the window that is already open, so the old rows must go and the
        // empty text must appear.
        Run("SR|2|");
        Assert.Empty(w.rowPool.GetArray());
        Assert.True(w.txtEmpty.Node.ActiveSelf);
    }
}
