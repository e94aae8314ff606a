using System.Collections;

namespace Tolvareen.Platform;

/// <summary>A scene being loaded: its progress, and the activation step that makes it live.</summary>
public sealed class SceneLoadOperation
{
    public readonly string sceneName;
    /// <summary>0 to 0.9 while building, 0.9 when built and waiting to be activated, 1 when done.</summary>
    public float progress;
    public bool isDone;
    /// <summary>When false, a built scene waits (at 0.9) until this is set.</summary>
    public bool allowSceneActivation = true;
    /// <summary>Why the load failed; null when it did not.</summary>
    public string error;
    /// <summary>The scene's node under the canvas (inactive until activated).</summary>
    public Node root;
    public event Action<SceneLoadOperation> completed;

    internal SceneLoadOperation(string name) { sceneName = name; }

    internal void Finish()
    {
        isDone = true;
        try { completed?.Invoke(this); }
        catch (Exception e) { Log.Error("Scene " + sceneName + " completion: " + e.Message + " : " + e.StackTrace); }
    }
}

/// <summary>
/// Loads scenes by name. A scene is a builder registered under its name: an iterator that fills
/// the scene's node and yields between steps (a float yielded is its own progress, 0 to 1), so
/// a large scene is built over several frames. The scene node stays inactive until the build is
/// finished and activation is allowed; it is added beside what is already shown.
/// </summary>
public static class SceneLoader
{
    static readonly Dictionary<string, Func<Node, IEnumerator>> builders = new(StringComparer.Ordinal);

    static SceneLoader() => StaticReset.Register(builders.Clear);

    public static void Register(string name, Func<Node, IEnumerator> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public static bool IsRegistered(string name) => name != null && builders.ContainsKey(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(name, Scene.Current);

    public static SceneLoadOperation LoadSceneAsync(string name, Scene scene)
    {
        var op = new SceneLoadOperation(name);
        if (scene == null) return Fail(op, "no scene to load into");
        if (name == null || !builders.TryGetValue(name, out var builder)) return Fail(op, "no scene is registered under that name");
        op.root = new Node(name, scene.root);
        op.root.SetActive(false);
        op.root.Stretch();
        scene.routines.Start(null, Load(op, builder));
        return op;
    }

    static SceneLoadOperation Fail(SceneLoadOperation op, string why)
    {
        op.error = why;
        Log.Error("Scene '" + op.sceneName + "' not loaded: " + why);
        op.progress = 1;
        op.Finish();
        return op;
    }

    static IEnumerator Load(SceneLoadOperation op, Func<Node, IEnumerator> builder)
    {
        yield return null;
        IEnumerator steps;
        try { steps = builder(op.root); }
        catch (Exception e) { Abort(op, e); yield break; }
        while (steps != null)
        {
            bool more;
            try { more = steps.MoveNext(); }
            catch (Exception e) { Abort(op, e); yield break; }
            if (!more) break;
            if (steps.Current is float f) op.progress = Math.Clamp(f, 0f, 1f) * 0.9f;
            yield return null;
        }
        op.progress = 0.9f;
        while (!op.allowSceneActivation) yield return null;
        if (op.root.Destroyed) { op.error = "the scene was destroyed while loading"; op.Finish(); yield break; }
        op.root.SetActive(true);
        op.progress = 1;
        op.Finish();
    }

    static void Abort(SceneLoadOperation op, Exception e)
    {
        op.error = e.Message;
        Log.Error("Scene '" + op.sceneName + "' failed to build: " + e.Message + " : " + e.StackTrace);
        op.root.Destroy();
        op.progress = 1;
        op.Finish();
    }
}
