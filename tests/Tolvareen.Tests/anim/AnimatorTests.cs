/*
 * Plays small clips through an Animator on scene nodes and checks the sampled values and the state
 * reported after a known number of fixed frames. Most tests build an AnimatorController, attach it
 * through Fixture, step the SceneDriver and then read the node and GetCurrentState. Because Move's
 * curves are linear, a node's X position tells how far its clip has played. The cases cover speed
 * and looping, transitions, clip overrides, unscaled time, child curves and unknown names.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Anim;

public class AnimatorTests
{
    /// <summary>
    /// A tenth of a second per frame, so frame counts read as tenths: 3 frames are 0.3 s.
    /// </summary>
    const float Step = 0.1f;

    /// <summary>
    /// The empty path targets the animator's own node. X runs linearly from 0 to the given end
    /// value over the clip's length, so an end of 100 over 1 s gives 30 at 0.3 s.
    /// </summary>
    static AnimationClip Move(string name, float to, bool loop = false, float length = 1f) =>
        new AnimationClip(name, length, loop).Add("", AnimProperty.AnchoredPositionX, AnimationCurve.Linear(0, 0, length, to));

    static (SceneDriver d, Node n, Animator a) Fixture(AnimatorController c)
    {
        var d = new SceneDriver();
        var n = new Node("actor", d.Root);
        var a = n.AddComponent<Animator>();
        a.Controller = c;
        return (d, n, a);
    }

    [Theory]
    [InlineData(false, 1f, 0f, 3, 30f, 0.3f)]
    [InlineData(false, 1f, 0f, 20, 100f, 1f)]      // a one-shot clip holds its last value
    [InlineData(true, 1f, 0f, 13, 30f, 1.3f)]      // a loop wraps; the loop count stays in the time
    [InlineData(false, 2f, 0f, 2, 40f, 0.4f)]
    [InlineData(false, -1f, 1f, 2, 80f, 0.8f)]     // backwards from the end
    [InlineData(false, -1f, 1f, 30, 0f, 0f)]       // and holds at the start
    [InlineData(true, -1f, 0f, 3, 70f, -0.3f)]     // a loop played backwards wraps to its end
    public void StatePlaysClipAtSpeed(bool loop, float speed, float startTime, int frames, float expectedX, float expectedNormalized)
    {
        var c = new AnimatorController();
        c.AddState("Move", Move("move", 100, loop));
        var (d, n, a) = Fixture(c);
        // The clip lasts 1 s, so normalized time equals seconds times speed plus the start: 2
        // frames at speed 2 give 0.4. For the backward loop, 3 frames give -0.3, which samples the
        // clip at 0.7 and puts X at 70.
        a.speed = speed;
        a.Play("Move", 0, startTime);
        d.Frames(frames, Step);
        Assert.Equal(expectedX, n.AnchoredPosition.X, 2);
        var info = a.GetCurrentState();
        Assert.Equal(("Move", 1f), (info.name, info.length));
        Assert.Equal(expectedNormalized, info.normalizedTime, 3);
    }

    [Fact]
    public void TriggerTransitionAndExitTimeReturn()
    {
        var c = new AnimatorController().AddParameter("hit", AnimatorParameterType.Trigger);
        c.AddState("Idle", Move("idle", 10, loop: true)).AddTransition("Hit").When("hit");
        c.AddState("Hit", Move("hit", 50, length: 0.3f)).AddTransition("Idle").AtExitTime();
        var (d, n, a) = Fixture(c);
        d.Frames(2, Step);
        Assert.Equal("Idle", a.GetCurrentState().name);

        a.SetTrigger("hit");
        // This frame only takes the transition and leaves Hit at time 0. Two more frames bring it
        // to 0.2 of 0.3 s, hence 50 * 2 / 3, and the third reaches the end, where the exit time
        // returns to Idle.
        d.Frame(Step);
        Assert.Equal("Hit", a.GetCurrentState().name);
        d.Frames(2, Step);
        Assert.Equal(("Hit", 50 * 2 / 3f), (a.GetCurrentState().name, n.AnchoredPosition.X), new TupleNear(0.01f));
        d.Frame(Step);
        Assert.Equal("Idle", a.GetCurrentState().name);
        // The trigger was used up by the transition it fired.
        d.Frames(5, Step);
        Assert.Equal("Idle", a.GetCurrentState().name);
    }

    /// <summary>
    /// Compares the state name exactly and the position within eps, since repeated 0.1 steps do not
    /// add up to exact floats.
    /// </summary>
    sealed class TupleNear(float eps) : IEqualityComparer<(string, float)>
    {
        public bool Equals((string, float) x, (string, float) y) => x.Item1 == y.Item1 && MathF.Abs(x.Item2 - y.Item2) <= eps;
        /// <summary>
        /// Two positions within eps count as equal but may hash differently, so one constant keeps
        /// equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((string, float) obj) => 0;
    }

    [Theory]
    [InlineData(ConditionMode.If, AnimatorParameterType.Bool, 1f, true)]
    [InlineData(ConditionMode.IfNot, AnimatorParameterType.Bool, 1f, false)]
    [InlineData(ConditionMode.Greater, AnimatorParameterType.Float, 0.6f, true)]
    [InlineData(ConditionMode.Greater, AnimatorParameterType.Float, 0.5f, false)]
    [InlineData(ConditionMode.Less, AnimatorParameterType.Float, 0.4f, true)]
    public void ParameterConditions(ConditionMode mode, AnimatorParameterType type, float value, bool fires)
    {
        // A float parameter starts at the threshold itself, 0.5, so neither Greater nor Less holds
        // until the test sets a value. The 0.5 row shows that the comparison is strict.
        var c = new AnimatorController().AddParameter("p", type, type == AnimatorParameterType.Float ? 0.5f : 0);
        c.AddState("A", Move("a", 1, loop: true)).AddTransition("B").When("p", mode, 0.5f);
        c.AddState("B", Move("b", 1, loop: true));
        var (d, _, a) = Fixture(c);
        // The value is set before the first frame. A bool starts at 0, so IfNot would already hold
        // if conditions were checked when the controller is assigned; they are checked during the
        // frame.
        if (type == AnimatorParameterType.Bool) a.SetBool("p", value != 0); else a.SetFloat("p", value);
        d.Frame(Step);
        Assert.Equal(fires ? "B" : "A", a.GetCurrentState().name);
    }

    [Fact]
    public void OverrideReplacesClipForOneAnimatorOnly()
    {
        var c = new AnimatorController();
        c.AddState("Move", Move("move", 100));
        var d = new SceneDriver();
        var plain = new Node("plain", d.Root).AddComponent<Animator>();
        plain.Controller = c;
        var custom = new Node("custom", d.Root).AddComponent<Animator>();
        var ov = new AnimatorOverride(c);
        // The replacement takes the original's name, as the game swaps a medal clip in.
        var far = Move("far", 500);
        far.Name = "move";
        // The replacement is looked up by the original clip's name and belongs to this override
        // object, so the shared controller keeps its own clip.
        ov["move"] = far;
        custom.Override = ov;
        // Only Override was assigned here, yet Controller gives back the controller the override
        // wraps.
        Assert.Same(c, custom.Controller);
        d.Frames(3, Step);
        // After 0.3 s the plain animator is at 30 of 100 and the overridden one at 150 of 500.
        Assert.Equal(30, plain.Node.AnchoredPosition.X, 2);
        Assert.Equal(150, custom.Node.AnchoredPosition.X, 2);
        Assert.Same(c.GetState("Move").clip, c.Clips[0]);
        Assert.Equal("move", c.Clips[0].Name);

        // Setting null takes the replacement out while the state's time runs on: the fourth frame
        // gives 40 on the original clip, where a restart would give 10.
        ov["move"] = null;
        d.Frame(Step);
        Assert.Equal(40, custom.Node.AnchoredPosition.X, 2);
    }

    [Fact]
    public void ScaledAndUnscaledTime()
    {
        var c = new AnimatorController();
        c.AddState("Move", Move("move", 100));
        var (d, n, a) = Fixture(c);
        var real = new Node("real", d.Root).AddComponent<Animator>();
        real.unscaledTime = true;
        real.Controller = c;
        // With the time scale at 0 the ordinary animator stays at 0, while the unscaled one still
        // gains 0.2 s and reaches 20.
        d.Scene.clock.TimeScale = 0;
        d.Frames(2, Step);
        Assert.Equal(0, n.AnchoredPosition.X, 3);
        Assert.Equal(20, real.Node.AnchoredPosition.X, 2);
    }

    [Fact]
    public void CurvesDriveSpriteColourAlphaActiveAndChildren()
    {
        var tex = new Texture("t", 2, 1);
        var s0 = new Sprite("f0", tex, new PixelRect(0, 0, 1, 1));
        var s1 = new Sprite("f1", tex, new PixelRect(1, 0, 1, 1));
        var clip = new AnimationClip("fx", 1f)
            .AddSprites(SpriteCurve.Frames("pic", 5, s0, s1))
            .AddColor("pic", new[] { 0f, 1f }, new[] { Color.white, Color.red }, Interpolation.Constant)
            .Add("", AnimProperty.Alpha, new Keyframe(0, 1), new Keyframe(1, 0))
            .Add("flag", AnimProperty.Active, new Keyframe(0, 0, Interpolation.Constant), new Keyframe(0.5f, 1, Interpolation.Constant))
            .Add("late", AnimProperty.ScaleX, AnimationCurve.Linear(0, 1, 1, 3));
        var c = new AnimatorController();
        c.AddState("Fx", clip);
        var d = new SceneDriver();
        var n = new Node("actor", d.Root);
        var img = new Node("pic", n).AddComponent<Image>();
        var flag = new Node("flag", n);
        var a = n.AddComponent<Animator>();
        // The clip also has a curve for "late", a child that does not exist yet; a path without a
        // node must not stop the other curves.
        a.Controller = c;
        // No frame has run yet: assigning the controller already applies the clip's values at time
        // 0, where Active is 0.
        Assert.False(flag.ActiveSelf);
        d.Frames(3, Step);
        // At 0.3 s the second sprite shows and alpha has fallen to 1 - 0.3 = 0.7. Colour and
        // Active use constant keys, so they hold their earlier values until the next key, at 1 s
        // and 0.5 s.
        Assert.Same(s1, img.sprite);
        Assert.Equal(Color.white, img.Color);
        Assert.Equal(0.7f, n.alpha, 3);
        Assert.False(flag.ActiveSelf);
        d.Frames(3, Step);
        Assert.True(flag.ActiveSelf);

        // A child made after the first play is found once the animator rebinds.
        var late = new Node("late", n);
        a.Rebind();
        // A whole second more reaches the clip's end whether or not the rebind restarts it, so the
        // scale holds 3 and the colour is the red of the last key.
        d.Frames(10, Step);
        Assert.Equal(3, late.LocalScale.X, 3);
        Assert.Equal(Color.red, img.Color);
    }

    [Fact]
    public void UnknownStatesAndParametersAreReportedNotThrown()
    {
        var c = new AnimatorController();
        c.AddState("Move", Move("move", 100));
        var (d, n, a) = Fixture(c);
        var warnings = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        // Logged is a static event, so the handler is removed in the finally block even when a
        // call throws; otherwise it would go on collecting messages from other tests.
        Log.Logged += OnLog;
        try
        {
            a.Play("Missing");
            a.SetTrigger("nope");
            a.SetBool("nope", true);
        }
        finally { Log.Logged -= OnLog; }
        Assert.Equal("Move", a.GetCurrentState().name);
        Assert.Contains(warnings, w => w.Contains("'Missing'"));
        Assert.Contains(warnings, w => w.Contains("'nope'"));
        // Assert.Throws wants exactly ArgumentException, so an ArgumentNullException for the null
        // clip would not pass; the name that is already taken is what gets refused.
        Assert.Throws<ArgumentException>(() => c.AddState("Move", null));
    }
}
