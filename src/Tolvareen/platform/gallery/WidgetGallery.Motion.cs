/*
 * Builds the gallery's animation, particle, clipping, group alpha and raw input sections, and
 * defines the component that displays a live particle count. Each section first sets up its scene
 * under the content node, then connects controls through listeners that capture the scene's local
 * objects. Clip tracks address their targets by node name, so the names given while building and
 * those in the clip must agree. The particle count has no event to listen to here:
 * ParticleCountLabel receives its emitter and label through Watch and then polls in Update.
 */
using System.Numerics;

namespace Tolvareen.Platform;

// Sections of moving pictures, particles, clipping, group alpha and raw input.
public sealed partial class WidgetGallery
{
    void Animation(Node content)
    {
        var stage = Panel(content, "Stage", "panel_inset", 0, 0, 370, 150).Node;
        // Anchored along the bottom edge, so the offsets give a strip that follows the stage's
        // width, 6 in from the sides and from y 6 to 56.
        var sea = Ui.Node(stage, "Sea", Vector2.Zero, new Vector2(1, 0), new Vector2(6, 6), new Vector2(-6, 56));
        sea.AddComponent<Image>().sprite = GalleryPictures.Sea();
        Picture(stage, "Boat", "icon_map", 60, 40, 56, 56);
        var wheel = Picture(stage, "Wheel", "icon_settings", 250, 30, 64, 64).Node;
        // Rotation turns about the pivot, which Box puts at the top-left corner. Centring it would
        // shift the 64-wide picture by half its size, so the position moves 32 right and 32 down
        // to keep it in place.
        wheel.Pivot = new Vector2(0.5f, 0.5f);
        wheel.AnchoredPosition += new Vector2(32, -32);
        Picture(stage, "Lamp", "icon_coin", 170, 20, 36, 36);

        // Positions use anchored y, which grows upwards: the boat's y of 40 is -40 here, and it
        // swings 6 to either side. Boat and Lamp tracks end on their first values so that the loop
        // restarts without a jump.
        var bob = new AnimationClip("bob", 2f, loop: true)
            .Add("Boat", AnimProperty.AnchoredPositionY, new Keyframe(0, -40), new Keyframe(0.5f, -34), new Keyframe(1f, -40), new Keyframe(1.5f, -46), new Keyframe(2f, -40))
            .Add("Boat", AnimProperty.Rotation, new Keyframe(0, 0), new Keyframe(0.5f, 6), new Keyframe(1.5f, -6), new Keyframe(2f, 0))
            .Add("Wheel", AnimProperty.Rotation, new Keyframe(0, 0), new Keyframe(2f, -180))
            .Add("Lamp", AnimProperty.ColorA, new Keyframe(0, 1), new Keyframe(1f, 0.25f), new Keyframe(2f, 1))
            .Add("Lamp", AnimProperty.ScaleX, new Keyframe(0, 1), new Keyframe(1f, 0.8f), new Keyframe(2f, 1))
            .Add("Lamp", AnimProperty.ScaleY, new Keyframe(0, 1), new Keyframe(1f, 0.8f), new Keyframe(2f, 1));
        var controller = new AnimatorController("gallery");
        // The state is found by its name, so this string and DefaultState must stay equal.
        controller.AddState("bob", bob);
        controller.DefaultState = "bob";
        var animator = stage.AddComponent<Animator>();
        animator.Controller = controller;

        var speed = KitSlider(content, "Animation speed", 0, 160, 236);
        var speedText = Text(content, "Speed value", "", 250, 160, 120, 28, 14, TextAnchor.MiddleLeft, Brass);
        // The range is widened to 3 before the speed is set to 1, the clip's own pace.
        speed.MaxValue = 3;
        speed.onValueChanged.AddListener(v => { animator.speed = v; speedText.Text = $"speed {v:0.0}x"; });
        speed.Value = 1;
    }

    void Particles(Node content)
    {
        var stage = Panel(content, "Spray stage", "panel_inset", 0, 0, 370, 150).Node;
        var sky = Ui.Fill(stage, "Sky", 6);
        // Clips the sea and the spray to the area inside the panel's border.
        sky.mask = true;
        var sea = Ui.Node(sky, "Sea", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 50));
        sea.AddComponent<Image>().sprite = GalleryPictures.Sea();
        var source = Ui.At(sky, "Spray", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(10, 10));
        var spray = source.AddComponent<ParticleEmitter>();
        spray.sprite = GalleryPictures.SoftDot();
        // At 90 a second and at most 1.4 seconds of life, about 126 particles are alive at once,
        // so the limit of 240 leaves room for a higher rate.
        spray.emissionRate = 90;
        spray.maxParticles = 240;
        spray.lifetimeMin = 0.7f; spray.lifetimeMax = 1.4f;
        spray.speedMin = 90; spray.speedMax = 170;
        spray.direction = 90; spray.coneAngle = 50;
        spray.sizeMin = 5; spray.sizeMax = 12;
        spray.endSizeMultiplier = 2.2f;
        // Pulls against the upward launch: a particle sent straight up at 170 peaks after 170 /
        // 220, about 0.77 seconds and 66 units up, then falls.
        spray.gravity = new Vector2(0, -220);
        spray.startColor = new Color(0.92f, 0.97f, 1f, 0.95f);
        spray.endColor = new Color(0.55f, 0.8f, 1f, 0f);
        spray.simulationSpace = SimulationSpace.World;
        spray.seed = 11;
        spray.Play();

