namespace Tolvareen.Platform;

public enum AnimatorParameterType { Trigger, Bool, Float }

public enum ConditionMode { If, IfNot, Greater, Less }

/// <summary>One test a transition needs: a trigger or bool set (If) or not (IfNot), a float above or below a threshold.</summary>
public readonly struct AnimatorCondition
{
    public readonly string parameter;
    public readonly ConditionMode mode;
    public readonly float threshold;
    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0) { this.parameter = parameter; this.mode = mode; this.threshold = threshold; }
}

/// <summary>
/// A move from one state to another. It fires when all its conditions hold and, with an exit time,
/// once the state has played that far (normalised: 1 = the clip's end). A transition with neither
/// conditions nor exit time never fires.
/// </summary>
public sealed class AnimatorTransition
{
    public readonly string to;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;

    public AnimatorTransition(string to) { this.to = to; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f) { hasExitTime = true; exitTime = normalizedTime; return this; }
}

/// <summary>A named state playing one clip at a speed, with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public AnimationClip clip;
    public float speed = 1f;
    public readonly List<AnimatorTransition> transitions = new();

    public AnimatorState(string name, AnimationClip clip) { this.name = name; this.clip = clip; }

    public AnimatorTransition AddTransition(string to) { var t = new AnimatorTransition(to); transitions.Add(t); return t; }
}

/// <summary>
/// The shareable definition of an animation state machine: states, transitions and parameters.
/// Many animators can use one controller; each keeps its own current state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new();
    readonly List<AnimatorState> stateOrder = new();
    internal readonly Dictionary<string, (AnimatorParameterType type, float defaultValue)> parameters = new();
    /// <summary>Transitions that may fire from whatever state is playing.</summary>
    public readonly List<AnimatorTransition> anyStateTransitions = new();

    public string Name { get; }
    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string DefaultState { get; set; }

    public AnimatorController(string name = "") { Name = name ?? ""; }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name");
        if (states.ContainsKey(name)) throw new ArgumentException($"animator controller '{Name}' already has a state '{name}'");
        var s = new AnimatorState(name, clip);
        states.Add(name, s);
        stateOrder.Add(s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorState GetState(string name) => name != null && states.TryGetValue(name, out var s) ? s : null;
    public IReadOnlyList<AnimatorState> States => stateOrder;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(string to) { var t = new AnimatorTransition(to); anyStateTransitions.Add(t); return t; }

    /// <summary>The distinct clips the states play, in state order.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var s in stateOrder) if (s.clip != null && !list.Contains(s.clip)) list.Add(s.clip);
            return list;
        }
    }
}

/// <summary>
/// Replaces clips of a controller by the original clip's name, for one animator, while the states,
/// transitions and parameters stay shared.
/// </summary>
public sealed class AnimatorOverride
{
    readonly Dictionary<string, AnimationClip> overrides = new();
    public AnimatorController Controller { get; }

    public AnimatorOverride(AnimatorController controller) { Controller = controller ?? throw new ArgumentNullException(nameof(controller)); }

    /// <summary>The clip played in place of the controller's clip of this name; null removes the override.</summary>
    public AnimationClip this[string originalClipName]
    {
        get => originalClipName != null && overrides.TryGetValue(originalClipName, out var c) ? c : null;
        set { if (value == null) overrides.Remove(originalClipName); else overrides[originalClipName] = value; }
    }

    internal AnimationClip Resolve(AnimationClip original)
    {
        if (original == null) return null;
        return overrides.TryGetValue(original.Name, out var c) ? c : original;
    }
}
