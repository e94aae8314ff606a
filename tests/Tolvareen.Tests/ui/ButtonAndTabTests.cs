/*
 * Drives AButton and ATab through simulated clicks in a scene and reads back what their events,
 * flags and pictures say. The button tests time two clicks against each other: one that comes too
 * soon must raise no event and leave a warning instead. The tab test builds two groups under
 * separate parent nodes, because ATab.lastTab is looked up by parent, and checks that choosing a
 * tab in one group leaves the other alone.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The repeat-click guard of AButton and tab groups of ATab.</summary>
public sealed class ButtonAndTabTests : InterfaceFixture
{
    AButton MakeButton(string name, float x)
    {
        var n = driver.Add(name, new Vector2(x, 500), new Vector2(120, 50));
        n.AddComponent<Image>();
        n.raycastTarget = true;
        return n.AddComponent<AButton>();
    }

    [Theory]
    [InlineData(true, 0.2f, false, null)]
    [InlineData(true, 0.3f, true, null)]
    [InlineData(false, 0.1f, false, "Different Button")]
    [InlineData(false, 0.4f, true, null)]
    public void ASecondClickTooSoonIsDroppedAndOneWithinHalfASecondIsADoubleClick(bool sameButton, float gap, bool accepted, string warning)
    {
        var a = MakeButton("a", 300);
        var b = sameButton ? a : MakeButton("b", 600);
        int clicksA = 0, clicksB = 0, lastCount = 0;
        a.onClick.AddListener(() => { clicksA++; lastCount = a.eventData.clickCount; });
        // With the same button b is a, and the listener above already counts both clicks.
        if (!sameButton) b.onClick.AddListener(() => { clicksB++; lastCount = b.eventData.clickCount; });

        driver.Wait(1);
        driver.Click(a.Node);
        // A click lands on the release, two frames after the press began.
        driver.Wait(gap - 2f / 60);
        driver.Click(b.Node);

        // On one button clicksA holds both clicks, so the first is taken off: two events give 1, a
        // dropped second click gives 0.
        int second = sameButton ? clicksA - 1 : clicksB;
        Assert.Equal(accepted ? 1 : 0, second);
        // The row with two buttons 0.4 s apart expects 2 as well, so the click count runs on from
        // one button to the next.
        if (accepted) Assert.Equal(2, lastCount);
        // A null warning in a refused row stands for the text "Same Button Time"; accepted rows do
        // not look at it.
        if (!accepted) Assert.Contains(Lines(LogLevel.Warning), l => l == (warning ?? "Same Button Time"));
    }

    /// <summary>
    /// The two calls follow the click with no time between them, which the guard would refuse for
    /// real clicks, yet all three are counted.
    /// </summary>
    [Fact]
    public void InvokeMeFiresWithoutTheGuard()
    {
        var a = MakeButton("a", 300);
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        driver.Click(a.Node);
        a.InvokeMe();
        a.InvokeMe();
        Assert.Equal(3, clicks);
    }

    sealed class Page : ITabContent
    {
        public Node panel { get; init; }
        public int closes;
        public void Close() => closes++;
    }

    [Fact]
    public void TwoTabGroupsUnderDifferentParentsKeepOneTabOnEach()
    {
        var on = Sprite.Whole("on", new Texture("on", 4, 4));
        ATab MakeTab(Node group, string name, float x)
        {
            var n = driver.Add(name, new Vector2(x, 0), new Vector2(100, 40), group);
            n.AddComponent<Image>();
            n.raycastTarget = true;
            var tab = n.AddComponent<ATab>();
            tab.pressedSprite = on;
            // The page's panel hangs from the root and not from the tab, so hiding it leaves the
            // tab itself in sight.
            tab.content = new Page { panel = new Node(name + "Page", driver.Root) };
            return tab;
        }
        var left = driver.Add("left", new Vector2(400, 300), new Vector2(300, 40));
        var right = driver.Add("right", new Vector2(400, 700), new Vector2(300, 40));
        ATab a1 = MakeTab(left, "a1", -60), a2 = MakeTab(left, "a2", 60), b1 = MakeTab(right, "b1", -60), b2 = MakeTab(right, "b2", 60);
        int selected = 0;
        a1.selectEvent.AddListener(() => selected++);

        // The order matters: a2 goes on first, b1 must not turn it off, and a1 then must.
        driver.Click(a2.Node);
        driver.Click(b1.Node);
        driver.Click(a1.Node);

        Assert.Equal((true, false, true, false), (a1.isOn, a2.isOn, b1.isOn, b2.isOn));
        Assert.Same(a1, ATab.lastTab[left]);
        Assert.Same(b1, ATab.lastTab[right]);
        Assert.Equal(1, selected);
        // The tab turned off: its own picture back, its body hidden and closed.
        Assert.Null(a2.Node.GetComponent<Image>().sprite);
        Assert.Same(on, a1.Node.GetComponent<Image>().sprite);
        var page = (Page)a2.content;
        Assert.Equal((false, 1), (page.panel.ActiveSelf, page.closes));
        Assert.Equal(0, ((Page)b1.content).closes);

        // Choosing the tab that is on again changes nothing.
        driver.Click(a1.Node);
        Assert.Equal(1, selected);
    }
}
