namespace Tolvareen.Platform;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Resizes its own node to the size the node's layout elements ask for (its group's content, a
/// label's text). The node's pivot stays put, so the pivot decides which way it grows.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    FitMode horizontalFit, verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set { if (horizontalFit != value) { horizontalFit = value; Scene?.MarkLayoutDirty(); } } }
    public FitMode VerticalFit { get => verticalFit; set { if (verticalFit != value) { verticalFit = value; Scene?.MarkLayoutDirty(); } } }

    protected override void OnEnable() => Scene?.MarkLayoutDirty();

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, axis) : LayoutUtility.GetPreferredSize(Node, axis);
        Node.SetSizeWithCurrentAnchors(axis, size);
    }
}
