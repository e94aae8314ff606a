using System.Runtime.CompilerServices;

namespace Tolvareen.Platform;

/// <summary>
/// The named node trees the game loads as interface resources ("UI/…"). Each template is a small
/// builder function; every instantiation builds a fresh tree, so instances never share nodes.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<Node>> builders = new();
    // Which template made a root, so binding errors can name it.
    static readonly ConditionalWeakTable<Node, string> origins = new();

    // Each part registers its templates when it first builds from them, so a reset may drop them all
    // (and with them a test's stand-ins).
    static Templates() => StaticReset.Register(() => { builders.Clear(); origins.Clear(); });

    /// <summary>Adds a template. A name can be registered once; use <see cref="Remove"/> first to replace it.</summary>
    public static void Register(string name, Func<Node> build)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a template needs a name");
        ArgumentNullException.ThrowIfNull(build);
        if (builders.ContainsKey(name)) throw new InvalidOperationException($"template '{name}' is already registered");
        builders.Add(name, build);
    }

    public static bool Exists(string name) => name != null && builders.ContainsKey(name);

    public static bool Remove(string name) => name != null && builders.Remove(name);

    public static IEnumerable<string> Names => builders.Keys;

    /// <summary>Builds a new tree from the template, under the parent when one is given.</summary>
    public static Node Instantiate(string name, Node parent = null)
    {
        if (name == null || !builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"no template named '{name}'");
        Node root;
        try { root = build(); }
        catch (Exception e) { throw new InvalidOperationException($"template '{name}' failed to build: {e.Message}", e); }
        if (root == null) throw new InvalidOperationException($"template '{name}' built nothing");
        if (root.Parent != null) throw new InvalidOperationException($"template '{name}' returned a node that already has a parent");
        origins.AddOrUpdate(root, name);
        parent?.AddChild(root);
        return root;
    }

    /// <summary>The template a tree was instantiated from, or null.</summary>
    public static string TemplateOf(Node root) => root != null && origins.TryGetValue(root, out var n) ? n : null;
}
