namespace Tolvareen.Platform;

/// <summary>
/// A component the layout pass drives: it first computes the sizes it reports (children before
/// parents), then places and sizes rectangles (parents before children), horizontally before vertically.
/// </summary>
public interface ILayoutController
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
