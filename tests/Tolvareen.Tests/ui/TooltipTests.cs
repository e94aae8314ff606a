/*
 * Each test builds a small pointer target carrying a SetTooltip, hovers it through the driver and
 * reads the one tooltip that ui shares between elements. Fields such as offset and keyAction are
 * set between MakeElement and Hover, because hovering is what fills and places the tooltip. Time
 * moves through driver.Wait, so delays are checked in scene time.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The shared tooltip: placement inside the window, its text, hiding and fading.</summary>
public sealed class TooltipTests : InterfaceFixture
{
    SetTooltip MakeElement(float x, float y = 500, string code = "tip")
    {
        Lang.langArr["tip"] = "Fire at the target";
        var n = driver.Add("element", Vector2.Zero, new Vector2(10, 10));
        n.SetAnchors(Vector2.Zero);
        // With both anchors at zero, this position counts from the parent's corner, so x can be
        // compared directly with the window edges.
        n.AnchoredPosition = new Vector2(x, y);
        n.raycastTarget = true;
        var t = n.AddComponent<SetTooltip>();
        t.langcode = code;
        t.pivot = new Vector2(0.5f, 0);
        return t;
    }

    void Hover(Node n) => driver.MoveTo(driver.ScreenPointOf(n));

    // Width 146 with pivot x 0.5: the left edge is kept 10 units in, the right edge 10 units before 1920.
    [Theory]
    [InlineData(5f, 0f, 83f)]
    [InlineData(1915f, 0f, 1837f)]
    [InlineData(600f, 20f, 620f)]
    public void TheTooltipStaysTenUnitsInsideTheWindowEdges(float elementX, float offsetX, float expectedX)
    {
        var element = MakeElement(elementX);
        element.offset = new Vector2(offsetX, 30);
        Hover(element.Node);
        var tip = ui.tooltip;
        Assert.True(tip.IsShown);
        Assert.Equal(expectedX, tip.rect.AnchoredPosition.X, 2);
        // The element's y of 500 plus the offset's 30.
        Assert.Equal(530, tip.rect.AnchoredPosition.Y, 2);
        Assert.Equal(SetTooltip.width, tip.rect.Rect.Width);
    }

    [Fact]
    public void TheTextNamesTheBoundKeyAndTheTooltipFitsItsHeight()
    {
        // Action 7 alone has a key, so [SPACE] can come from no other binding.
        for (int i = 0; i < Settings.Data.c.Count; i++) Settings.Data.c[i] = i == 7 ? KeyCodes.Space : KeyCodes.None;
        var element = MakeElement(600);
        element.keyAction = 7;
        Hover(element.Node);
        Assert.Equal("Fire at the target [SPACE]", ui.tooltip.text.Text);
        float lines = ui.tooltip.text.PreferredHeightFor(ui.tooltip.text.Node.Rect.Width) / ui.tooltip.text.LineHeight;
        Assert.True(lines >= 2, "the text wraps inside 146 units");
        Assert.True(ui.tooltip.rect.Rect.Height >= ui.tooltip.text.LineHeight * lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingHidesAtOnceOnADesktopAndAfterThreeSecondsOnAPhone(bool phone)
    {
        MonoInstance.isMobilePlatform = phone;
        var element = MakeElement(600);
        Hover(element.Node);
        driver.MoveTo(new Vector2(1500, 100));
        // The expected value is the phone flag itself: a desktop has already hidden the tooltip, a
        // phone still shows it 2.8 s later and has hidden it by 3.1 s.
        Assert.Equal(phone, ui.tooltip.IsShown);
        driver.Wait(2.8f);
        Assert.Equal(phone, ui.tooltip.IsShown);
        driver.Wait(0.3f);
        Assert.False(ui.tooltip.IsShown);
    }

    [Fact]
    public void AShownTooltipFadesAfterThreeSecondsAndAClickElsewhereHidesIt()
    {
        var element = MakeElement(600);
        Hover(element.Node);
        driver.Wait(2.9f);
        Assert.Equal(1f, ui.tooltip.cs.alpha);
        driver.Wait(0.5f);
        // At 3.4 s the fade is under way; by 4.6 s it has ended.
        Assert.InRange(ui.tooltip.cs.alpha, 0.3f, 0.8f);
        driver.Wait(1.2f);
        Assert.Equal(0f, ui.tooltip.cs.alpha);
        // Fading changes alpha alone: a fully transparent tooltip still counts as shown until the
        // click.
        Assert.True(ui.tooltip.IsShown);

        driver.ClickAt(new Vector2(1500, 900));
        Assert.False(ui.tooltip.IsShown);
    }
}
