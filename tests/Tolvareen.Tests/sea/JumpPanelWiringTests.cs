using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>The jump panel on the real sea view: an area load hides it, so the new area's offer counts down again.</summary>
public class JumpPanelWiringTests : SeaFixture
{
    [Fact]
    public void AnAreaLoadHidesThePanelAndTheNextOfferWaitsForTheCountdown()
    {
        var panel = ChangeMap.Build(driver.Root);
        Load(AreaRecord(1, 1));
        panel.txtMap.Text = "1/2";
        panel.SetActive(true);
        driver.Wait(10.5f);
        Assert.Equal(0, panel.remain.FillAmount);

        Load(AreaRecord(1, 2));
        Assert.False(panel.IsShown);

        // Offered again in the new area: a press now only asks to wait, it does not sail.
        sent.Clear();
        PlaceShip(3000, -3000);
        panel.SetActive(true);
        driver.Frame();
        panel.nearing = new Vector2(50, 3000);
        panel.Change();
        Assert.True(panel.btnCancel.ActiveSelf);
        Assert.Empty(GameRecords);
    }
}
