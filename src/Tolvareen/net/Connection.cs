using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The scenes that fill connections; a connection names the scenes that must fill it.</summary>
[Flags]
public enum SceneKind
{
    None = 0,
    /// <summary>The start and login screens (before the game scene is loaded).</summary>
    Login = 1,
    /// <summary>The game scene: the sea view, the HUD and everything around them.</summary>
    Game = 2,
    /// <summary>The developer view of the HUD filled with sample records.</summary>
    HudPreview = 4,
}

/// <summary>
/// One typed connection from the parts that need something to the part that provides it. The
/// scene that builds the provider sets it; readers call <see cref="Get"/>. Until it is set a
/// reader gets the connection's "not built" object, which describes an empty client (no area, no
/// ship, no window) and says so where that matters; a scene that ought to have set it fails its
/// <see cref="ClientContext.Verify"/> instead of running with a silent hole.
/// </summary>
public sealed class Connection<T> : IConnection where T : class
{
    readonly T notBuilt;
    T value;

    internal Connection(string name, SceneKind requiredIn, T notBuilt)
    {
        Name = name;
        RequiredIn = requiredIn;
        this.notBuilt = notBuilt ?? throw new ArgumentNullException(nameof(notBuilt));
    }

    public string Name { get; }
    public SceneKind RequiredIn { get; }
    public bool IsSet => value != null;

    /// <summary>The provider, or the "not built" object while none is connected.</summary>
    public T Get => value ?? notBuilt;

    /// <summary>Connects a provider; a later provider replaces an earlier one (a scene built again).</summary>
    public void Set(T provider) => value = provider ?? throw new ArgumentNullException(nameof(provider), Name + ": connect a null object instead of null");

    /// <summary>Disconnects <paramref name="provider"/> if it is the one connected (its owner went away).</summary>
    public void Release(T provider)
    {
        if (ReferenceEquals(value, provider)) value = null;
    }

    void IConnection.Clear() => value = null;
}

public interface IConnection
{
    string Name { get; }
    SceneKind RequiredIn { get; }
    bool IsSet { get; }
    internal void Clear();
}

/// <summary>A scene was built with connections that nobody set.</summary>
public sealed class MissingConnectionException : Exception
{
    public MissingConnectionException(SceneKind scene, IReadOnlyList<string> missing)
        : base(scene + " scene built without: " + string.Join(", ", missing)) => Missing = missing;

    public IReadOnlyList<string> Missing { get; }
}

/// <summary>
/// The one place through which the parts of the client reach each other. Each part that others
/// need offers a small interface and is connected here by the scene that builds it; the partial
/// files beside this one declare the connections of each subsystem.
/// </summary>
public static partial class ClientContext
{
    // The connections are static fields of the partial files, whose initialisers may run in any
    // file order; the list lives in its own class so it exists before the first of them.
    static class Registry
    {
        [KeptAcrossReset("the connections declared, listed once as their fields are initialised; the reset clears what each is connected to")]
        internal static readonly List<IConnection> all = new();
        static Registry() => StaticReset.Register(() => { foreach (var c in All) c.Clear(); });
    }

    // An explicit static constructor: the first use of any member runs every field initialiser of
    // every partial file, so All and Missing see each connection declared.
    static ClientContext() { }

    static Connection<T> Define<T>(string name, SceneKind requiredIn, T notBuilt) where T : class
    {
        var c = new Connection<T>(name, requiredIn, notBuilt);
        lock (Registry.all) Registry.all.Add(c);
        return c;
    }

    /// <summary>Every connection declared, for the checks.</summary>
    public static IReadOnlyList<IConnection> All
    {
        get { lock (Registry.all) return Registry.all.ToArray(); }
    }

    /// <summary>The names of the connections <paramref name="scene"/> must set and has not.</summary>
    public static List<string> Missing(SceneKind scene)
    {
        var missing = new List<string>();
        foreach (var c in All)
            if ((c.RequiredIn & scene) != 0 && !c.IsSet) missing.Add(c.Name);
        return missing;
    }

    /// <summary>Called by a scene builder once it has built everything: a connection left unset is an error here, not a silent no-op later.</summary>
    public static void Verify(SceneKind scene)
    {
        var missing = Missing(scene);
        if (missing.Count == 0) return;
        var error = new MissingConnectionException(scene, missing);
        Log.Error(error.Message);
        throw error;
    }
}
