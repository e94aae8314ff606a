/*
 * Drives an InputField through a simulated scene with keys, mouse and clipboard, and checks its
 * text, caret, selection and events. Focused builds a scene with one field, sets its text and
 * clicks it, so tests begin in the middle of an edit. Play turns a short script into key presses,
 * and PointAt turns a character index into a screen point for the mouse. What is drawn is checked
 * through the draw list, where caret and selection are found by their theme colours.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class InputFieldTests
{
    static (SceneDriver d, InputField f) Focused(string text = "", InputContentType type = InputContentType.Standard, InputLineType lines = InputLineType.SingleLine)
    {
        // The clipboard is static, so each test gets a new one in memory and neither sees text
        // from an earlier test nor touches the system's.
        PlatformServices.Clipboard = new MemoryClipboard();
        var d = new SceneDriver(800, 600);
        var f = WidgetFactory.CreateInputField(d.Root, new Vector2(300, 36), "Name", type, lines);
        d.Frame();
        // The text goes in before the click. The scripts rely on the caret then standing at its
        // end, at 11 for "hello world".
        f.Text = text;
        d.Click(f.Node);
        Assert.True(f.IsFocused);
        return (d, f);
    }

    /// <summary>Plays a script: "S-" = shift, "C-" = control, "T:xyz" types xyz, anything else is a key name.</summary>
    static void Play(SceneDriver d, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Steps are split at spaces, so a typed space is written as an underscore: "T:big_"
            // types "big ". This check comes first so that typed text is never searched for
            // modifiers.
            if (step.StartsWith("T:")) { d.Type(step[2..].Replace('_', ' ')); continue; }
            bool shift = step.Contains("S-"), ctrl = step.Contains("C-");
            // The key name is what follows the last hyphen: "S-C-Right" sets both modifiers and
            // presses Right.
            d.Press(Enum.Parse<Key>(step[(step.LastIndexOf('-') + 1)..]), shift, ctrl);
        }
    }

    /// <summary>The screen point just at the left of character index i, on the text's middle line.</summary>
    static Vector2 PointAt(SceneDriver d, InputField f, int i)
    {
        var tn = f.textComponent.Node;
        var r = tn.Rect;
        // The width of the first i characters, added to the left edge, gives x in the node's own
        // space. It then has to go through canvas space to reach screen pixels.
        float x = r.XMin + Fonts.Get(f.textComponent.FontStyle).Measure(f.DisplayText, 0, i, f.textComponent.FontSize);
        return d.Scene.CanvasToScreen(tn.TransformPoint(new Vector2(x, r.Center.Y)));
    }

    /// <summary>
    /// Word jumps from 11 go to 6, then 0, and forward again to 6. With 9 to 10 selected, a plain
    /// Right or Left only collapses the selection to that edge and moves no further. Keys at either
    /// end of the text do nothing.
    /// </summary>
    [Theory]
    [InlineData("Backspace", "hello worl", 10, 10)]
    [InlineData("Home Delete", "ello world", 0, 0)]
    [InlineData("C-Left Backspace", "helloworld", 5, 5)]
    [InlineData("C-Left C-Left C-Right", "hello world", 6, 6)]
    [InlineData("C-Backspace", "hello ", 6, 6)]
    [InlineData("Home C-Delete", "world", 0, 0)]
    [InlineData("S-Left S-Left Backspace", "hello wor", 9, 9)]
    [InlineData("S-Home T:X", "X", 1, 1)]
    [InlineData("C-A Delete", "", 0, 0)]
    [InlineData("Left Left S-Right Right", "hello world", 10, 10)]
    [InlineData("Left Left S-Right Left", "hello world", 9, 9)]
    [InlineData("Home S-End", "hello world", 11, 0)]
    [InlineData("Home S-C-Right", "hello world", 6, 0)]
    [InlineData("C-Left T:big_", "hello big world", 10, 10)]
    [InlineData("Home Left Backspace", "hello world", 0, 0)]
    [InlineData("End Right Delete", "hello world", 11, 11)]
    public void EditingKeysMoveTheCaretAndChangeTheText(string script, string text, int caret, int anchor)
    {
        var (d, f) = Focused("hello world");
        Play(d, script);
        // Equal caret and anchor mean that nothing is selected; after "Home S-End" the anchor
        // stays at 0 while the caret goes to 11.
        Assert.Equal((text, caret, anchor), (f.Text, f.CaretPosition, f.SelectionAnchor));
        Assert.Equal(text, f.textComponent.Text);
    }

    [Fact]
    public void MouseDragAndShiftClickSelect()
    {
        var (d, f) = Focused("hello world");
        d.Drag(PointAt(d, f, 0), PointAt(d, f, 5));
        Assert.Equal("hello", f.SelectedText);

        d.Click(f.Node); // a plain click puts the caret down and clears the selection
        Assert.False(f.HasSelection);
        d.ClickAt(PointAt(d, f, 2));
        Assert.Equal(2, f.CaretPosition);
        d.KeyDown(Key.LeftShift);
        // Shift keeps the anchor at 2 and moves only the caret, which selects the six characters
        // from 2 to 7.
        d.ClickAt(PointAt(d, f, 8));
        d.KeyUp(Key.LeftShift);
        Assert.Equal("llo wo", f.SelectedText);
    }

    static int CountQuads(SceneDriver d, Color color)
    {
        // Matches by exact colour, so a test can count the caret or selection without knowing
        // where it is drawn.
        int n = 0;
        foreach (var c in d.host.BuildDrawList().Items) if (c.kind == DrawKind.Quad && c.color == color) n++;
        return n;
    }

    [Fact]
    public void CaretBlinksInRealTimeAndGivesWayToTheSelection()
    {
        var (d, f) = Focused("abc");
        d.Scene.clock.TimeScale = 0; // a paused game still blinks
        Assert.Equal(1, CountQuads(d, WidgetTheme.caret));
        // The caret is dark at 0.7 seconds and lit again after 1.25 in total.
        d.Wait(0.7f);
        Assert.Equal(0, CountQuads(d, WidgetTheme.caret));
        d.Wait(0.55f);
        Assert.Equal(1, CountQuads(d, WidgetTheme.caret));
        d.Type("d"); // typing relights it at once
        Assert.Equal(1, CountQuads(d, WidgetTheme.caret));

        // While text is selected the caret is not drawn, and a selection on one line is one quad.
        d.Press(Key.A, ctrl: true);
        Assert.Equal(0, CountQuads(d, WidgetTheme.caret));
        Assert.Equal(1, CountQuads(d, WidgetTheme.selection));

        d.ClickAt(new Vector2(5, 5)); // focus elsewhere: neither is drawn
        Assert.Equal((0, 0), (CountQuads(d, WidgetTheme.caret), CountQuads(d, WidgetTheme.selection)));
    }

    /// <summary>
    /// A limit of 8 leaves five places after "abc", but all eight when the whole text is selected
    /// and replaced. A limit of 0 means none. The integer case drops the letters and also the
    /// minus, which may not follow a digit. In the last case "x" leaves one place and the emoji
    /// needs two chars, so it is left out whole.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 8, "abc", false, "0123456789", "abc01234", 8)]
    [InlineData(InputContentType.Standard, 8, "abc", true, "0123456789", "01234567", 8)]
    [InlineData(InputContentType.Standard, 0, "abc", false, "line\none", "abclineone", 10)] // a single line drops line breaks
    [InlineData(InputContentType.Integer, 0, "7", false, "12ab-34", "71234", 5)]
    [InlineData(InputContentType.Standard, 4, "abcd", false, "xyz", "abcd", 4)]
    [InlineData(InputContentType.Standard, 5, "abc", false, "x\U0001F600", "abcx", 4)] // half a pair never goes in
    public void PasteIsFilteredAndCutToTheLimit(InputContentType type, int limit, string initial, bool selectAll, string clip, string expected, int caret)
    {
        var (d, f) = Focused(initial, type);
        f.CharacterLimit = limit;
        PlatformServices.Clipboard.SetText(clip);
        if (selectAll) d.Press(Key.A, ctrl: true);
        d.Press(Key.V, ctrl: true);
        Assert.Equal((expected, caret), (f.Text, f.CaretPosition));
    }

    [Fact]
    public void CopyAndCutUseTheClipboard()
    {
        var (d, f) = Focused("port royal");
        // Control and Left goes from 10 to the start of "royal" at 5, and the shifted jump selects
        // up to the end.
        Play(d, "C-Left S-C-Right C-C");
        Assert.Equal("royal", PlatformServices.Clipboard.GetText());
        // A word jump to the right also takes the space after the word, so the cut holds "port "
        // and leaves "royal".
        Play(d, "Home S-C-Right C-X");
        Assert.Equal(("port ", "royal"), (PlatformServices.Clipboard.GetText(), f.Text));
    }

    [Fact]
    public void PasswordIsMaskedAndCannotBeCopied()
    {
        var (d, f) = Focused("", InputContentType.Password);
        d.Type("s3cret");
        Assert.Equal("s3cret", f.Text);
        Assert.Equal("******", f.textComponent.Text);
        // The mask must hold for what is drawn, not only for the text component's own string.
        foreach (var c in d.host.BuildDrawList().Items) Assert.False(c.kind == DrawKind.Text && c.text.Contains("s3"), "the real text is drawn");

        PlatformServices.Clipboard.SetText("before");
        Play(d, "C-A C-C");
        Assert.Equal("before", PlatformServices.Clipboard.GetText());
        // A refused cut must leave the text as well as the clipboard. The selection from C-A
        // survives it, which is why the paste below replaces the password and does not add to it.
        Play(d, "C-X");
        Assert.Equal(("before", "s3cret"), (PlatformServices.Clipboard.GetText(), f.Text));
        Play(d, "C-V"); // pasting into a password is allowed
        Assert.Equal("before", f.Text);
    }

    [Fact]
    public void EnterSubmitsASingleLineAndTabIsIgnored()
    {
        var (d, f) = Focused("");
        var submitted = new List<string>(); var ended = new List<string>();
        f.onSubmit.AddListener(submitted.Add);
        f.onEndEdit.AddListener(ended.Add);
        d.Type("ahoy");
        // Tab must neither insert a character nor move the focus away.
        d.Press(Key.Tab);
        Assert.Equal("ahoy", f.Text);
        Assert.True(f.IsFocused);
        d.Press(Key.Enter);
        Assert.Equal(new[] { "ahoy" }, submitted);
        // Enter submits and ends the edit, and the loss of focus that comes with it must not
        // report the end a second time.
        Assert.Equal(new[] { "ahoy" }, ended);
        Assert.False(f.IsFocused);
        d.Type("x"); // no focus: typing goes nowhere
        Assert.Equal("ahoy", f.Text);
    }

    [Fact]
    public void MultiLineEnterStartsANewLine()
    {
        var (d, f) = Focused("", lines: InputLineType.MultiLineNewline);
        f.Node.SizeDelta = new Vector2(300, 120);
        var submitted = new List<string>();
        f.onSubmit.AddListener(submitted.Add);
        d.Type("one");
        d.Press(Key.Enter);
        d.Type("two");
        // After typing, the caret is at 7 (3 + 1 + 3). Up takes it to index 3, the end of the
        // first line. A shifted End that ran to the end of the whole text would select 3 to 7.
        Play(d, "Up S-End");
        Assert.Equal("one\ntwo", f.Text);
        Assert.Empty(submitted);
        Assert.Equal((3, 3), (f.SelectionStart, f.SelectionEnd)); // "one|" — Up kept the column, End stays on the line
    }

    [Fact]
    public void DeselectEndsTheEdit()
    {
        var (d, f) = Focused("");
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        d.Type("helm");
        d.ClickAt(new Vector2(5, 5));
        Assert.Equal(new[] { "helm" }, ended);
        // The field has no focus any more, so another click outside must not report a second end.
        d.ClickAt(new Vector2(5, 5));
        Assert.Single(ended);
    }

    /// <summary>
    /// Characters are judged against the text already there: a minus is taken only at the start and
    /// a decimal point only once, so "-1.2.3x" becomes "-1.23". Alphanumeric refuses the accented
    /// letter that Standard accepts.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a b!\u00e9", "a b!\u00e9")]
    [InlineData(InputContentType.Integer, "-12-3a4", "-1234")]
    [InlineData(InputContentType.Integer, "5-", "5")]
    [InlineData(InputContentType.Decimal, "-1.2.3x", "-1.23")]
    [InlineData(InputContentType.Decimal, ".5", ".5")]
    [InlineData(InputContentType.Alphanumeric, "ab c_1!2\u00e9", "abc12")]
    [InlineData(InputContentType.Password, "p w", "p w")]
    [InlineData(InputContentType.Standard, "a\u0001\tb\u007f\r\nc", "abc")] // control characters
    public void ContentTypesFilterTypedCharacters(InputContentType type, string typed, string expected)
    {
        var (d, f) = Focused("", type);
        d.Type(typed);
        Assert.Equal(expected, f.Text);
    }

    [Fact]
    public void IntegerFieldRefusesADigitBeforeTheMinus()
    {
        var (d, f) = Focused("-5", InputContentType.Integer);
        // The 3 typed at index 0 is refused because it would stand before the minus; after Right
        // the caret is at 1 and the same key goes in.
        Play(d, "Home T:3 Right T:3");
        Assert.Equal("-35", f.Text);
    }

    [Fact]
    public void TextFromCodeIsFilteredAndNotifiesOnlyOnChange()
    {
        var (_, f) = Focused("", InputContentType.Integer);
        var values = new List<string>();
        f.onValueChanged.AddListener(values.Add);
        f.CharacterLimit = 3;
        // Filtering comes before the limit: "x4242y" becomes "4242" and then "424". Cutting first
        // would leave "x42" and so only "42".
        f.Text = "x4242y";
        f.Text = "424";
        // Null counts as empty text, which is a change from "424" and therefore notifies; the line
        // above it changed nothing and did not.
        f.Text = null;
        Assert.Equal(new[] { "424", "" }, values);
        Assert.Equal(0, f.CaretPosition);
    }

    [Fact]
    public void LongTextScrollsToKeepTheCaretVisible()
    {
        var (d, f) = Focused("");
        // Sixty wide letters do not fit into a field of 300 units, so the view has to scroll to
        // the right.
        d.Type(new string('W', 60));
        var area = f.textViewport;
        Assert.True(f.Scroll.X > 0);
        // Looks for the caret in the draw list and compares its canvas x with the viewport. The
        // result is also false if no caret is drawn, so it must be called while the caret is lit.
        bool CaretInside()
        {
            foreach (var c in d.host.BuildDrawList().Items)
                if (c.kind == DrawKind.Quad && c.color == WidgetTheme.caret)
                {
                    var r = area.WorldRect;
                    var p = d.Scene.ScreenToCanvas(c.origin);
                    return p.X >= r.XMin && p.X <= r.XMax;
                }
            return false;
        }
        Assert.True(CaretInside());
        d.Press(Key.Home);
        Assert.Equal(0, f.Scroll.X);
        Assert.True(CaretInside());
        d.Press(Key.A, ctrl: true);
        d.Press(Key.Backspace);
        // Scrolling has to return to 0 with the text gone, or newly typed text would start out of
        // view.
        Assert.Equal(0, f.Scroll.X);
    }

    [Fact]
    public void ReadOnlyAndNonInteractableFieldsAreNotEdited()
    {
        var (d, f) = Focused("fixed");
        f.readOnly = true;
        d.Type("x");
        Play(d, "Backspace C-V C-A C-C");
        Assert.Equal("fixed", f.Text);
        Assert.Equal("fixed", PlatformServices.Clipboard.GetText()); // a read-only text can still be copied

        // The focus is dropped first, so the next click shows whether a field that is not
        // interactable can gain it.
        d.ClickAt(new Vector2(5, 5));
        f.readOnly = false;
        f.interactable = false;
        d.Click(f.Node);
        Assert.False(f.IsFocused);
        d.Type("x");
        Assert.Equal("fixed", f.Text);

        // The field itself is switched on again, so the refusal below can come only from its
        // parent.
        f.interactable = true;
        f.Node.Parent.interactable = false; // a group switched off above the field
        d.Click(f.Node);
        Assert.False(f.IsFocused);
    }

    [Fact]
    public void PlaceholderShowsOnlyWhenEmpty()
    {
        var (d, f) = Focused("");
        Assert.True(f.placeholder.Node.ActiveSelf);
        // The placeholder follows the text and not the focus: it shows in a focused empty field,
        // goes with the first character and returns when that is deleted.
        d.Type("a");
        Assert.False(f.placeholder.Node.ActiveSelf);
        d.Press(Key.Backspace);
        Assert.True(f.placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void TypedTagsAreShownAsTyped()
    {
        var (d, f) = Focused("");
        d.Type("<b>bold</b> <color=red>x</color>");
        // PlainText still holds the tags, so the field's text component did not take them as
        // markup.
        Assert.Equal("<b>bold</b> <color=red>x</color>", f.textComponent.PlainText);
    }
}
