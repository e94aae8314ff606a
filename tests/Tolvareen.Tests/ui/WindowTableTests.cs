/*
 * Checks the real window table in two steps: its names first, then each entry that has a body,
 * built alone and opened through Window.Open. Bodies supplies the entry names to the theory, and
 * the constructor puts the real templates in place before each case. Unlisted covers the failing
 * path, where no template matches the class name.
 */
using System.Reflection;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>Every window of the window table builds from its template and opens in a frame; a window without a template is a logged error.</summary>
public sealed class WindowTableTests : InterfaceFixture
{
    public WindowTableTests()
    {
        // The window tests' stand-ins (a warning among them) give way to the real bodies.
        TestBodies.Unregister();
        WindowTable.Register();
    }

    /// <summary>
    /// xUnit reads this before it constructs the test class, so WindowTable.Entries has to be
    /// filled without the constructor's Register call.
    /// </summary>
    public static TheoryData<string> Bodies()
    {
        var data = new TheoryData<string>();
        foreach (var e in WindowTable.Entries) if (e.Body != null) data.Add(e.Name);
        return data;
    }

    [Fact]
    public void TheTableNamesEachTemplateOnceAndEveryBodyAfterItsClass()
    {
        var names = WindowTable.Entries.Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Window.Open is given a type, not a name, so "UI/" plus the class name is the link
        // between a body and its template.
        foreach (var e in WindowTable.Entries.Where(e => e.Body != null))
            Assert.Equal("UI/" + e.Body.Name, e.Name);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void EveryBodyBuildsAndOpensInAFrame(string name)
    {
        var entry = WindowTable.Entries.Single(e => e.Name == name);
        var root = Platform.Templates.Instantiate(name);
        Assert.Equal(entry.Body.Name, root.Name);
        Assert.Contains(root.Components, c => c.GetType() == entry.Body);
        root.Destroy();

        // The body type is known here only at run time, hence the generic call by reflection.
        // Reflection fills in no default arguments, so the filling callback (null) and closeAll
        // (true) are both passed.
        var open = typeof(Window).GetMethod(nameof(Window.Open), BindingFlags.Public | BindingFlags.Static)!.MakeGenericMethod(entry.Body);
        var body = (WindowContent)open.Invoke(null, new object[] { null, true });
        driver.Frame();
        Assert.NotNull(body);
        Assert.Same(body, body.window.content);
        Assert.True(body.Node.ActiveInHierarchy);
        Assert.Empty(Lines(LogLevel.Error));
        Window.CloseAll();
    }

    sealed class Unlisted : WindowContent { }

    [Fact]
    public void OpeningAWindowWithoutATemplateLogsItAndOpensNothing()
    {
        Assert.Null(Window.Open<Unlisted>());
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("no template 'UI/Unlisted'"));
        Assert.Empty(OpenFrames);
    }
}
