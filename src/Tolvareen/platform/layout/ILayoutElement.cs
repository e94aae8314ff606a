namespace Tolvareen.Platform;

/// <summary>
/// A component that reports how big it wants to be; layout groups and size fitters read it.
/// Values below 0 mean "no opinion" for min and preferred sizes; flexible sizes share leftover space.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>When several components on a node report, the highest priority wins.</summary>
    int LayoutPriority { get; }
}
