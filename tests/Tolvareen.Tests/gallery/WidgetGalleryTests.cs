/*
 * Builds the widget gallery in a driven scene and uses it as a player would, by clicks, typing and
 * a change of window size. Open gives each test its own driver and gallery, with three frames run
 * first. The tests then find a section by its title and look at its content, or read the outcome
 * from the gallery's status line.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Gallery;

public class WidgetGalleryTests
{
    static (SceneDriver driver, WidgetGallery gallery) Open()
    {
        var d = new SceneDriver();
        var g = WidgetGallery.Build(d.Root);
        d.Frames(3);
        return (d, g);
    }

    [Theory]
    [InlineData("Image", typeof(Image))]
    [InlineData("Label", typeof(Label))]
    [InlineData("Button", typeof(Button))]
    [InlineData("Toggle and ToggleGroup", typeof(ToggleGroup))]
    [InlineData("Slider", typeof(Slider))]
    [InlineData("ScrollView", typeof(ScrollView))]
    [InlineData("InputField", typeof(InputField))]
    [InlineData("Dropdown", typeof(Dropdown))]
    [InlineData("Layout groups and ContentSizeFitter", typeof(GridLayoutGroup))]
    [InlineData("Animator", typeof(Animator))]
    [InlineData("ParticleEmitter", typeof(ParticleEmitter))]
    public void EachComponentHasASectionShowingIt(string title, Type component)
    {
        var (_, g) = Open();
        var section = g.Section(title);
        Assert.NotNull(section);
        // The component type is known only at run time, so the generic method is closed over it by
        // reflection.
        var find = typeof(Node).GetMethod(nameof(Node.GetComponentInChildren)).MakeGenericMethod(component);
        Assert.NotNull(find.Invoke(section.Find("Content"), new object[] { false }));
    }

    [Fact]
    public void BuildsFromTheKitWithoutErrorsAndReflowsOnResize()
    {
        var errors = new List<string>();
        void Heard(LogLevel level, string message) { if (level >= LogLevel.Warning) errors.Add(message); }
        // Attached before Open, so that warnings raised while the gallery is being built are
        // caught too. The event is shared, so the finally block detaches the handler even when an
        // assertion fails.
        Log.Logged += Heard;
        try
        {
            var (d, g) = Open();
            Assert.Empty(errors);
            // Three columns at 1280 wide, fewer on a narrow window: the second section drops below the first.
            Assert.Equal(g.Sections[0].WorldRect.YMax, g.Sections[1].WorldRect.YMax, 1);
            d.Scene.SetScreenSize(new Vector2(500, 720));
            d.Frames(2);
            // Y grows upward: the second section's top edge must be under the first one's bottom
            // edge.
            Assert.True(g.Sections[1].WorldRect.YMax < g.Sections[0].WorldRect.YMin);
        }
        finally { Log.Logged -= Heard; }
    }

    [Fact]
    public void ButtonClickIsCountedInTheStatusLine()
    {
        var (d, g) = Open();
        var fire = g.Section("Button").Find("Content/Button Fire");
        d.Click(fire);
        d.Click(fire);
        Assert.Contains("'Fire'", g.Status.Text);
        Assert.Contains("2 clicks", g.Status.Text);
        d.Click(g.Section("Button").Find("Content/Button Trade"));
        Assert.Contains("2 clicks", g.Status.Text); // the disabled button does nothing
    }

    [Fact]
    public void LinkClickReportsItsValue()
    {
        var (d, g) = Open();
        var rich = g.Section("Label").Find("Content/Rich").GetComponent<Label>();
        var layout = rich.Layout;
        // The label is split into runs, and the first one that carries a link is the target.
        int run = Enumerable.Range(0, layout.RunCount).First(i => layout.Run(i).link != null);
        ref var r = ref layout.Run(run);
        // Aims at the middle of the run: half its width to the right, and half a line down from
        // its position. The point then goes from label to canvas to screen coordinates, which the
        // click needs.
        var local = new Vector2(r.position.X + r.width / 2, r.position.Y - rich.LineHeight / 2);
        d.ClickAt(d.Scene.CanvasToScreen(rich.Node.TransformPoint(local)));
        Assert.Equal("Link clicked: harbour-7", g.Status.Text);
    }

    [Fact]
    public void SubmittedPasswordIsNotShown()
    {
        var (d, g) = Open();
        var field = g.Section("InputField").Find("Content/Field Password");
        field.GetComponent<InputField>().Activate(); // the section sits below the first screen
        d.Frame();
        d.Type("s3cret");
        d.Press(Key.Enter);
        // The whole line is compared, so it can hold the length of the typed text, 6, but not the
        // text itself.
        Assert.Equal("Password submitted (6 characters)", g.Status.Text);
    }
}
