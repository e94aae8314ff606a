using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Starts the looping animation of its object at a random point, so many copies do not move in step.</summary>
public sealed class AnimStartOffset : Component
{
    static readonly Random random = new();

    protected override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        var state = animator.GetCurrentState();
        if (string.IsNullOrEmpty(state.name)) return;
        animator.Play(state.name, 0, (float)random.NextDouble());
    }
}
