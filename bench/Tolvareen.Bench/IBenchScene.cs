using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>A scene the benchmarks build once and then move frame by frame.</summary>
public interface IBenchScene
{
    int NodeCount { get; }
    void Build(Node root);
    /// <summary>The scene's own per-frame change; allocates nothing.</summary>
    void Animate();
    /// <summary>Nodes come and go while it runs (pooled effects): a plain loop must walk the tree anew each frame.</summary>
    bool RebuildsTree => false;
}
