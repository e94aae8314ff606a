using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>The damage numbers over a ship: newest lowest, stacked from 50, gone after about 0.75 s.</summary>
public class DamageNumberTests : BattleFixture
{
    [Fact]
    public void NumbersStackUpwardNewestLowestAndFadeInStepsAfterTheHold()
    {
        var ship = At(78, 700, -300);
        ship.SetDamage(false, false, DamageText.Markup(10));
        driver.Wait(0.3f);
        ship.SetDamage(true, false, DamageText.Markup(20));
        ship.SetDamage(false, true, DamageText.Markup(-30));
        var shown = Numbers(ship).OrderBy(n => n.Node.GetSiblingIndex()).ToList();
        Assert.Equal(new[] { "30", "20", "10" }, shown.Select(n => n.txtDamage.PlainText));
        Assert.Equal(new[] { 50f, 70f, 90f }, shown.Select(n => n.Node.AnchoredPosition.Y));
        // The lowest number clears the captain's name.
        Assert.True(shown[0].Node.WorldRect.YMin > ship.txtName.Node.WorldRect.YMax);

        // The oldest number is 0.3 s ahead: its hold ends first, and the others move down when it goes.
        driver.Wait(0.37f);
        Assert.InRange(shown[2].Node.alpha, 0.05f, 0.95f);
        Assert.Equal(1f, shown[0].Node.alpha);
        driver.Wait(0.1f);
        Assert.False(shown[2].Node.ActiveSelf);
        Assert.Equal(new[] { 50f, 70f }, Numbers(ship).OrderBy(n => n.Node.GetSiblingIndex()).Select(n => n.Node.AnchoredPosition.Y));
        driver.Wait(0.4f);
        Assert.Empty(Numbers(ship));
    }
}
