using System.Collections;

namespace Tolvareen.Platform;

/// <summary>
/// A routine body that calls one step method each time it resumes, until the step returns false,
/// waiting <see cref="Wait"/> (a yield value such as null or a <see cref="WaitForSecondsRealtime"/>)
/// after each step. Its owner keeps it, with its state in the owner's fields, and restarts it for
/// every new run: an effect started hit after hit allocates its body and routine only once.
/// </summary>
public sealed class StepRoutine : IEnumerator
{
    readonly Component owner;
    readonly Func<bool> step;
    // Made with the body, so even the first run allocates nothing.
    Routine routine = new();

    public StepRoutine(Component owner, Func<bool> step, object wait = null)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        this.step = step ?? throw new ArgumentNullException(nameof(step));
        Wait = wait;
    }

    /// <summary>What the routine waits for after a step; a step may change it for the steps that follow.</summary>
    public object Wait { get; set; }

    public bool IsRunning => routine.IsRunning;

    /// <summary>Stops the run under way, if any, and starts a new one; its first step runs at once.</summary>
    public void Restart()
    {
        routine.Stop();
        var started = owner.Scene?.routines.Start(owner.Node, this, routine);
        // An inactive owner starts nothing; the routine is kept for the next run.
        if (started != null && started != Routine.Stopped) routine = started;
    }

    public void Stop() => routine.Stop();

    bool IEnumerator.MoveNext() => step();
    object IEnumerator.Current => Wait;
    void IEnumerator.Reset() { }
}
