using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The root a settings tab body's template starts from: it fills the window's tab area.</summary>
public static class TabBody
{
    public static Node Make<T>(out T tab, string name) where T : Component, ITabContent, new()
    {
        var n = new Node(name);
        n.Stretch();
        tab = n.AddComponent<T>();
        return n;
    }
}
