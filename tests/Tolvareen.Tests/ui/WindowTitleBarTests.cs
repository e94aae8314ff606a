using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The counters of the title bar above a window.</summary>
public sealed class WindowTitleBarTests : InterfaceFixture
{
    [Fact]
    public void ATitledWindowShowsThePlayersPurseUnlessItsRecordPutsOtherCountsThere()
    {
        ui.mt.SetCoins(5000);
        ui.mt.SetDiamonds(50);
        Window.Open<Market>();
        Assert.Equal((ui.mt.txtCoin.Text, ui.mt.txtDia.Text), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));

        // A window whose record brings its own counts (points in the diamond counter, say) keeps them.
        Window.Open<Market>(m => ui.winInfo.txtDia.Text = "7");
        Assert.Equal("7", ui.winInfo.txtDia.Text);
    }

    [Fact]
    public void TheHudsTopPlateGivesWayToTheTitleBarOnlyAndComesBackWithIt()
    {
        var warning = Window.Open<Warning>();
        // An untitled window leaves the plate (and the player's health on it) in view.
        Assert.True(ui.mt.root.ActiveSelf);
        var market = Window.Open<Market>(closeAll: false);
        Assert.True(ui.winInfo.header.ActiveSelf);
        Assert.False(ui.mt.root.ActiveSelf);

        market.window.btnClose.InvokeMe();
        Assert.False(ui.winInfo.header.ActiveSelf);
        Assert.True(ui.mt.root.ActiveSelf);
        warning.window.btnClose.InvokeMe();
        Assert.True(ui.mt.root.ActiveSelf);
    }

    [Fact]
    public void AWindowClosingOverATitledOneGivesTheTitleBarBackToIt()
    {
        Lang.langArr["mk"] = "market";
        Window.Open<Market>();
        var warning = Window.Open<Warning>(closeAll: false);
        warning.window.btnClose.InvokeMe();

        Assert.True(ui.winInfo.header.ActiveSelf);
        Assert.False(ui.mt.root.ActiveSelf);
        Assert.Equal("MARKET", ui.winInfo.txtWinName.Text);
        // The title follows the language: it is the code's text, written again when a language arrives.
        Assert.Equal("mk", ui.winInfo.txtWinName.Node.GetComponent<SetLang>().langcode);
    }
}
