/*
 * Runs HudPreview.Build in a bare scene and looks at which window ends up showing and what its
 * labels say. The developer's record, window name and fill text are handed over together; Build
 * applies them on top of its samples, and a few frames pass before the result is read.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The HUD preview shows what a developer asks for after its own samples.</summary>
public sealed class HudPreviewTests : FreshClient
{
    readonly SceneDriver driver = new(1280, 720);

    public HudPreviewTests()
    {
        Scene.Current = driver.Scene;
        // Texts already there: the preview asks the web site for none.
        Lang.langArr["MNABILITY"] = "Abilities";
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
    }

    [Theory]
    [InlineData("K|3/0/2|1500|20", null, "Ability")]
    [InlineData("PVPF|1", "Repair", "Repair")]
    [InlineData(null, "NoSuchWindow", null)]
    public void TheDevelopersRecordsAndWindowComeAfterTheSamples(string record, string window, string shown)
    {
        HudPreview.Build(driver.Root, record == null ? null : new[] { record }, window);
        driver.Frames(3);
        // SingleOrDefault throws if two windows show at once and gives null if none does, which
        // the unknown name expects.
        Assert.Equal(shown, Window.allContents.Values.SingleOrDefault(b => b.Node.ActiveInHierarchy)?.GetType().Name);
        // The samples came first: the own ship's level counts in the free points.
        if (shown == "Ability") Assert.Equal("3", ((Ability)Window.allContents["Ability"]).txtRemain.Text);
        if (record?.StartsWith("PVPF") == true) Assert.True(UIManager.Instance.pvpEnd.Node.ActiveSelf);
        if (shown == null) Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("no window 'NoSuchWindow'"));
    }

    /// <summary>
    /// Each text has the form its window reads. Contains compares whole labels, so "Anna" must have
    /// been cut out of its record: a label reading "Anna[RB]" would not do.
    /// </summary>
    [Theory]
    [InlineData("Messages", "MSG|3|2|1;Anna;639333846000000000;Ahoy;5")]
    [InlineData("MiniProfile", "1;5;Anna[RB]")]
    [InlineData("AskYesNo", "Anna")]
    public void TheWindowIsFilledWithTheDevelopersText(string window, string fill)
    {
        HudPreview.Build(driver.Root, null, window, fill);
        driver.Frames(5);
        var shown = Window.allContents[window];
        Assert.True(shown.Node.ActiveInHierarchy);
        var labels = new List<Label>();
        shown.Node.GetComponentsInChildren(labels);
        Assert.Contains("Anna", labels.Select(l => l.Text));
    }
}
