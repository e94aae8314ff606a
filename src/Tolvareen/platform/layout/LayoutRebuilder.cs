namespace Tolvareen.Platform;

/// <summary>
/// Runs the layout pass over a subtree. Sizes are computed bottom-up (children before parents),
/// rectangles set top-down; the horizontal axis is done first because heights (wrapped text)
/// can depend on widths. Size fitters on a node run before the node's own group.
/// </summary>
public static class LayoutRebuilder
{
    // Reused so that a pass allocates nothing once the lists have grown; the pass runs on the main thread only.
    static readonly List<ILayoutController> controllers = new();
    static bool running;

    static LayoutRebuilder() => StaticReset.Register(() => { controllers.Clear(); running = false; });

    /// <summary>The pass the scene runs once per frame after LateUpdate when the layout was marked dirty.</summary>
    public static void Rebuild(Node root)
    {
        if (root == null || running) return;
        running = true;
        try
        {
            controllers.Clear();
            Collect(root);
            int n = controllers.Count;
            for (int i = n - 1; i >= 0; i--) Run(controllers[i], 0);
            for (int i = 0; i < n; i++) Run(controllers[i], 1);
            for (int i = n - 1; i >= 0; i--) Run(controllers[i], 2);
            for (int i = 0; i < n; i++) Run(controllers[i], 3);
        }
        finally
        {
            controllers.Clear();
            running = false;
        }
    }

    /// <summary>Lays out a subtree now, for code that needs the sizes before the end of the frame.</summary>
    public static void ForceRebuild(Node root) => Rebuild(root);

    static void Run(ILayoutController c, int step)
    {
        try
        {
            switch (step)
            {
                case 0: c.CalculateLayoutInputHorizontal(); break;
                case 1: c.SetLayoutHorizontal(); break;
                case 2: c.CalculateLayoutInputVertical(); break;
                default: c.SetLayoutVertical(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error("Layout of " + c.GetType().Name + ": " + e.Message);
        }
    }

    // Pre-order: a node's controllers come before its descendants'. On one node the fitters come
    // first (they size the node), then the groups (they place its children).
    static void Collect(Node n)
    {
        if (!n.ActiveSelf || n.Destroyed) return;
        var comps = n.Components;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController lc && comps[i].Enabled && ((comps[i] is ContentSizeFitter) == (pass == 0)))
                    controllers.Add(lc);
        for (int i = 0; i < n.ChildCount; i++) Collect(n.GetChild(i));
    }
}
