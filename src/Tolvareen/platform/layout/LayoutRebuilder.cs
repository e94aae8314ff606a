namespace Tolvareen.Platform;

/// <summary>Runs the layout pass over a subtree: size fitters and layout groups.</summary>
public static class LayoutRebuilder
{
    public static void Rebuild(Node root)
    {
    }
}
