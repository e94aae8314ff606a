/*
 * Tests the template registry and the Bind helper that looks up children by path. WithTemplate
 * registers a builder under a name, runs the test body and removes it again; within it,
 * Templates.Instantiate builds a tree and CounterBody binds its children on waking. The last two
 * tests check that errors name the template or path at fault, as a renamed child would otherwise
 * be hard to trace.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Templates;

using Templates = Tolvareen.Platform.Templates;

public class TemplateTests
{
    /// <summary>A window body that binds its children once, as the game's bodies do.</summary>
    sealed class CounterBody : Component
    {
        public Label title;
        public Node list;
        /// <summary>
        /// Both lookups throw when the path is missing, so a mismatch between body and template
        /// shows at once and not at first use.
        /// </summary>
        protected internal override void Awake()
        {
            title = Bind.Child<Label>(Node, "frame/title");
            list = Bind.Child(Node, "frame/list");
        }
    }

    static Node BuildCounter()
    {
        var root = Ui.At(null, "Counter", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        // Stretched over the whole root and drawn in by 4 on each side: 300 - 8 = 292 wide and 200
        // - 8 = 192 high.
        var frame = Ui.Panel(root, "frame", Vector2.Zero, Vector2.One, Color.grey, offsetMin: new Vector2(4, 4), offsetMax: new Vector2(-4, -4));
        Ui.Text(frame, "title", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(200, 24), "Counter");
        Ui.Column(Ui.Fill(frame, "list", 8), spacing: 2);
        // Added last, because Awake looks for frame/title and frame/list and they must exist by
        // then.
        root.AddComponent<CounterBody>();
        return root;
    }

    static void WithTemplate(string name, Func<Node> build, Action body)
    {
        Templates.Register(name, build);
        // The registry is static and refuses a name twice, so the template is removed even when
        // the body throws; otherwise one failure would spread to later tests.
        try { body(); } finally { Templates.Remove(name); }
    }

    [Fact]
    public void EachInstanceIsAFreshBoundTree()
    {
        var d = new SceneDriver();
        WithTemplate("UI/TestCounter", BuildCounter, () =>
        {
            Assert.True(Templates.Exists("UI/TestCounter"));
            var a = Templates.Instantiate("UI/TestCounter", d.Root);
            var b = Templates.Instantiate("UI/TestCounter");
            Assert.Same(d.Root, a.Parent);
            Assert.Null(b.Parent);
            // The builder runs for each instance. Sharing nodes would make the text change below
            // show up in both trees.
            Assert.NotSame(a.Find("frame/title"), b.Find("frame/title"));
            var body = a.GetComponent<CounterBody>();
            Assert.Same(a.Find("frame/title").GetComponent<Label>(), body.title);
            body.title.Text = "changed";
            Assert.Equal("Counter", b.GetComponent<CounterBody>().title.Text);
            // The frame sits 4 units inside the root on every side.
            Assert.Equal(new Vector2(292, 192), a.Find("frame").Rect.Size);
            // The list is inset by 8 inside the frame: 292 - 16 = 276 and 192 - 16 = 176.
            Assert.Equal(new Vector2(276, 176), a.Find("frame/list").Rect.Size);
        });
    }

    [Fact]
    public void BadNamesAndBuildersGiveClearErrors()
    {
        var unknown = Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("UI/NoSuchWindow"));
        Assert.Contains("'UI/NoSuchWindow'", unknown.Message);
        Assert.False(Templates.Exists("UI/NoSuchWindow"));

        // Registering does not run the builder, so a null result comes to light only at
        // Instantiate. The name still counts as taken, which the duplicate check relies on.
        WithTemplate("UI/TestNull", () => null, () =>
        {
            Assert.Contains("'UI/TestNull'", Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("UI/TestNull")).Message);
            var dup = Assert.Throws<InvalidOperationException>(() => Templates.Register("UI/TestNull", () => new Node()));
            Assert.Contains("already registered", dup.Message);
        });
    }

    [Theory]
    [InlineData("frame/missing", "no child at 'frame/missing'")]
    [InlineData("frame/list", "child 'frame/list' has no Label")]
    public void BindingErrorsNameTemplateAndPath(string path, string expected)
    {
        // This tree has frame/list but no components, so one path fails for want of a child and
        // the other for want of a Label.
        WithTemplate("UI/TestBare", () => { var r = new Node("Bare"); new Node("list", new Node("frame", r)); return r; }, () =>
        {
            var root = Templates.Instantiate("UI/TestBare");
            var e = Assert.Throws<InvalidOperationException>(() => Bind.Child<Label>(root, path));
            // Only the root is passed to Bind, yet the message names the template, so an instance
            // must remember which one it came from.
            Assert.Equal("template 'UI/TestBare': " + expected, e.Message);
        });
        // A body on a template whose child was renamed fails at instantiation, naming both.
        WithTemplate("UI/TestBroken", () => { var r = new Node("Broken"); new Node("frame", r); r.AddComponent<CounterBody>(); return r; }, () =>
        {
            var e = Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("UI/TestBroken"));
            Assert.Contains("'frame/title'", e.Message);
        });
    }
}