        var toggle = KitToggle(content, "Spraying", "toggle_box", "toggle_check", 0, 160, null);
        // Set before the listener exists, so it neither starts the emitter nor reports; that is
        // why Play is called separately above.
        toggle.IsOn = true;
        toggle.onValueChanged.AddListener(on => { if (on) spray.Play(); else spray.Stop(); Report(on ? "Spray on" : "Spray off"); });
        var count = Text(content, "Particle count", "", 196, 160, 174, 32, 13, TextAnchor.MiddleLeft, Muted);
        source.AddComponent<ParticleCountLabel>().Watch(spray, count);
    }

    void Masks(Node content)
    {
        var window = Panel(content, "Mask frame", "panel_inset", 0, 0, 190, 150).Node;
        var clip = Ui.Fill(window, "Mask window", 8);
        clip.mask = true;
        // Larger than the window on all four sides: it runs from -50 to 230 across a width of 174,
        // and from -40 to 180 down a height of 134.
        var big = Box(clip, "Overflowing picture", -50, -40, 280, 220);
        big.AddComponent<Image>().sprite = Sprite.Whole("pattern", GalleryPictures.Pattern());
        Text(clip, "Overflowing text", "This line is far longer than the window that clips it", 6, 100, 420, 20, 14).FontStyle = FontStyle.Bold;
        Text(content, "Mask caption", "pictures and text stop at the frame", 204, 0, 166, 40, 12, color: Muted).Wrap = true;
        // A child of content, not of the masked node, to show that clipping ends with the masked
        // subtree.
        var outside = Panel(content, "After the mask", "list_row", 204, 50, 166, 40).Node;
        Text(outside, "After the mask text", "not clipped", 10, 0, 150, 40, 14, TextAnchor.MiddleLeft);
    }

    void GroupAlpha(Node content)
    {
        var group = Panel(content, "Faded group", "window_frame", 0, 0, 236, 150).Node;
        Picture(group, "Icon", "icon_market", 24, 28, 48, 48);
        Text(group, "Text", "The frame, picture, text and button fade together.", 84, 26, 130, 60, 13).Wrap = true;
        KitButton(group, "Buy", "primary", 24, 90, 96, 36, name => Report($"Button '{name}' inside the faded group clicked"));
        // The label and slider belong to content rather than the group, so they stay visible when
        // the group is faded to 0.
        var value = Text(content, "Alpha value", "", 250, 0, 120, 28, 15, TextAnchor.MiddleLeft, Brass);
        var fade = KitSlider(content, "Alpha", 250, 40, 100, vertical: true);
        fade.onValueChanged.AddListener(v => { group.alpha = v; value.Text = $"alpha {v:0.00}"; });
        fade.Value = 0.75f;
        Text(content, "Alpha caption", "group alpha multiplies everything below the node", 0, 160, 370, 30, 12, color: Muted).Wrap = true;
    }

    void InputProbe(Node content)
    {
        var pad = Panel(content, "Input pad", "panel_inset", 0, 0, 370, 150).Node;
        // The method and the component share a name; a type argument is looked up among types
        // only, so this means the component.
        var probe = pad.AddComponent<InputProbe>();
        probe.pointer = Text(pad, "Pointer report", "click, scroll or type here (Ctrl+C, Ctrl+V)", 12, 12, 346, 20, 14);
        probe.keys = Text(pad, "Key report", "", 12, 44, 346, 20, 14, color: Muted);
        probe.typed = Text(pad, "Typed text", "", 12, 76, 346, 20, 14, color: Brass);
    }
}

/// <summary>Shows how many particles an emitter has alive, rewriting the text only when the number changes.</summary>
sealed class ParticleCountLabel : Component
{
    ParticleEmitter emitter;
    Label label;
    /// <summary>
    /// No count can be -1, so the first Update with an emitter writes the text even for 0
    /// particles.
    /// </summary>
    int shown = -1;
    /// <summary>
    /// Indexed by the count and filled on first use. Counts of 512 or more get a new string at each
    /// change.
    /// </summary>
    readonly string[] texts = new string[512];

    public void Watch(ParticleEmitter e, Label l) { emitter = e; label = l; }

    protected internal override void Update()
    {
        // Does nothing until Watch has supplied both objects.
        if (emitter == null || label == null) return;
        int n = emitter.ParticleCount;
        if (n == shown) return;
        shown = n;
        // Cached per count so the steady frame allocates nothing.
        if (n < texts.Length) label.Text = texts[n] ??= $"{n} particles alive";
        else label.Text = $"{n} particles alive";
    }
}
