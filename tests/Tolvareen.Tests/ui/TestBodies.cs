using Xunit;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests.Interface;

/// <summary>Small window bodies for the window tests: each counts its hooks.</summary>
public abstract class CountingBody : WindowContent
{
    public int closes, backs, fills;
    public override void Close() => closes++;
    public override void Back() => backs++;
}

public sealed class Market : CountingBody { }
public sealed class Warning : CountingBody { }
public sealed class Quests : CountingBody { }
public sealed class Portrait : CountingBody { }
public sealed class Tall : CountingBody { }

/// <summary>A body with a long list that it builds a few rows per frame.</summary>
public sealed class Ranking : CountingBody
{
    public Node list;
    public void Fill(int rows) => BuildRows(rows, i => new Node("row" + i, list), rowsPerFrame: 6);
}

/// <summary>Registers the test bodies' templates; the number of builds per template is counted.</summary>
public static class TestBodies
{
    public static readonly Dictionary<string, int> builds = new();

    public static void Register()
    {
        builds.Clear();
        Add<Market>(b => { b.HeaderCode = "mk"; b.decorations = [DecorationTypes.Top1, DecorationTypes.TopAlpha]; b.HasBack = true; });
        Add<Warning>(b => b.sizeDelta = new Vector2(500, 300));
        Add<Quests>(b => b.decorations = [DecorationTypes.BottomAlpha]);
        Add<Portrait>(b => b.decorations = [DecorationTypes.Top2]);
        Add<Tall>(b => b.sizeDelta = new Vector2(800, 500));
        Add<Ranking>(b => b.list = new Node("list", b.Node));
    }

    static readonly List<string> standIns = new();

    /// <summary>
    /// Takes the stand-ins away again. Some share a name with a real window body (the warning), and
    /// the real body's template is only registered where none is, so a stand-in left behind would
    /// take the real window's place in later tests.
    /// </summary>
    public static void Unregister()
    {
        foreach (var name in standIns) Platform.Templates.Remove(name);
        standIns.Clear();
    }

    static void Add<T>(Action<T> setUp) where T : WindowContent, new()
    {
        string name = "UI/" + typeof(T).Name;
        Platform.Templates.Remove(name);
        standIns.Add(name);
        Platform.Templates.Register(name, () =>
        {
            builds[typeof(T).Name] = builds.GetValueOrDefault(typeof(T).Name) + 1;
            var n = new Node(typeof(T).Name);
            n.Stretch();
            setUp(n.AddComponent<T>());
            return n;
        });
    }
}

/// <summary>A 1920 by 1080 desktop client with the interface root and the test bodies.</summary>
public abstract class InterfaceFixture : FreshClient
{
    protected readonly SceneDriver driver;
    protected readonly UIManager ui;

    protected InterfaceFixture()
    {
        driver = new SceneDriver(1920, 1080);
        ui = UIManager.Create(driver.Root);
        TestBodies.Register();
        driver.Frame();
    }

    public override void Dispose()
    {
        TestBodies.Unregister();
        base.Dispose();
    }

    protected List<Window> OpenFrames => Window.windowPool?.GetArray() ?? new List<Window>();

    protected static List<string> ActiveChildren(Node n) =>
        n.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
}
