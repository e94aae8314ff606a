using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>
/// Every label whose text comes from a language code fits its box in every shipped language: the
/// HUD as <see cref="UIManager.Create"/> builds it, every window of the window table in its frame
/// (with its title in the title bar) and every part of the table where it is shown. A label that
/// wraps must fit its lines in its height without cutting a word; one that does not must fit its
/// width. A label allowed to shrink is measured at the size it shrank to, never below its minimum.
/// </summary>
public sealed class TextFitTests : FreshClient
{
    const float tolerance = 1f;
    const string hud = "HUD (UIManager.Create)";

    /// <summary>
    /// Parts that fill the area a window puts them in, by that window's template and the path of
    /// that area below the window's body. A new part of that kind with translated labels needs a line here.
    /// </summary>
    static readonly Dictionary<string, (string body, string area)> hosts = new(StringComparer.Ordinal)
    {
        ["UI/SController"] = ("UI/Settings", "winParentFrame/winParent"),
        ["UI/SOther"] = ("UI/Settings", "winParentFrame/winParent"),
        ["UI/SAccount"] = ("UI/Settings", "winParentFrame/winParent"),
        [MarketPanels.CanonBall] = ("UI/Market", "winParent"),
        [MarketPanels.Canon] = ("UI/Market", "winParent"),
        [MarketPanels.SailPro] = ("UI/Market", "winParent"),
        [MarketPanels.SailCoin] = ("UI/Market", "winParent"),
        [MarketPanels.Expand] = ("UI/Market", "winParent"),
        [MarketPanels.Galley] = ("UI/Market", "winParent"),
        [MarketPanels.Bid] = ("UI/Market", "winParent"),
    };

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var l in LanguageChoice.offered) data.Add(l);
        return data;
    }

    [Fact]
    public void HeadlessTextIsMeasuredWithTheShippedFont()
    {
        foreach (var (style, file) in new[] { (FontStyle.Regular, "DejaVuSans.ttf"), (FontStyle.Bold, "DejaVuSans-Bold.ttf") })
        {
            var shipped = File.ReadAllBytes(Path.Combine(LanguageTablesTests.RepositoryRoot(), "assets", "fonts", file));
            Assert.Equal(shipped, Fonts.Get(style).data);
        }
        // A proportional face with its own advances, not a stand-in that gives every character one width.
        var face = Fonts.Get(FontStyle.Regular);
        Assert.True(face.Measure("WWWW", 20) > 2.5f * face.Measure("iiii", 20));
        Assert.True(Fonts.Get(FontStyle.Bold).Measure("Einstellungen", 20) > face.Measure("Einstellungen", 20));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTranslatedLabelFitsItsBox(string language)
    {
        foreach (var (code, text) in LanguageTablesTests.Texts(language)) Lang.langArr[code] = text;
        Lang.currentLang = language;
        var driver = new SceneDriver(1920, 1080);
        var ui = UIManager.Create(driver.Root);
        driver.Frame();
        var failures = new List<string>();

        Measure(ui.Node, hud, ui.Node.Parent, driver, failures);

        foreach (var entry in WindowTable.Entries.Where(e => e.Body != null))
        {
            var body = Open(entry);
            if (body == null) { failures.Add($"{language} | {entry.Name} | did not open"); continue; }
            driver.Frame();
            Measure(body.Node, entry.Name, body.Node.Parent, driver, failures);
            if (!string.IsNullOrEmpty(body.HeaderCode))
                Measure(ui.winInfo.header, "UI/WindowHeader, title of " + entry.Name, ui.winInfo.header.Parent, driver, failures);
            Window.CloseAll();
        }

        foreach (var entry in WindowTable.Entries.Where(e => e.Body == null))
        {
            var part = Platform.Templates.Instantiate(entry.Name);
            if (!HasTranslatedLabels(part)) { part.Destroy(); continue; }
            var area = AreaFor(entry.Name, part, driver, out bool ownArea, out string missing);
            if (area == null) { failures.Add($"{language} | {entry.Name} | {missing}"); part.Destroy(); continue; }
            part.SetParent(area, false);
            driver.Frame();
            Measure(part, entry.Name, area, driver, failures);
            part.Destroy();
            if (ownArea) area.Destroy();
            Window.CloseAll();
        }

        Assert.True(failures.Count == 0,
            $"{failures.Count} texts do not fit their box (language | template | node | code | text | needed vs available):\n" + string.Join("\n", failures));
    }

    public static TheoryData<string, float, bool, float, float, string> Faults => new()
    {
        // text, box width, wrapping, minimum size, box position in its 300 wide panel, what the report says
        { "Auf 60 Bilder pro Sekunde begrenzen", 120, false, 0, 10, "needs 2" },
        { "Auf 60 Bilder pro Sekunde begrenzen", 120, false, 12, 10, "(shrunk from 18, no smaller than 12), has 120" },
        { "Bildlaufleistenbeschriftung", 120, true, 0, 10, "a word is cut: wider than 120" },
        { "Speichern", 120, false, 0, 250, "past the right edge of its panel panel (300 × 100)" },
    };

    // The checks above pass only because they find nothing; here each kind of fault is found and told.
    [Theory, MemberData(nameof(Faults))]
    public void EachKindOfFaultIsReportedWithWhereAndHowMuch(string text, float width, bool wrap, float min, float x, string expected)
    {
        Lang.langArr["TFX"] = text;
        Lang.currentLang = "de";
        var driver = new SceneDriver(1280, 720);
        var panel = Ui.At(driver.Root, "panel", Place.Center(0, 0, 300, 100));
        InterfaceKit.Apply(panel.AddComponent<Image>(), "panel_inset");
        var style = new TextStyle(18, TextAnchor.MiddleLeft, Wrap: wrap, MinSize: min);
        InterfaceKit.Caption(panel, "txt", Place.Left(x, 0, width, 40), "TFX", style);
        var failures = new List<string>();
        Measure(panel, "UI/Test", driver.Root, driver, failures);
        string line = Assert.Single(failures);
        Assert.StartsWith($"de | UI/Test | panel/txt | TFX | \"{text}\" | ", line);
        Assert.Contains(expected, line);
    }

    // Where a part is shown: a part of its own size anywhere, one that fills its area in that area of its window.
    static Node AreaFor(string name, Node part, SceneDriver driver, out bool ownArea, out string missing)
    {
        ownArea = part.AnchorMin == part.AnchorMax;
        missing = null;
        if (ownArea) return new Node("Area", driver.Root);
        if (!hosts.TryGetValue(name, out var host))
        {
            missing = $"fills the area it is put in: name that window and area in {nameof(TextFitTests)}.{nameof(hosts)}";
            return null;
        }
        var area = Open(WindowTable.Entries.Single(e => e.Name == host.body))?.Node.Find(host.area);
        if (area == null) missing = $"its window {host.body} has no area '{host.area}'";
        return area;
    }

    static WindowContent Open(WindowTable.Entry entry)
    {
        var open = typeof(Window).GetMethod(nameof(Window.Open), BindingFlags.Public | BindingFlags.Static)!.MakeGenericMethod(entry.Body);
        return (WindowContent)open.Invoke(null, new object[] { null, true });
    }

    static bool HasTranslatedLabels(Node root)
    {
        var found = new List<SetLang>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count > 0;
    }

    // Puts every translated text in (the inactive ones too: they show once their node does), lays the scene out and measures.
    static void Measure(Node root, string template, Node pathBase, SceneDriver driver, List<string> failures)
    {
        var codes = new List<SetLang>();
        root.GetComponentsInChildren(codes, includeInactive: true);
        foreach (var c in codes) c.Refresh();
        driver.Frame();
        foreach (var c in codes)
        {
            var label = c.text ?? c.GetComponent<Label>();
            if (label == null || string.IsNullOrEmpty(c.langcode) || label.PlainText.Length == 0) continue;
            string problem = Overflow(label);
            if (problem == null) continue;
            string path = pathBase == null ? label.Node.Path : label.Node.Path[(pathBase.Path.Length + 1)..];
            failures.Add($"{Lang.currentLang} | {template} | {path} | {c.langcode} | \"{label.PlainText.Replace("\n", "\\n")}\" | {problem}");
        }
    }

    /// <summary>What runs out of the box or its panel, or null when the text fits. Measured as drawn: at the size it shrank to, if it did.</summary>
    static string Overflow(Label label)
    {
        var r = label.Node.Rect;
        var layout = label.Layout;
        float size = label.DrawnFontSize, lineHeight = label.LineHeight;
        string at = size < label.FontSize ? $" at size {F(size)} (shrunk from {F(label.FontSize)}, no smaller than {F(label.MinFontSize)})" : "";
        float height = layout.LineCount * lineHeight;
        if (label.Wrap)
        {
            if (layout.CutWords) return $"a word is cut: wider than {F(r.Width)}{at}";
            if (height > r.Height + tolerance) return $"needs {F(height)} high at {F(r.Width)} wide{at}, has {F(r.Height)}";
        }
        else
        {
            if (layout.Width > r.Width + tolerance) return $"needs {F(layout.Width)} wide{at}, has {F(r.Width)}";
            if (layout.LineCount > 1 && height > r.Height + tolerance) return $"needs {F(height)} high for {layout.LineCount} lines{at}, has {F(r.Height)}";
        }
        return OutsidePanel(label, layout, lineHeight);
    }

    // A text inside its box can still run past the panel the box sits on (the nearest picture
    // behind it), when the box itself was placed past the panel's edge.
    static string OutsidePanel(Label label, TextLayout layout, float lineHeight)
    {
        Node panel = null;
        for (var n = label.Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<Image>() is { sprite: not null }) { panel = n; break; }
        if (panel == null || layout.LineCount == 0) return null;
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < layout.LineCount; i++)
        {
            ref var line = ref layout.Line(i);
            left = MathF.Min(left, line.left);
            right = MathF.Max(right, line.left + line.width);
        }
        float top = layout.Line(0).top, bottom = top - layout.LineCount * lineHeight;
        var p = panel.Rect;
        var a = panel.InverseTransformPoint(label.Node.TransformPoint(new Vector2(left, bottom)));
        var b = panel.InverseTransformPoint(label.Node.TransformPoint(new Vector2(right, top)));
        float outLeft = p.XMin - MathF.Min(a.X, b.X), outRight = MathF.Max(a.X, b.X) - p.XMax;
        float outBelow = p.YMin - MathF.Min(a.Y, b.Y), outAbove = MathF.Max(a.Y, b.Y) - p.YMax;
        float worst = MathF.Max(MathF.Max(outLeft, outRight), MathF.Max(outBelow, outAbove));
        if (worst <= tolerance) return null;
        string side = worst == outRight ? "right" : worst == outLeft ? "left" : worst == outBelow ? "bottom" : "top";
        return $"runs {F(worst)} past the {side} edge of its panel {panel.Name} ({F(p.Width)} × {F(p.Height)})";
    }

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
