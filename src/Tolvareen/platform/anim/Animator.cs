/*
 * Plays the clips of a controller's states and writes their values into nodes, graphics and
 * images. Each frame Update passes the clock's delta to Advance, which moves stateTime, lets
 * TryTransition change the state and then has Apply write the pose. Play, transitions and the
 * default state go through Enter, which sets the state and its time together and applies the first
 * pose at once. Clips are fetched through ClipOf so that an override takes effect everywhere.
 * Paths are resolved once per clip and cached, so Rebind is needed after the node tree changes.
 */
namespace Tolvareen.Platform;

/// <summary>What an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    /// <summary>Played fraction of the clip: 0 = start, 1 = end; looping clips count on past 1 (the integer part is the loop count).</summary>
    public readonly float normalizedTime;
    /// <summary>The clip's length in seconds.</summary>
    public readonly float length;
    public readonly bool loop;
    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop) { this.name = name; this.normalizedTime = normalizedTime; this.length = length; this.loop = loop; }
    /// <summary>
    /// Exact, case-sensitive match. With nothing playing the info is default and its name null, so
    /// no real state name matches.
    /// </summary>
    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Plays an animator controller on its node: the current state's clip drives node properties each
/// frame on game time (or real time with <see cref="unscaledTime"/>), and transitions move between
/// states on parameters or at the end of a clip.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Playback speed; negative plays backwards.</summary>
    public float speed = 1f;
    /// <summary>Runs on real time, unaffected by the game's time scale or pauses.</summary>
    public bool unscaledTime;

    AnimatorController controller;
    AnimatorOverride overrides;
    AnimatorState current;
    /// <summary>
    /// Seconds into the current clip. For a looping clip it is not wrapped, so it can pass the
    /// length or go below zero; otherwise it is clamped to the clip.
    /// </summary>
    float stateTime;
    /// <summary>
    /// Current parameter values, all held as floats: bools and set triggers are 1, cleared ones 0.
    /// SetValue checks the declared type before writing.
    /// </summary>
    readonly Dictionary<string, float> values = new();
    /// <summary>
    /// Keyed by clip rather than state, so states that share a clip share its resolved nodes.
    /// </summary>
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();

    /// <summary>The nodes and graphics one clip drives below this animator, resolved once.</summary>
    sealed class ClipBinding
    {
        /// <summary>
        /// Nodes and graphics run parallel to the clip's curves, images to its sprite curves, and
        /// null marks a missing target. A clip must therefore not gain curves once it is bound.
        /// </summary>
        public Node[] nodes;
        public Graphic[] graphics;
        public Image[] images;
    }

    public AnimatorController Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            // Overrides made for another controller are dropped before the default state is
            // entered, so their clips are not looked up for it.
            if (overrides != null && overrides.Controller != value) overrides = null;
            ResetParameters();
            current = null;
            // An inactive animator only forgets its state here; OnEnable enters the default one
            // later.
            if (Node != null && IsActiveAndEnabled) EnterDefault();
        }
    }

    /// <summary>Clip replacements for this animator; also sets the controller they belong to.</summary>
    public AnimatorOverride Override
    {
        get => overrides;
        set
        {
            // The controller goes first, because its setter discards overrides that belong to
            // another controller. With the same controller the state and its time are kept, and
            // Apply shows the replacement clip at that time.
            if (value != null && value.Controller != controller) Controller = value.Controller;
            overrides = value;
            if (current != null) Apply();
        }
    }

    public bool HasState(string name) => controller?.GetState(name) != null;

    protected override void OnEnable()
    {
        // A state kept from before a disable goes on from where it stood.
        if (current == null) EnterDefault();
    }

    void EnterDefault()
    {
        var s = controller?.GetState(controller.DefaultState);
        if (s != null) Enter(s, 0);
    }

    void ResetParameters()
    {
        values.Clear();
        if (controller == null) return;
        foreach (var kv in controller.parameters) values[kv.Key] = kv.Value.defaultValue;
    }

    /// <summary>Resolves the animated paths again (after the node tree changed) and starts over in the default state.</summary>
    public void Rebind()
    {
        bindings.Clear();
        ResetParameters();
        current = null;
        EnterDefault();
    }

    /// <summary>Plays a state from a normalised time. Without a time, a state already playing goes on and another starts from its beginning.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (layer != 0) { Log.Warning($"Animator on '{Node?.Path}': layer {layer} does not exist"); return; }
        var s = controller?.GetState(stateName);
        if (s == null) { Log.Warning($"Animator on '{Node?.Path}': no state '{stateName}'"); return; }
        // Negative infinity means that no time was given. NaN and positive infinity are treated as
        // 0 further down.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (s == current) return;
            normalizedTime = 0;
        }
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0;
        Enter(s, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (current == null) return default;
        var clip = ClipOf(current);
        float len = clip?.Length ?? 0;
        return new AnimatorStateInfo(current.name, Normalized(len), len, clip?.Loop ?? false);
    }

    // ---- parameters ----

    public void SetTrigger(string name) => SetValue(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => SetValue(name, AnimatorParameterType.Trigger, 0);
    public void SetBool(string name, bool value) => SetValue(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetFloat(string name, float value) => SetValue(name, AnimatorParameterType.Float, value);
    /// <summary>
    /// Reads any non-zero value as true whatever the parameter's type; an unknown name gives false.
    /// </summary>
    public bool GetBool(string name) => values.TryGetValue(name, out var v) && v != 0;
    public float GetFloat(string name) => values.TryGetValue(name, out var v) ? v : 0;

    void SetValue(string name, AnimatorParameterType type, float value)
    {
        if (controller == null || name == null || !controller.parameters.TryGetValue(name, out var p))
        {
            Log.Warning($"Animator on '{Node?.Path}': no parameter '{name}'");
            return;
        }
        if (p.type != type) { Log.Warning($"Animator on '{Node?.Path}': parameter '{name}' is a {p.type}, not a {type}"); return; }
        // Only stored here; transitions look at it in the next Advance.
        values[name] = value;
    }

    // ---- playing ----

    protected internal override void Update()
    {
        if (current == null || Scene == null) return;
        float dt = unscaledTime ? Scene.clock.UnscaledDeltaTime : Scene.clock.DeltaTime;
        Advance(dt);
    }

    /// <summary>Moves the animation on by some seconds of its own time and applies it.</summary>
    public void Advance(float seconds)
    {
        if (current == null) return;
        var clip = ClipOf(current);
        float len = clip?.Length ?? 0;
        // Both speeds multiply: 0.1 seconds at animator speed 2 and state speed 1.5 moves the clip
        // by 0.3.
        stateTime += seconds * speed * current.speed;
        // Holding a non-looping clip at its end makes its normalised time exactly 1, so an exit
        // time of 1 can be reached.
        if (clip != null && !clip.Loop) stateTime = Math.Clamp(stateTime, 0, len);
        // Before Apply, so when a transition enters another state the old clip's pose for this
        // step is not written.
        TryTransition();
        Apply();
    }

    /// <summary>
    /// A product of zero counts as forwards.
    /// </summary>
    float Direction => speed * (current?.speed ?? 1) < 0 ? -1 : 1;

    /// <summary>
    /// A state without a clip, or with one of zero length, counts as fully played. This avoids
    /// dividing by zero and lets exit-time transitions leave it in forward play.
    /// </summary>
    float Normalized(float len) => len > 0 ? stateTime / len : 1f;

    void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        var clip = ClipOf(s);
        float len = clip?.Length ?? 0;
        stateTime = normalizedTime * len;
        if (clip != null && !clip.Loop) stateTime = Math.Clamp(stateTime, 0, len);
        Apply();
    }

    void TryTransition()
    {
        // One transition per frame; the first whose conditions hold wins, any-state transitions first.
        var list = controller.anyStateTransitions;
        // An any-state transition into the current state is skipped; otherwise a condition that
        // stays true would restart that state every frame. A state's own transitions may lead back
        // to itself.
        for (int i = 0; i < list.Count; i++)
            if (list[i].to != current.name && Fires(list[i])) { Take(list[i]); return; }
        list = current.transitions;
        for (int i = 0; i < list.Count; i++)
            if (Fires(list[i])) { Take(list[i]); return; }
    }

    bool Fires(AnimatorTransition t)
    {
        // With neither a condition nor an exit time there is nothing to wait for, and such a
        // transition never fires.
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime)
        {
            var clip = ClipOf(current);
            float len = clip?.Length ?? 0;
            float nt = Normalized(len);
            bool loop = clip?.Loop ?? false;
            // Progress in the playing direction: backwards play starts at the clip's end.
            float progress = Direction > 0 ? nt : loop ? -nt : 1 - nt;
            // A non-looping clip played backwards at normalised time 0.2 has progress 0.8, so an
            // exit time of 0.75 is met. A loop played forwards counts on, so an exit time of 2
            // means two full rounds.
            if (progress < t.exitTime) return false;
        }
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var c = t.conditions[i];
            // A missing parameter leaves v at 0, so IfNot holds for it and If does not.
            values.TryGetValue(c.parameter ?? "", out float v);
            bool ok = c.mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.threshold,
                _ => v < c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        // Only the transition taken uses up its triggers; bools and floats keep their values.
        // Without this a trigger would go on firing.
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var name = t.conditions[i].parameter;
            if (name != null && controller.parameters.TryGetValue(name, out var p) && p.type == AnimatorParameterType.Trigger) values[name] = 0;
        }
        var next = controller.GetState(t.to);
        if (next == null) { Log.Warning($"Animator on '{Node?.Path}': transition to missing state '{t.to}'"); return; }
        // Backwards play enters the next state at its end, so there is clip left to play.
        Enter(next, Direction < 0 ? 1 : 0);
    }

    AnimationClip ClipOf(AnimatorState s) => overrides != null ? overrides.Resolve(s.clip) : s.clip;

    void Apply()
    {
        var clip = ClipOf(current);
        if (clip == null || Node == null) return;
        float len = clip.Length;
        float t = stateTime;
        // C#'s remainder keeps the sign, hence the correction: with length 2, a time of 5 gives 1
        // and -0.5 gives 1.5. Only the local copy is wrapped, so stateTime keeps the loop count.
        if (clip.Loop && len > 0) { t %= len; if (t < 0) t += len; }
        else t = Math.Clamp(t, 0, len);
        var b = Bind(clip);
        for (int i = 0; i < clip.curves.Count; i++)
        {
            var n = b.nodes[i];
            if (n == null) continue;
            var cc = clip.curves[i];
            float v = cc.curve.Evaluate(t);
            switch (cc.property)
            {
                // Each curve drives one component and reads the other back, so X and Y can be
                // animated separately.
                case AnimProperty.AnchoredPositionX: n.AnchoredPosition = new(v, n.AnchoredPosition.Y); break;
                case AnimProperty.AnchoredPositionY: n.AnchoredPosition = new(n.AnchoredPosition.X, v); break;
                case AnimProperty.ScaleX: n.LocalScale = new(v, n.LocalScale.Y); break;
                case AnimProperty.ScaleY: n.LocalScale = new(n.LocalScale.X, v); break;
                case AnimProperty.Rotation: n.LocalRotation = v; break;
                case AnimProperty.Alpha: n.alpha = v; break;
                case AnimProperty.Active: n.SetActive(v > 0.5f); break;
                default:
                    // The remaining properties are colour channels. Each is written into the
                    // colour as it now stands, so several channel curves add up to one colour and
                    // channels without a curve stay as they are.
                    var g = b.graphics[i];
                    if (g == null) break;
                    var c = g.Color;
                    g.Color = cc.property switch
                    {
                        AnimProperty.ColorR => new Color(v, c.g, c.b, c.a),
                        AnimProperty.ColorG => new Color(c.r, v, c.b, c.a),
                        AnimProperty.ColorB => new Color(c.r, c.g, v, c.a),
                        _ => new Color(c.r, c.g, c.b, v),
                    };
                    break;
            }
        }
        for (int i = 0; i < clip.spriteCurves.Count; i++)
        {
            var img = b.images[i];
            if (img != null) img.sprite = clip.spriteCurves[i].Evaluate(t);
        }
    }

    ClipBinding Bind(AnimationClip clip)
    {
        // The cache also means that a missing child is warned about once per clip, not every
        // frame.
        if (bindings.TryGetValue(clip, out var b)) return b;
        b = new ClipBinding { nodes = new Node[clip.curves.Count], graphics = new Graphic[clip.curves.Count], images = new Image[clip.spriteCurves.Count] };
        for (int i = 0; i < clip.curves.Count; i++)
        {
            var path = clip.curves[i].path;
            var n = path.Length == 0 ? Node : Node.Find(path);
            if (n == null) Log.Warning($"Animator on '{Node.Path}': clip '{clip.Name}' animates missing child '{path}'");
            // Stored even when null, so Apply skips the curve without searching the tree again.
            b.nodes[i] = n;
            b.graphics[i] = n?.GetComponent<Graphic>();
        }
        for (int i = 0; i < clip.spriteCurves.Count; i++)
        {
            var path = clip.spriteCurves[i].path;
            var n = path.Length == 0 ? Node : Node.Find(path);
            b.images[i] = n?.GetComponent<Image>();
            if (b.images[i] == null) Log.Warning($"Animator on '{Node.Path}': clip '{clip.Name}' has no image at '{path}'");
        }
        bindings[clip] = b;
        return b;
    }
}
