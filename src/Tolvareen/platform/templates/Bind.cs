namespace Tolvareen.Platform;

/// <summary>
/// Finds the named children a body class works with, failing loudly when the template lacks one,
/// so a renamed child shows up at once with the template and the path in the message.
/// </summary>
public static class Bind
{
    /// <summary>The node at the path below root (T = Node), or the first component of type T on it.</summary>
    public static T Child<T>(Node root, string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        var node = string.IsNullOrEmpty(path) ? root : root.Find(path);
        if (node == null) throw new InvalidOperationException($"{Describe(root)}: no child at '{path}'");
        if (node is T asNode) return asNode;
        var c = node.GetComponent<T>();
        if (c == null) throw new InvalidOperationException($"{Describe(root)}: child '{path}' has no {typeof(T).Name}");
        return c;
    }

    public static Node Child(Node root, string path) => Child<Node>(root, path);

    static string Describe(Node root)
    {
        var t = Templates.TemplateOf(root);
        return t != null ? $"template '{t}'" : $"node '{root.Path}'";
    }
}
