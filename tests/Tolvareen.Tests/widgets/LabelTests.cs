/*
 * Checks markup parsing on its own, then the label that lays out and draws the parsed text. The
 * parsing tests flatten the styled spans into one string, so an expected result can be written
 * beside its input. The label tests build a scene of 1200 by 600 with one label whose lower-left
 * corner is at canvas (100, 100), then read its layout, its preferred sizes or the draw list the
 * host builds. Expected positions and widths come from measuring the same fonts at test time, so
 * no glyph width is written down.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Widgets;

/// <summary>
/// These tests need no scene: a RichText is parsed directly, and its spans are read as start and
/// length into the plain text left once the tags are gone.
/// </summary>
public class RichTextTests
{
    /// <summary>Spans as "text" + "#AARRGGBB" for a colour, "+b" for bold, "@value" for a link, joined by " / ".</summary>
    static string Describe(RichText r) => string.Join(" / ", r.spans.Select(s =>
        r.plain.Substring(s.start, s.length) + (s.hasColor ? "#" + s.color.ToArgb().ToString("X8") : "") + (s.bold ? "+b" : "") + (s.link != null ? "@" + s.link : "")));

    /// <summary>
    /// Each row gives markup and its flattened spans. Markup puts alpha last while the description
    /// puts it first, so #00FF0080 reads back as 8000FF00, and six digits mean opaque. Closing an
    /// inner colour restores the outer one, a style left open runs to the end, and a pair of tags
    /// around nothing yields no span. In "&lt;b&lt;b&gt;&gt;x" the first "&lt;b" is no complete tag
    /// and stays as text, then the real tag makes "&gt;x" bold.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a / b+b / c")]
    [InlineData("<color=#FF0000>r</color>", "r#FFFF0000")]
    [InlineData("<color=#00FF0080>g</color>x", "g#8000FF00 / x")]
    [InlineData("<color=red>r</color>", "r#FFFF0000")]
    [InlineData("<COLOR=\"#0000FF\">q</COLOR>", "q#FF0000FF")]
    [InlineData("<link=\"7;2;Bob\" ><color=#622b00>Bob:</color></link> hi", "Bob:#FF622B00@7;2;Bob /  hi")]
    [InlineData("<link=\"a>b\">x</link>", "x@a>b")]
    [InlineData("<link=bare>x</link>", "x@bare")]
    [InlineData("<color=red>a<b>b<link=\"l\">c</link></b>d</color>", "a#FFFF0000 / b#FFFF0000+b / c#FFFF0000+b@l / d#FFFF0000")]
    [InlineData("<color=#0000FF>a<color=red>b</color>c</color>", "a#FF0000FF / b#FFFF0000 / c#FF0000FF")]
    [InlineData("<b>left open", "left open+b")]
    [InlineData("<b></b>", "")]
    // Malformed, unknown or unmatched tags are text.
    [InlineData("a < b", "a < b")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("</color></link>", "</color></link>")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("<link=\"open>x", "<link=\"open>x")]
    [InlineData("<link=\"v\" x>y", "<link=\"v\" x>y")]
    [InlineData("<b<b>>x", "<b / >x+b")]
    [InlineData("<", "<")]
    [InlineData("a\r\nb", "a\nb")]
    // Escaped text: "&lt;" and "&amp;" show their character; any other '&' as written, in a link's value "&quot;" too.
    [InlineData("&lt;b>x", "<b>x")]
    [InlineData("a &amp; b &amp;lt;", "a & b &lt;")]
    [InlineData("AT&T &quot; &gt; &", "AT&T &quot; &gt; &")]
    [InlineData("<link=\"a&quot;&gt;&lt;b&amp;\">x</link>", "x@a\"&gt;<b&")]
    [InlineData("<link=\"cut&quo\">x</link>", "x@cut&quo")]
    public void ParsesTagsIntoStyledSpans(string input, string expected)
    {
        // The second argument turns markup on. The last check can look for '@' in the expected
        // string because no input here has that character in its text, so it appears only where a
        // link was described.
        var r = new RichText();
        r.Parse(input, true);
        Assert.Equal(expected, Describe(r));
        Assert.Equal(expected.Contains('@'), r.HasLinks);
    }

    /// <summary>
    /// Texts that would change the styling, end a link's value early or lose characters if they
    /// were inserted without escaping. They include tags, bare entities, quotes, a direction
    /// override and a zero-width space, as well as text that needs no escaping.
    /// </summary>
    public static TheoryData<string> OutsideTexts => new()
    {
        "<b>bold</b>", "<color=red>x</color>", "<link=\"1;2;X\">y</link>", "</link></color></b>", "<color=#ff0000", "&lt;&amp;&quot;",
        "a\"b>c", "\u202Erev\u200B", "", "plain",
    };

    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void EscapedTextAndLinkValuesComeBackAsTheyWere(string outside)
    {
        // The same text goes in twice, once as coloured content through Escape and once as a
        // link's value through LinkOpen, and both must read back unchanged. Text of length zero
        // makes no coloured span, so the expected string drops that part, but its link is still
        // reported. The final check requires Escape to return the very same string instance when
        // there is nothing to replace, which spares an allocation.
        var r = new RichText();
        r.Parse("<color=#054d00>" + RichText.Escape(outside) + "</color>" + RichText.LinkOpen(outside) + "v</link>after", true);
        string expected = (outside.Length > 0 ? outside + "#FF054D00 / " : "") + "v@" + outside + " / after";
        Assert.Equal(expected, Describe(r));
        Assert.Same("plain", RichText.Escape("plain"));
    }

    /// <summary>
    /// With markup off the tags stay in the plain text as one unstyled span, and no link is
    /// recorded even though the input holds a well-formed one.
    /// </summary>
    [Fact]
    public void RichTextOffShowsTagsLiterally()
    {
        var r = new RichText();
        r.Parse("<b>x</b><link=\"v\">y</link>", false);
        Assert.Equal("<b>x</b><link=\"v\">y</link>", Describe(r));
        Assert.False(r.HasLinks);
    }
}

public class LabelTests
{
    static FontFace Regular => Fonts.Get(FontStyle.Regular);

    /// <summary>
    /// Zero anchors and pivot make AnchoredPosition the lower-left corner, so the label covers
    /// canvas y 100 to 300. The font size is left alone, and the tests that measure text rely on it
    /// being 18.
    /// </summary>
    static (SceneDriver d, Label label) Fixture(string text, float width = 1000, bool wrap = false)
    {
        var d = new SceneDriver(1200, 600);
        var n = new Node("label", d.Root) { SizeDelta = new Vector2(width, 200), AnchoredPosition = new Vector2(100, 100) };
        n.SetAnchors(Vector2.Zero); n.Pivot = Vector2.Zero;
        var label = n.AddComponent<Label>();
        label.Wrap = wrap;
        label.Text = text;
        return (d, label);
    }

    /// <summary>
    /// Cuts the lines out of PlainText by start and length, so tags never show. A space at which a
    /// line wrapped belongs to neither line: "aaa bbb ccc" gives "aaa bbb" and "ccc".
    /// </summary>
    static string[] Lines(Label l)
    {
        var layout = l.Layout;
        var result = new string[layout.LineCount];
        for (int i = 0; i < result.Length; i++) { var line = layout.Line(i); result[i] = l.PlainText.Substring(line.start, line.length); }
        return result;
    }

    public static TheoryData<string, string, string[]> WrapCases => new()
    {
        // text, the longest text (with its markup) that must fit on one line: it sets the width, expected lines
        { "aaa bbb ccc", "aaa bbb", new[] { "aaa bbb", "ccc" } },
        { "aaa bbb ccc", "bbb", new[] { "aaa", "bbb", "ccc" } },
        { "aaa    bbb", "bbb", new[] { "aaa", "bbb" } },
        { "abcdefghij", "abcd", new[] { "abcd", "efgh", "ij" } },
        { "xy abcdefghij", "abcd", new[] { "xy", "abcd", "efgh", "ij" } },
        { "one\n\ntwo three", "three", new[] { "one", "", "two", "three" } },
        { "<b>aaa</b> <color=red>bbb</color> ccc", "<b>aaa</b> bbb", new[] { "aaa bbb", "ccc" } },
    };

    [Theory, MemberData(nameof(WrapCases))]
    public void WrapsAtSpacesAndCutsLongWords(string text, string fits, string[] expected)
    {
        // A first label measures the text that must just fit, markup included, because bold
        // letters take more width. The extra half unit keeps a rounding difference from wrapping a
        // line that fits exactly.
        var (_, probe) = Fixture(fits);
        var (_, label) = Fixture(text, probe.PreferredWidth + 0.5f, wrap: true);
        Assert.Equal(expected, Lines(label));
    }

    [Fact]
    public void WithoutWrappingOnlyLineFeedsBreak()
    {
        // At a width of 20 the first line is far too long for its box, so an unbroken result shows
        // that the width is ignored when wrapping is off.
        var (_, label) = Fixture("a long line that runs past the edge\nsecond", width: 20, wrap: false);
        Assert.Equal(new[] { "a long line that runs past the edge", "second" }, Lines(label));
    }

    [Fact]
    public void PreferredSizesFollowLinesAndWidth()
    {
        // At the width of "longer" the lines are "short", "much", "longer" and "line", hence four
        // line heights. PreferredHeightFor answers for a width passed in, while PreferredHeight
        // must give the same four once the node itself has that width. A spacing of 1.5 scales all
        // four lines, and text without characters measures zero in both directions instead of one
        // line high.
        var (_, label) = Fixture("short\nmuch longer line", width: 1000, wrap: true);
        float lh = label.LineHeight;
        Assert.Equal(Regular.Measure("much longer line", 18), label.PreferredWidth, 3);
        Assert.Equal(2 * lh, label.PreferredHeight, 3);
        // Narrower than "longer": the second line wraps into three.
        Assert.Equal(4 * lh, label.PreferredHeightFor(Regular.Measure("longer", 18) + 0.5f), 3);
        label.Node.SizeDelta = new Vector2(Regular.Measure("longer", 18) + 0.5f, 200);
        Assert.Equal(4 * lh, label.PreferredHeight, 3);
        // The widest line is measured unwrapped, whatever the rectangle.
        Assert.Equal(Regular.Measure("much longer line", 18), label.PreferredWidth, 3);
        label.LineSpacing = 1.5f;
        Assert.Equal(4 * lh * 1.5f, label.PreferredHeight, 3);
        label.Text = "";
        Assert.Equal((0f, 0f), (label.PreferredWidth, label.PreferredHeight));
    }

    [Fact]
    public void BoldRunsAreMeasuredWithTheBoldFace()
    {
        var (_, label) = Fixture("ab<b>WWW</b>");
        float expected = Regular.Measure("ab", 18) + Fonts.Get(FontStyle.Bold).Measure("WWW", 18);
        // Guards the test itself: if both faces measured "WWW" alike, the next check would pass
        // even with the wrong face.
        Assert.True(Fonts.Get(FontStyle.Bold).Measure("WWW", 18) > Regular.Measure("WWW", 18));
        Assert.Equal(expected, label.PreferredWidth, 3);
    }

    [Fact]
    public void DrawsEachRunWithItsColourFontAndPlace()
    {
        // The label's own colour applies only where markup sets none, so "x" stays red and "y"
        // turns blue. The second run has to start where the measured width of the first one ends.
        var (d, label) = Fixture("<color=red>x</color><b>y</b>");
        label.Color = Color.blue;
        var texts = d.host.BuildDrawList().Items.ToArray().Where(c => c.kind == DrawKind.Text).ToArray();
        Assert.Equal(new[] { "x", "y" }, texts.Select(t => t.text));
        Assert.Equal(Color.red, texts[0].color);
        Assert.Equal((Color.blue, FontStyle.Bold), (texts[1].color, texts[1].font));
        // Upper-left: the first run starts at the rectangle's top-left (canvas 100, 300 = screen 100, 300).
        Assert.Equal(new Vector2(100, 300), texts[0].origin);
        Assert.Equal(100 + Regular.Measure("x", 18), texts[1].origin.X, 3);
    }

    /// <summary>
    /// The two numbers are the shares of the free space that lie left of and above the text.
    /// LowerLeft is (0, 1), so the text starts at x 100 and its top is at screen y 300 + (200 - h),
    /// which puts its bottom edge on the box's lower edge at 500.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0, 1)]
    public void AlignmentPlacesTheTextBlock(TextAnchor anchor, float fx, float fy)
    {
        var (d, label) = Fixture("word");
        label.Alignment = anchor;
        var t = d.host.BuildDrawList().Items.ToArray().Single(c => c.kind == DrawKind.Text);
        float w = Regular.Measure("word", 18), h = label.LineHeight;
        // Rect spans x 100..1100 and canvas y 100..300 (screen y 300..500).
        Assert.Equal(100 + (1000 - w) * fx, t.origin.X, 2);
        Assert.Equal(300 + (200 - h) * fy, t.origin.Y, 2);
    }

    [Fact]
    public void LinkUnderPointIsFoundAndItsClickReported()
    {
        // GetLinkAt takes canvas points while ClickAt takes screen points, hence the conversions
        // below. The label has one line, from y 300 down to 300 - lh. The point at x 102 hits the
        // plain "go " and the point two line heights down is under the text, so neither finds a
        // link.
        var (d, label) = Fixture("go <link=\"id7\">here</link> now");
        Assert.True(label.Node.raycastTarget);
        var clicked = new List<string>();
        label.onLinkClicked.AddListener(clicked.Add);
        float lh = label.LineHeight;
        float linkX = 100 + Regular.Measure("go ", 18);
        var onLink = new Vector2(linkX + 5, 300 - lh / 2);
        Assert.Equal("id7", label.GetLinkAt(onLink));
        Assert.Null(label.GetLinkAt(new Vector2(102, 300 - lh / 2)));
        Assert.Null(label.GetLinkAt(new Vector2(linkX + 5, 300 - lh * 2)));

        d.ClickAt(d.Scene.CanvasToScreen(new Vector2(102, 300 - lh / 2)));
        Assert.Empty(clicked);
        d.ClickAt(d.Scene.CanvasToScreen(onLink));
        Assert.Equal(new[] { "id7" }, clicked);

        // Without links the label no longer takes hits.
        label.Text = "no links";
        // The hit flag follows the text: dropping the last link clears it, so a label with only
        // plain text does not take the pointer from what lies behind it.
        Assert.False(label.Node.raycastTarget);
    }

    [Fact]
    public void SteadyStateDrawingAllocatesNothing()
    {
        var (d, label) = Fixture("<color=#054d00><b>Ann:</b></color> <link=\"1;2;Ann\" >hello</link> there\nsecond line with more words", width: 150, wrap: true);
        label.Alignment = TextAnchor.MiddleCenter;
        // Two builds run before counting, so that laying out the text and other first-time work do
        // not count as steady-state allocation.
        d.host.BuildDrawList();
        d.host.BuildDrawList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) d.host.BuildDrawList();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Makes sure the loop really drew the styled runs, since an empty list would also allocate
        // nothing.
        Assert.True(d.host.drawList.Count > 3);
    }

    /// <summary>
    /// A minimum of 0 turns shrinking off, so that row must stay at 20 although the same text and
    /// box shrink with a minimum of 14. The last row is one long word in a tall box, where height
    /// alone could accept a word cut in pieces.
    /// </summary>
    public static TheoryData<string, float, float, bool, float> ShrinkCases => new()
    {
        // text, box width, box height, wrapping, minimum size (the font size is 20)
        { "Save", 200, 30, false, 14 },
        { "Réparer maintenant", 130, 30, false, 14 },
        { "Jeter par-dessus bord avec tout", 100, 30, false, 14 },
        { "Réparer maintenant", 130, 30, false, 0 },
        { "Auf 60 Bilder pro Sekunde begrenzen", 150, 50, true, 12 },
        { "Bildlaufleistenbeschriftung", 150, 200, true, 12 },
    };

    [Theory, MemberData(nameof(ShrinkCases))]
    public void ATextTooBigForItsBoxIsDrawnAtTheLargestWholeSizeThatFitsButNotBelowItsMinimum(string text, float width, float height, bool wrap, float min)
    {
        var (d, label) = Fixture(text, width, wrap);
        label.Node.SizeDelta = new Vector2(width, height);
        label.FontSize = 20;
        label.MinFontSize = min;

        // Finds the answer by plain search: 19, 18 and so on down to just above the minimum,
        // taking the first size that fits. If none does, the minimum is expected even when the
        // text is still too big there.
        float expected = 20;
        if (min > 0 && !FitsAt(20))
        {
            expected = min;
            for (float s = 19; s > min; s--) if (FitsAt(s)) { expected = s; break; }
        }
        Assert.Equal(expected, label.DrawnFontSize);
        Assert.Equal(20, label.FontSize);
        // Distinct followed by Single proves that every run is drawn at the one chosen size, while
        // FontSize still returns the 20 that was asked for.
        var drawn = d.host.BuildDrawList().Items.ToArray().Where(c => c.kind == DrawKind.Text).Select(c => c.fontSize).Distinct();
        Assert.Equal(expected, Assert.Single(drawn));

        // Tries a size on a separate label with no minimum set, so the expected value does not
        // depend on the shrinking under test. Wrapped text must fit in height without cutting a
        // word; unwrapped text is judged by width only.
        bool FitsAt(float size)
        {
            var (_, plain) = Fixture(text, width, wrap);
            plain.Node.SizeDelta = new Vector2(width, height);
            plain.FontSize = size;
            return wrap ? plain.PreferredHeightFor(width) <= height && !plain.Layout.CutWords : plain.PreferredWidth <= width;
        }
    }

    [Fact]
    public void AShrunkTextGrowsBackWhenItsTextOrBoxAllowsAndItsShadowFollows()
    {
        var (d, label) = Fixture("Réparer maintenant", width: 120);
        // The shadow is a label on its own node with no font size or minimum set here, so the size
        // it shows after the frame can only have come through ShadowCopy.
        var shadowNode = new Node("shadow", d.Root) { SizeDelta = label.Node.SizeDelta };
        var shadow = shadowNode.AddComponent<Label>();
        label.Node.AddComponent<ShadowCopy>().shadow = shadow;
        label.FontSize = 20;
        label.MinFontSize = 14;
        d.Frame();
        float shrunk = label.DrawnFontSize;
        Assert.True(shrunk < 20 && shrunk >= 14, "drawn at " + shrunk);
        Assert.Equal(shrunk, shadow.DrawnFontSize);

        // No frame runs between these changes and the reads, so DrawnFontSize has to react at once
        // to new text, a new box or a new minimum.
        label.Text = "Réparer";
        Assert.Equal(20, label.DrawnFontSize);
        label.Text = "Réparer maintenant";
        Assert.Equal(shrunk, label.DrawnFontSize);
        label.Node.SizeDelta = new Vector2(400, 200);
        Assert.Equal(20, label.DrawnFontSize);
        // Without a minimum nothing shrinks.
        label.Node.SizeDelta = new Vector2(120, 200);
        label.MinFontSize = 0;
        Assert.Equal(20, label.DrawnFontSize);
    }

    [Fact]
    public void AShrunkLabelDrawsWithoutAllocating()
    {
        var (d, label) = Fixture("Limiter à 60 images par seconde", width: 150);
        label.MinFontSize = 10;
        d.host.BuildDrawList();
        d.host.BuildDrawList();
        // Confirms that the text really is drawn below its normal 18, otherwise the loop would
        // only measure the path without shrinking. Whole frames are counted here too, not just
        // building the list.
        Assert.True(label.DrawnFontSize < 18);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { d.Frame(); d.host.BuildDrawList(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
