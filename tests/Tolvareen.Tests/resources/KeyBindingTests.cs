/*
 * Tests two halves of key binding: the controller that records a new key for an action, and the
 * SettingsManager that turns pressed keys into actions each frame. Binding tests open an
 * SController through OpenKeys, select an action and offer it codes, then look at Settings.Data,
 * where c holds the key code at the action's number. Action tests call StartManager before they
 * send any key and read what reached the RecordingKeyTarget set in the constructor. Settings is
 * static, so both halves work on the same bindings.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>Rebinding keys in the keys tab, and bound keys turned into actions every frame.</summary>
public class KeyBindingTests : FreshClient
{
    /// <summary>Lets the keys tab listen during the frame, as its window body does.</summary>
    sealed class Listener : Component
    {
        public SController keys;
        public readonly List<bool> results = new();
        /// <summary>
        /// Polls only while a field is listening, so results holds one answer per polled frame and
        /// stops growing once a key is bound.
        /// </summary>
        protected internal override void Update() { if (keys.listening >= 0) results.Add(keys.Listen(Scene.input)); }
    }

    readonly SceneDriver driver = new();
    readonly RecordingKeyTarget target = new();

    public KeyBindingTests()
    {
        Lang.langArr["LI3"] = "press a key";
        Lang.langArr["LI4"] = "already bound";
        Lang.langArr["LI5"] = "not allowed";
        ClientContext.KeyActions.Set(target);
    }

    SController OpenKeys()
    {
        Settings.Initialize();
        var keys = new SController();
        keys.Open();
        return keys;
    }

    /// <summary>
    /// Columns are the action, the offered code, whether it is bound and the warning left. An empty
    /// warning goes with success, since the prompt is cleared.
    /// </summary>
    public static TheoryData<KeyActions, int, bool, string> Bindings => new()
    {
        { KeyActions.Battle, 'w', false, "already bound" },        // w belongs to Up
        { KeyActions.Battle, KeyCodes.Space, false, "already bound" }, // its own key counts too
        { KeyActions.Battle, 'b', true, "" },
        { KeyActions.Battle, KeyCodes.LeftShift, true, "" },
        { KeyActions.LB, KeyCodes.UpArrow, true, "" },
        { KeyActions.Battle, 'ş', false, "not allowed" },
        { KeyActions.Battle, 282, false, "not allowed" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void AKeyIsBoundOnlyWhenItIsFreeAndAllowed(KeyActions action, int code, bool bound, string warning)
    {
        var keys = OpenKeys();
        int before = Settings.Data.c[(int)action];
        keys.Select((int)action);
        Assert.Equal("press a key", keys.warning);

        Assert.Equal(bound, keys.TryBind((int)action, code));
        Assert.Equal(warning, keys.warning);
        Assert.Equal(bound ? code : before, Settings.Data.c[(int)action]);
        // A refused key leaves the field listening, so another key can be tried; a bound one ends
        // it with -1.
        Assert.Equal(bound ? -1 : (int)action, keys.listening);
        Assert.Equal(KeyCodes.Name(Settings.Data.c[(int)action]), keys.fieldTexts[(int)action]);
    }

    [Fact]
    public void TheListeningFieldTakesTypedKeysThenArrowsAndShifts()
    {
        var keys = OpenKeys();
        var listener = driver.Root.AddComponent<Listener>();
        listener.keys = keys;
        keys.Select((int)KeyActions.Battle);
        driver.Press(Key.F1); // no character, no arrow, no shift: still listening, no warning
        Assert.Equal("press a key", keys.warning);
        driver.Type("W");     // typed upper-case, bound to Up as "w"
        Assert.Equal("already bound", keys.warning);
        Assert.Equal(KeyCodes.Space, Settings.Data.c[(int)KeyActions.Battle]);

        Post(Key.Left, down: true);
        // F1 and the refused W each give false in their frame; Left is bound, gives true and ends
        // the listening, so no fourth entry follows.
        Assert.Equal(new[] { false, false, true }, listener.results);
        Assert.Equal(-1, keys.listening);
        Assert.Equal(KeyCodes.LeftArrow, Settings.Data.c[(int)KeyActions.Battle]);
        Assert.Equal("LEFT", keys.fieldTexts[(int)KeyActions.Battle]);
    }

    [Fact]
    public void ABindingIsKeptOnlyWhenSaved()
    {
        var window = new Settings();
        Settings.Initialize();
        window.Open();
        window.controller.TryBind((int)KeyActions.Battle, 'b');
        Settings.Save();
        // After Save the lookup from key to action knows b and has dropped the old Space, and the
        // stored settings read back the same.
        Assert.Equal(KeyActions.Battle, Settings.KeyCodeToAction['b']);
        Assert.False(Settings.KeyCodeToAction.ContainsKey(KeyCodes.Space));
        Assert.Equal('b', SettingsData.LoadData().c[(int)KeyActions.Battle]);
    }

    void Post(Key key, bool down)
    {
        driver.host.scene.PostInput(new InputEvent { kind = down ? InputEventKind.KeyDown : InputEventKind.KeyUp, key = key });
        driver.Frame();
    }

    void StartManager()
    {
        new Node("SettingsManager", driver.Root).AddComponent<SettingsManager>();
        driver.Frames(2);
        Assert.True(SettingsManager.isInit);
    }

    [Fact]
    public void AHeldArrowScrollsEveryFrameAndAHeldSpaceAttacksOnce()
    {
        // Only the entry for Right is changed, the others keep their defaults. It is stored before
        // the manager starts so that the manager works with it.
        PlatformServices.Preferences.SetString(SettingsData.prefName,
            new SettingsData { c = new SettingsData().c.Select((c, i) => i == (int)KeyActions.Right ? KeyCodes.RightArrow : c).ToList() }.ToJson());
        StartManager();

        Post(Key.Right, down: true);
        driver.Frames(4);
        Post(Key.Right, down: false);
        driver.Frames(3);
        // One frame from the first Post plus the four that follow make five; the release and the
        // frames after it add none.
        Assert.Equal(5, target.done.Count(d => d == "shift Right"));

        target.done.Clear();
        driver.KeyDown(Key.Space);
        driver.Type(" ");
        driver.Frames(10);
        driver.KeyUp(Key.Space);
        // Ten frames with Space down yield one action, unlike the arrow above.
        Assert.Equal(new[] { "button Battle" }, target.done);
    }

    [Fact]
    public void ActionsOtherThanScrollingWaitAFractionOfASecond()
    {
        StartManager();
        foreach (var _ in new[] { 1, 2 })
        {
            driver.KeyDown(Key.Q);
            driver.Type("q");
            driver.KeyUp(Key.Q);
        }
        // The second Q comes within the pause after the first and is dropped, so center is
        // recorded once; after 0.2 seconds the next key counts again.
        Assert.Equal(new[] { "center" }, target.done);
        driver.Wait(0.2f);
        driver.KeyDown(Key.D1);
        driver.Type("1");
        driver.KeyUp(Key.D1);
        Assert.Equal(new[] { "center", "ammo 271" }, target.done);
    }

    [Fact]
    public void KeysDoNothingWhileTheSettingsWindowIsOpen()
    {
        StartManager();
        Settings.IsOpen = true;
        driver.KeyDown(Key.Q);
        driver.Type("q");
        driver.KeyUp(Key.Q);
        Assert.Empty(target.done);
    }

    sealed class ZoomCamera : ISeaCamera
    {
        public float zoom = 1;
        public float Zoom => zoom;
        public (float min, float max) ZoomRange => (0.1f, 1.6f);
        public void SetZoom(float z) => zoom = z;
        /// <summary>
        /// Nothing is clamped to ZoomRange here, so the test sees the bare factors it was given.
        /// </summary>
        public void ZoomBy(float factor) => zoom *= factor;
        public void PanTo(System.Numerics.Vector2 pan) { }
    }

    [Fact]
    public void PlusAndMinusZoomTheSeaUnlessBoundToAnAction()
    {
        var camera = new ZoomCamera();
        ClientContext.SeaCamera.Set(camera);
        StartManager();
        driver.KeyDown(Key.Plus);
        driver.KeyUp(Key.Plus);
        // The zoom starts at 1, so one plus leaves the step itself, and one minus then brings it
        // back to 1, each to three decimals.
        Assert.Equal(SettingsManager.ZoomKeyStep, camera.zoom, 3);
        driver.KeyDown(Key.Minus);
        driver.KeyUp(Key.Minus);
        Assert.Equal(1f, camera.zoom, 3);

        // Bound to an action, the key is the action's only.
        Settings.KeyCodeToAction[KeyCodes.FromKey(Key.Minus)] = KeyActions.Battle;
        driver.KeyDown(Key.Minus);
        driver.KeyUp(Key.Minus);
        Assert.Equal(1f, camera.zoom, 3);
    }
}
