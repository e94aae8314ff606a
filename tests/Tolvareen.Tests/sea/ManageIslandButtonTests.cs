using Xunit;

namespace Tolvareen.Tests;

/// <summary>The HUD's manage-island button follows the area and who owns its island.</summary>
public class ManageIslandButtonTests : ShipTestBase
{
    public ManageIslandButtonTests()
    {
        UIManager.Create(driver.Root);
        SeaView.Build(driver.Root);
        driver.Frame();
    }

    static void Run(string record) => Processor.Process(record, record.Split('|'));

    [Theory]
    [InlineData(91, "", 0L, true)]      // the island area: always
    [InlineData(5, "11", 7L, true)]     // the player's alliance owns it and the player has the right
    [InlineData(5, "11", 8L, false)]    // another alliance owns it
    [InlineData(5, "", 7L, false)]      // no alliance right
    public void ButtonFollowsTheAreaAndTheIslandOwner(int x, string medals, long owner, bool shown)
    {
        Run("Y|" + x + "|1|" + string.Join(",", Enumerable.Repeat(0, 225)) + "|a|b|0");
        var msg = T(me, medals: medals);
        msg[12] = "7";
        Record(msg);
        Run("I|S|0|0|0|" + x + "/1;a;b;" + owner + "#");
        Assert.Equal(shown, UIManager.Instance.rt.btnManageIsland.Node.ActiveSelf);
    }
}
