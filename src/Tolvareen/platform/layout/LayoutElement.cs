namespace Tolvareen.Platform;

/// <summary>
/// Overrides the sizes a node reports to layout groups. Only values set to 0 or more override;
/// -1 (the default) leaves the node's other elements (a label, a picture, a group) in charge.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    float minWidth = -1, preferredWidth = -1, flexibleWidth = -1, minHeight = -1, preferredHeight = -1, flexibleHeight = -1;
    bool ignoreLayout;
    int layoutPriority = 1;

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    public int LayoutPriority { get => layoutPriority; set { if (layoutPriority != value) { layoutPriority = value; Scene?.MarkLayoutDirty(); } } }
    /// <summary>The parent's group neither places this node nor counts it in its sizes.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set { if (ignoreLayout != value) { ignoreLayout = value; Scene?.MarkLayoutDirty(); } } }

    void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Scene?.MarkLayoutDirty();
    }

    protected override void OnEnable() => Scene?.MarkLayoutDirty();
    protected override void OnDisable() => Scene?.MarkLayoutDirty();
}
