/*
 * Drives a GameHost without a window and checks both ends of it: what the scene dump reports, and
 * what window input does to the focused component. The input tests select a small sink component,
 * feed an InputTranslator with window events, run a frame and then read what the sink collected or
 * what the scene's input state says. The dump test holds the JSON against the draw list of the
 * same scene. The last test runs the whole program through Program.Main in this process, so it has
 * to restore the static home path afterwards.
 */
using System.Numerics;
using System.Text.Json;
using Tolvareen.Desktop;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Desktop.Tests;

public class SceneDumpAndInputTests
{
    /// <summary>
    /// The expected box position in the dump test is worked out from this 640 by 480 screen.
    /// </summary>
    static GameHost NewHost() => new(new ManualTimeSource(), new Vector2(640, 480));

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void DumpedTextRectangleIsWhereTheTextIsDrawn(TextAnchor alignment)
    {
        var host = NewHost();
        var node = new Node("Box", host.scene.root);
        node.SetAnchors(new Vector2(0.5f, 0.5f));
        node.SizeDelta = new Vector2(300, 80);
        node.LocalScale = new Vector2(1.5f, 1.5f);
        var label = node.AddComponent<Label>();
        label.Text = "Harbour";
        label.FontSize = 20;
        label.Alignment = alignment;
        // A label on an inactive node must appear neither in the draw list, where Single would
        // throw on a second text, nor in the dump, which must hold one label.
        var hidden = new Node("Hidden", host.scene.root);
        hidden.AddComponent<Label>().Text = "not shown";
        hidden.SetActive(false);
        host.Frame();

        var list = host.BuildDrawList();
        var text = list.Items.ToArray().Single(c => c.kind == DrawKind.Text);
        var path = Path.Combine(Path.GetTempPath(), "tolvareen-dump-" + Guid.NewGuid() + ".json");
        try
        {
            SceneDump.Write(host.scene, path);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var labels = doc.RootElement.GetProperty("labels");
            Assert.Equal(1, labels.GetArrayLength());
            var entry = labels[0];
            Assert.Equal("Harbour", entry.GetProperty("text").GetString());
            var r = entry.GetProperty("textRect");
            Assert.Equal(text.origin.X, r.GetProperty("x").GetSingle(), 1);
            Assert.Equal(text.origin.Y, r.GetProperty("y").GetSingle(), 1);
            var font = Fonts.Get(FontStyle.Regular);
            // Measured at the size the draw command carries, not the label's own 20, so the dumped
            // width is tied to what is drawn on the scaled node.
            Assert.Equal(font.Measure("Harbour", text.fontSize), r.GetProperty("width").GetSingle(), 1);
            Assert.Equal(font.LineHeight(text.fontSize), r.GetProperty("height").GetSingle(), 1);
            var box = entry.GetProperty("rect");
            // The scale of 1.5 counts: 300 * 1.5 = 450 wide, which centred leaves 95 on the left,
            // and 80 * 1.5 = 120 high.
            Assert.Equal((640 - 450) / 2f, box.GetProperty("x").GetSingle(), 1);
            Assert.Equal(120f, box.GetProperty("height").GetSingle(), 1);
        }
        finally { File.Delete(path); }
    }

    sealed class TextSink : Component, ITextInputHandler, ISelectHandler
    {
        public readonly List<char> typed = new();
        public void OnTextInput(char c) => typed.Add(c);
        public void OnSelect() { }
    }

    [Fact]
    public void ControlCharactersFromTheWindowAreNotTyped()
    {
        var host = NewHost();
        var sink = new Node("Field", host.scene.root).AddComponent<TextSink>();
        host.scene.events.SetSelected(sink);
        var input = new InputTranslator(host.scene);
        // Backspace, return, tab and delete are dropped, while the letters outside ASCII pass.
        // Delete (U+007F) lies above the space, so a filter on codes below 32 alone would let it
        // through.
        foreach (var c in "a\bß\r\t\u007fé") input.OnTextInput(c);
        host.Frame();
        Assert.Equal("aßé", new string(sink.typed.ToArray()));
    }

    sealed class KeySink : Component, IKeyDownHandler, ISelectHandler
    {
        public readonly List<Key> keys = new();
        public void OnKeyDown(Key key, KeyModifiers mods) => keys.Add(key);
        public void OnSelect() { }
    }

    /// <summary>
    /// In the actions "+" is a press and "-" a release, written with the window's key names; the
    /// expected names are the platform's, so Back arrives as Backspace. F11 and Alt+Enter ask for
    /// the fullscreen toggle and are kept from the component, though the Alt press before Enter
    /// still reaches it. CapsLock is not passed on, and a release without a press does nothing.
    /// </summary>
    [Theory]
    [InlineData("+Back -Back", "Backspace", false)]
    [InlineData("+Back +Back +Back -Back", "Backspace Backspace Backspace", false)] // key repeat keeps deleting
    [InlineData("+Enter -Enter", "Enter", false)]
    [InlineData("+F11 -F11", "", true)]
    [InlineData("+LeftAlt +Enter -Enter -LeftAlt", "LeftAlt", true)]
    [InlineData("+CapsLock -CapsLock -A", "", false)]
    public void WindowKeysReachTheFocusedComponent(string actions, string expected, bool toggles)
    {
        var host = NewHost();
        var sink = new Node("Field", host.scene.root).AddComponent<KeySink>();
        host.scene.events.SetSelected(sink);
        var input = new InputTranslator(host.scene);
        foreach (var a in actions.Split(' '))
        {
            var k = Enum.Parse<Microsoft.Xna.Framework.Input.Keys>(a[1..]);
            if (a[0] == '+') input.OnKeyDown(k); else input.OnKeyUp(k);
        }
        host.Frame();
        Assert.Equal(expected, string.Join(" ", sink.keys));
        Assert.Equal(toggles, input.FullscreenToggleRequested);
    }

    [Fact]
    public void KeysHeldWhenTheWindowLosesFocusAreReleased()
    {
        var host = NewHost();
        var input = new InputTranslator(host.scene);
        input.OnKeyDown(Microsoft.Xna.Framework.Input.Keys.W);
        host.Frame();
        Assert.True(host.scene.input.GetKey(Key.W));
        // No key-up is ever sent here: losing focus alone must release the key, because a window
        // without focus may not be told of the release and W would stay held.
        input.SetWindowActive(false);
        host.Frame();
        Assert.False(host.scene.input.GetKey(Key.W));
    }

    [Fact]
    public void HeadlessRunStopsAfterItsFramesAndDumpsTheScene()
    {
        var home = Path.Combine(Path.GetTempPath(), "tolvareen-headless-" + Guid.NewGuid());
        try
        {
            // The frame limit of 5 is what makes this call return; without it the test would hang
            // in the program's loop.
            int code = Program.Main(new[] { "--headless", "--gallery", "--no-sandbox", "--frames", "5", "--home", home, "--dump-scene", Path.Combine(home, "scene.json") });
            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(home, "logs", "tolvareen.log")));
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "scene.json")));
            Assert.Contains(doc.RootElement.GetProperty("labels").EnumerateArray(), l => l.GetProperty("text").GetString() == "Widget gallery");
        }
        finally
        {
            // The path is static and outlives the run, so later tests in this process would
            // otherwise go on using the folder deleted below.
            AppPaths.Home = null;
            try { Directory.Delete(home, true); } catch (IOException) { /* the log file may still be open */ }
        }
    }
}
