/*
 * Checks that cloning a node subtree gives a copy with its own state. References to nodes and
 * components inside the subtree must lead to their counterparts in the copy, while references to
 * the outside stay as they are. A small component holding each kind of reference is cloned and
 * compared with its source, and cloned labels are then given different texts to show that they
 * share no layout.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class NodeClonerTests
{
    sealed class Holder : Component
    {
        public Node inside, outside;
        public Label label;
        public List<string> names = new();
        public readonly Signal<int> changed = new();
        public Node insideAtEnable;
        /// <summary>
        /// Records what the reference was at the moment of enabling, which shows whether the clone
        /// was enabled before or after its references were redirected.
        /// </summary>
        protected override void OnEnable() => insideAtEnable = inside;
    }

    [Fact]
    public void CloneOwnsItsStateAndPointsIntoItself()
    {
        var d = new SceneDriver();
        var outside = new Node("outside", d.Root);
        var src = new Node("src", d.Root) { SizeDelta = new Vector2(40, 20), mask = true };
        var child = new Node("child", src);
        var label = child.AddComponent<Label>();
        label.Text = "hold";
        var h = src.AddComponent<Holder>();
        h.inside = child; h.outside = outside; h.label = label; h.names.Add("a");
        int heard = 0;
        h.changed.AddListener(_ => heard++);

        var copy = NodeCloner.Clone(src, d.Root);
        var hc = copy.GetComponent<Holder>();
        Assert.Same(copy.Find("child"), hc.inside);
        Assert.Same(copy.Find("child").GetComponent<Label>(), hc.label);
        Assert.Same(outside, hc.outside);
        Assert.Equal("hold", hc.label.Text);
        Assert.Equal((new Vector2(40, 20), true), (copy.SizeDelta, copy.mask));

        // Changing the copy must not reach the source: its list keeps only "a", and the listener
        // added to the source's signal does not hear the copy's.
        hc.names.Add("b");
        Assert.Equal(new[] { "a" }, h.names);
        hc.changed.Invoke(1);
        Assert.Equal(0, heard);
        // Enabled only once its references point at the copy.
        Assert.Same(hc.inside, hc.insideAtEnable);
    }

    [Fact]
    public void ClonedLabelsDrawTheirOwnText()
    {
        // Stamped rows (a dropdown's items) each get their own text; the copies must not share a layout.
        var d = new SceneDriver();
        var row = new Node("row", d.Root) { SizeDelta = new Vector2(200, 30) };
        row.AddComponent<Label>().Text = "template";
        var labels = new List<Label>();
        foreach (var text in new[] { "first", "second", "third" })
        {
            var copy = NodeCloner.Clone(row, d.Root).GetComponent<Label>();
            copy.Text = text;
            labels.Add(copy);
        }
        d.Frame();
        // Reads the laid-out runs and not Text, because a shared layout would show one label's
        // words in another even with each Text correct.
        Assert.Equal(new[] { "first", "second", "third" }, labels.Select(l => l.Layout.Run(0).text));
        Assert.Equal("template", row.GetComponent<Label>().Layout.Run(0).text);
    }
}
