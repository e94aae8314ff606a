/*
 * Checks signals first and then the controls that report through them: buttons, toggles in a
 * group, and sliders. Helper methods build each control from nodes and images at known canvas
 * positions, so a test can click, drag or press keys through the scene driver and predict the
 * result. Most tests collect the events in a list or counter, because the order and number of
 * events matter as much as the final state.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Widgets;

public class SignalTests
{
    [Fact]
    public void ListenersChangingDuringInvokeAndThrowingListenersDoNotStopOthers()
    {
        // The first listener removes the second and adds another while the call is running. That
        // call still reaches "second1", and "late" is heard only from the next one. The throwing
        // listener sits between them, so reaching those behind it proves that its exception was
        // caught, and it is logged once per call, twice in all.
        var s = new Signal<int>();
        var seen = new List<string>();
        Action<int> late = v => seen.Add("late" + v);
        Action<int> second = v => seen.Add("second" + v);
        s.AddListener(v => { seen.Add("first" + v); s.RemoveListener(second); s.AddListener(late); });
        s.AddListener(v => throw new InvalidOperationException("boom"));
        s.AddListener(second);
        var errors = new List<string>();
        Action<LogLevel, string> onLog = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        // Logged belongs to the Log type and outlives this test, so the handler is removed in a
        // finally block and cannot collect messages from other tests.
        Log.Logged += onLog;
        try { s.Invoke(1); s.Invoke(2); }
        finally { Log.Logged -= onLog; }
        // The change made during the first call applies from the next one.
        Assert.Equal(new[] { "first1", "second1", "first2", "late2" }, seen.Take(4));
        Assert.Equal(2, errors.Count(e => e.Contains("boom")));
        s.RemoveAllListeners();
        s.Invoke(3);
        Assert.DoesNotContain(seen, x => x.EndsWith('3'));
    }
}

public class SelectableTests
{
    /// <summary>
    /// Without a parent the node hangs from the root with zero anchors and pivot, so pos is its
    /// lower-left corner on the canvas. With a parent the anchors and pivot keep their initial
    /// values, and pos is relative to that parent.
    /// </summary>
    static Node Add(SceneDriver d, string name, Vector2 pos, Vector2 size, Node parent = null)
    {
        var n = new Node(name, parent ?? d.Root) { SizeDelta = size, AnchoredPosition = pos };
        if (parent == null) { n.SetAnchors(Vector2.Zero); n.Pivot = Vector2.Zero; }
        return n;
    }

    /// <summary>
    /// Nothing here links the image to the button, yet the tint test expects the button's state
    /// colours to show on this image.
    /// </summary>
    static (Button button, Image image) MakeButton(SceneDriver d, Node parent = null)
    {
        var n = Add(d, "button", new Vector2(100, 100), new Vector2(120, 40), parent);
        var img = n.AddComponent<Image>();
        return (n.AddComponent<Button>(), img);
    }

    [Fact]
    public void ButtonClicksOnlyWhileInteractable()
    {
        var d = new SceneDriver();
        var group = Add(d, "group", Vector2.Zero, new Vector2(600, 600));
        var (button, _) = MakeButton(d, group);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        d.Click(button.Node);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        d.Click(button.Node);
        // The button's own flag is restored before the group's is cleared, so the third click is
        // blocked by the parent alone. Of the four clicks only the first and the last count.
        button.Interactable = true;
        group.interactable = false;
        d.Click(button.Node);
        Assert.Equal(1, clicks);
        group.interactable = true;
        d.Click(button.Node);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TintFollowsStateWithoutTouchingTheColour()
    {
        var d = new SceneDriver();
        var group = Add(d, "group", Vector2.Zero, new Vector2(600, 600));
        var (button, image) = MakeButton(d, group);
        // Without a fade the tint reaches its final value at once and can be compared exactly.
        button.colors.fadeDuration = 0;
        image.Color = Color.red;
        d.MoveTo(d.ScreenPointOf(button.Node));
        Assert.Equal(button.colors.highlightedColor, image.Tint);
        group.interactable = false;
        // The flag changes on the parent, so a frame runs before the button's state is read. The
        // image's own Color must stay red, and only DrawColor carries the product of colour and
        // tint.
        d.Frame();
        Assert.Equal((SelectionState.Disabled, button.colors.disabledColor), (button.CurrentState, image.Tint));
        Assert.Equal(Color.red, image.Color);
        Assert.Equal(Color.red * button.colors.disabledColor, image.DrawColor);
    }

    static Toggle MakeToggle(SceneDriver d, int i, ToggleGroup group)
    {
        // Toggles are 40 high and placed 50 apart, so they do not overlap and a click meets only
        // the one intended.
        var n = Add(d, "toggle" + i, new Vector2(100, 100 + i * 50), new Vector2(40, 40));
        n.AddComponent<Image>();
        var checkNode = new Node("check", n);
        checkNode.Stretch();
        var check = checkNode.AddComponent<Image>();
        var t = n.AddComponent<Toggle>();
        t.graphic = check;
        t.Group = group;
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ToggleGroupKeepsOneOn(bool allowSwitchOff)
    {
        var d = new SceneDriver();
        var group = new Node("group", d.Root).AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var t = Enumerable.Range(0, 3).Select(i => MakeToggle(d, i, group)).ToArray();
        var changes = new List<string>();
        // The copy k is needed because all three listeners would otherwise share the loop variable
        // and report its final value, 3.
        for (int i = 0; i < 3; i++) { int k = i; t[i].onValueChanged.AddListener(on => changes.Add(k + (on ? "+" : "-"))); }

        d.Click(t[0].Node);
        d.Click(t[2].Node);
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.IsOn));
        // The toggle that was on is switched off, with its event, before the new one reports that
        // it is on.
        Assert.Equal(new[] { "0+", "0-", "2+" }, changes);
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.graphic.Enabled));

        // Clicking the one that is on switches it off only when the group allows it.
        d.Click(t[2].Node);
        Assert.Equal(!allowSwitchOff, t[2].IsOn);
        Assert.Equal(!allowSwitchOff, group.AnyTogglesOn());
    }

    static (SceneDriver d, Slider slider, Node fill, Node handle) MakeSlider(SliderDirection dir = SliderDirection.LeftToRight)
    {
        var d = new SceneDriver(800, 600);
        // The slider is 200 long along its axis and 20 thick, starting at 100. The handle is 20
        // along that axis and adds nothing across it.
        var n = Add(d, "slider", new Vector2(100, 100), dir == SliderDirection.BottomToTop ? new Vector2(20, 200) : new Vector2(200, 20));
        n.AddComponent<Image>();
        var fillArea = new Node("fillArea", n); fillArea.Stretch();
        var fill = new Node("fill", fillArea); fill.SizeDelta = Vector2.Zero; fill.AddComponent<Image>();
        var handleArea = new Node("handleArea", n); handleArea.Stretch();
        var handle = new Node("handle", handleArea) { SizeDelta = dir == SliderDirection.BottomToTop ? new Vector2(0, 20) : new Vector2(20, 0) };
        handle.AddComponent<Image>();
        var s = n.AddComponent<Slider>();
        s.FillRect = fill; s.HandleRect = handle; s.Direction = dir;
        return (d, s, fill, handle);
    }

    [Fact]
    public void SliderClampsRoundsAndPlacesFillAndHandle()
    {
        // In the range 10 to 20 a value of 12.5 is a quarter of the way, so the fill is 50 of 200
        // wide and the handle is centred at x 100 + 50 = 150. Values beyond the range stop at its
        // end, and NaN becomes the minimum. Events carry the value after clamping and rounding, so
        // 99 is heard as 20 and 13.6 as 14.
        var (_, s, fill, handle) = MakeSlider();
        s.MinValue = 10; s.MaxValue = 20;
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        s.Value = 12.5f;
        Assert.Equal(new Vector2(50, 20), fill.Rect.Size);
        Assert.Equal(new Vector2(150, 110), handle.Position);
        s.Value = 99;
        Assert.Equal(20, s.Value);
        s.Value = float.NaN;
        Assert.Equal(10, s.Value);
        s.WholeNumbers = true;
        s.Value = 13.6f;
        Assert.Equal(14, s.Value);
        s.Value = 14.2f; // rounds to the same value: no event
        Assert.Equal(new float[] { 12.5f, 20, 10, 14 }, values);
        s.MaxValue = 12; // the value follows the range
        Assert.Equal(12, s.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight)]
    [InlineData(SliderDirection.BottomToTop)]
    public void SliderFollowsPressDragAndKeys(SliderDirection dir)
    {
        var (d, s, _, handle) = MakeSlider(dir);
        s.MaxValue = 100;
        bool horizontal = dir == SliderDirection.LeftToRight;
        // Slider spans 100..300 along its axis on the canvas; screen y is 600 - canvas y.
        Vector2 At(float along) => d.Scene.CanvasToScreen(horizontal ? new Vector2(along, 110) : new Vector2(110, along));

        d.ClickAt(At(150)); // a press on the track jumps to the point
        Assert.Equal(25, s.Value, 3);
        d.Drag(At(150), At(250)); // grabbed at the handle's centre, it follows the pointer
        Assert.Equal(75, s.Value, 3);
        d.Drag(At(250), At(900)); // past the end: clamped
        Assert.Equal(100, s.Value, 3);

        // The pair holds the decreasing key first. A press moves a tenth of the range here, so 100
        // falls to 90, returns to 100, and the extra press is held at the maximum.
        var key = horizontal ? (Key.Left, Key.Right) : (Key.Down, Key.Up);
        d.Press(key.Item1);
        Assert.Equal(90, s.Value, 3);
        d.Press(key.Item2); d.Press(key.Item2);
        Assert.Equal(100, s.Value, 3);

        s.Interactable = false;
        // This point would set the value to 5 if the slider still reacted.
        d.ClickAt(At(110));
        Assert.Equal(100, s.Value, 3);
    }
}
