namespace Tolvareen.Platform;

/// <summary>
/// Reads the sizes a node asks for from its layout elements: the highest priority element with an
/// opinion (a value of 0 or more) wins; among equal priorities the largest value wins. No opinion = 0.
/// </summary>
public static class LayoutUtility
{
    enum Prop { MinW, PrefW, FlexW, MinH, PrefH, FlexH }

    public static float GetMinWidth(Node n) => Get(n, Prop.MinW);
    /// <summary>Never below the minimum width.</summary>
    public static float GetPreferredWidth(Node n) => MathF.Max(Get(n, Prop.MinW), Get(n, Prop.PrefW));
    public static float GetFlexibleWidth(Node n) => Get(n, Prop.FlexW);
    public static float GetMinHeight(Node n) => Get(n, Prop.MinH);
    public static float GetPreferredHeight(Node n) => MathF.Max(Get(n, Prop.MinH), Get(n, Prop.PrefH));
    public static float GetFlexibleHeight(Node n) => Get(n, Prop.FlexH);

    public static float GetMinSize(Node n, int axis) => axis == 0 ? GetMinWidth(n) : GetMinHeight(n);
    public static float GetPreferredSize(Node n, int axis) => axis == 0 ? GetPreferredWidth(n) : GetPreferredHeight(n);
    public static float GetFlexibleSize(Node n, int axis) => axis == 0 ? GetFlexibleWidth(n) : GetFlexibleHeight(n);

    /// <summary>Whether a layout group should leave this node alone.</summary>
    public static bool IsIgnored(Node n)
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && comps[i].Enabled && ig.IgnoreLayout) return true;
        return false;
    }

    static float Get(Node n, Prop p)
    {
        if (n == null) return 0;
        float best = 0;
        int bestPriority = int.MinValue;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled) continue;
            int priority = e.LayoutPriority;
            if (priority < bestPriority) continue;
            float v = p switch
            {
                Prop.MinW => e.MinWidth, Prop.PrefW => e.PreferredWidth, Prop.FlexW => e.FlexibleWidth,
                Prop.MinH => e.MinHeight, Prop.PrefH => e.PreferredHeight, _ => e.FlexibleHeight,
            };
            if (v < 0 || float.IsNaN(v)) continue;
            if (priority > bestPriority) { best = v; bestPriority = priority; }
            else if (v > best) best = v;
        }
        return best;
    }
}

/// <summary>A component that can take its node out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
