/*
 * Checks how nodes and their components behave as the tree changes: lifecycle calls, late
 * attachment, reparenting and sibling order. SceneDriver supplies a scene under d.Root, and Start
 * and Update reach a component only when a test runs a frame. Probe writes down each lifecycle
 * call, so the tests compare order as well as presence.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class NodeLifecycleTests
{
    sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        protected internal override void Awake() => calls.Add("awake");
        protected override void OnEnable() => calls.Add("enable");
        protected override void OnDisable() => calls.Add("disable");
        protected override void Start() => calls.Add("start");
        protected internal override void Update() => calls.Add("update");
        protected internal override void OnDestroy() => calls.Add("destroy");
    }

    [Fact]
    public void ComponentLifecycleFollowsActiveStateAndDestroy()
    {
        var d = new SceneDriver();
        var parent = new Node("parent", d.Root);
        var child = new Node("child", parent);
        var p = child.AddComponent<Probe>();
        // Awake and enable come from AddComponent itself, before a frame has run.
        Assert.Equal(new[] { "awake", "enable" }, p.calls);
        d.Frame();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.calls);
        p.calls.Clear();
        parent.SetActive(false);
        d.Frame();
        parent.SetActive(true);
        d.Frame();
        // The hidden frame adds no update, and showing the parent again repeats enable but neither
        // awake nor start.
        Assert.Equal(new[] { "disable", "enable", "update" }, p.calls);
        p.calls.Clear();
        parent.Destroy();
        d.Frame();
        // Destroying the parent reaches the child's component, which is disabled before it is
        // destroyed and gets no further update.
        Assert.Equal(new[] { "disable", "destroy" }, p.calls);
        Assert.True(child.Destroyed);
    }

    [Fact]
    public void SubtreeBuiltDetachedStartsUpdatingOnceAttached()
    {
        var d = new SceneDriver();
        var detached = new Node("panel");
        var p = new Node("row", detached).AddComponent<Probe>();
        d.Frame();
        Assert.DoesNotContain("update", p.calls);
        detached.SetParent(d.Root);
        d.Frame();
        Assert.Contains("start", p.calls);
        Assert.Contains("update", p.calls);
    }

    [Fact]
    public void SetParentKeepsWorldPositionWhenAsked()
    {
        var d = new SceneDriver();
        var a = new Node("a", d.Root) { AnchoredPosition = new Vector2(100, 50) };
        var b = new Node("b", d.Root) { AnchoredPosition = new Vector2(-200, 20), LocalScale = new Vector2(2, 2) };
        var n = new Node("n", a) { AnchoredPosition = new Vector2(10, 10) };
        var world = n.Position;
        // The new parent sits elsewhere and has a scale of 2, so the local position has to change
        // for the world position to stay.
        n.SetParent(b, worldPositionStays: true);
        Assert.True(Vector2.Distance(world, n.Position) < 1e-3f);
        // Makes a the parent of n again, so that putting a under n would close a loop, which must
        // be refused.
        n.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(n));
    }

    [Fact]
    public void SiblingOrderDecidesDrawingAndHits()
    {
        var d = new SceneDriver();
        var first = d.Add("first", Vector2.Zero, new Vector2(50, 50));
        var second = d.Add("second", Vector2.Zero, new Vector2(50, 50));
        // Both nodes cover the same spot and accept hits, leaving sibling order to decide: the
        // later sibling wins.
        first.raycastTarget = second.raycastTarget = true;
        var centre = d.Scene.CanvasToScreen(first.Position);
        Assert.Same(second, d.Scene.events.Raycast(d.Scene.ScreenToCanvas(centre)));
        first.SetAsLastSibling();
        Assert.Same(first, d.Scene.events.Raycast(d.Scene.ScreenToCanvas(centre)));
        // The names are filtered so that other children of the root cannot upset the comparison.
        Assert.Equal(new[] { "second", "first" }, d.Root.Children.Select(c => c.Name).Where(n => n is "first" or "second"));
    }
}
