/*
 * Checks how a scroll view moves its content by drag, wheel, fling and normalized position, and
 * how it clips what lies outside the viewport. Each test drives simulated input through a scene of
 * 800 by 600 and reads the content's anchored position, where 0 shows the top and larger Y means
 * scrolled further down. With the usual sizes the content overflows by 400, so that is the far end
 * of the range. Inertia and spring-back need time to pass, so those tests let the scene run before
 * checking where the content rests.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class ScrollViewTests
{
    sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    // A 200×200 viewport at the screen centre showing the top of 200×600 content.
    static (SceneDriver d, ScrollView sv) Fixture(ScrollMovement movement = ScrollMovement.Elastic, Vector2? contentSize = null)
    {
        // One frame runs before the view is handed out, so a test starts from a scene that has
        // already been updated once.
        var d = new SceneDriver(800, 600);
        var sv = WidgetFactory.CreateScrollView(d.Root, new Vector2(200, 200), contentSize ?? new Vector2(200, 600));
        sv.movementType = movement;
        d.Frame();
        return (d, sv);
    }

    static Vector2 Centre(SceneDriver d, ScrollView sv) => d.ScreenPointOf(sv.Node);

    [Fact]
    public void DragOnAButtonInsideScrollsAndDoesNotClickIt()
    {
        var (d, sv) = Fixture();
        // The button covers the top 150 units of the content and the viewport's centre lies 100
        // below the top, so the drag below starts on the button. The click before it proves that
        // the button can be reached at all.
        var button = new Node("button", sv.content) { SizeDelta = new Vector2(180, 150), raycastTarget = true };
        button.SetAnchors(new Vector2(0.5f, 1));
        button.Pivot = new Vector2(0.5f, 1);
        var counter = button.AddComponent<ClickCounter>();
        d.Click(button);
        Assert.Equal(1, counter.clicks);

        var from = Centre(d, sv);
        d.Drag(from, from - new Vector2(0, 80)); // screen y down: the content moves up by 80
        Assert.Equal(1, counter.clicks);
        Assert.True(sv.content.AnchoredPosition.Y > 70, $"content at {sv.content.AnchoredPosition}");
    }

    [Fact]
    public void WheelScrollsBySensitivityAndStopsAtTheEnds()
    {
        // One notch down moves 50 of the 400 that overflow, so the normalized position is 1 -
        // 50/400 = 0.875. A hundred notches stop at 400 without overshooting, although the
        // movement is elastic, and three notches back give 250. The 30 frames after that show that
        // the wheel leaves no coasting behind.
        var (d, sv) = Fixture();
        var values = new List<Vector2>();
        sv.onValueChanged.AddListener(values.Add);
        sv.scrollSensitivity = 50;
        d.Wheel(Centre(d, sv), -1);
        Assert.Equal(50, sv.content.AnchoredPosition.Y, 3);
        Assert.Equal(1 - 50f / 400, sv.VerticalNormalizedPosition, 3);
        Assert.Single(values);

        d.Wheel(Centre(d, sv), -100);
        Assert.Equal(0, sv.VerticalNormalizedPosition, 3);
        d.Wheel(Centre(d, sv), 3);
        Assert.Equal(400 - 150, sv.content.AnchoredPosition.Y, 3);
        d.Frames(30);
        Assert.Equal(400 - 150, sv.content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void InertiaCarriesTheContentAfterAFlingAndThenStops()
    {
        // Content 5000 high leaves 4800 to scroll, so the fling has plenty of room to slow down
        // before it reaches an end.
        var (d, sv) = Fixture(contentSize: new Vector2(200, 5000));
        var from = Centre(d, sv);
        d.Drag(from, from - new Vector2(0, 90), steps: 3);
        float released = sv.content.AnchoredPosition.Y;
        Assert.True(sv.Velocity.Y > 100, $"velocity {sv.Velocity}");
        d.Wait(0.5f);
        Assert.True(sv.content.AnchoredPosition.Y > released + 20, "coasting after release");
        d.Wait(6f);
        // Velocity has to become exactly zero, not merely small, so the content stands still and
        // the position can be compared without tolerance.
        Assert.Equal(Vector2.Zero, sv.Velocity);
        float rest = sv.content.AnchoredPosition.Y;
        d.Wait(0.5f);
        Assert.Equal(rest, sv.content.AnchoredPosition.Y);

        // A press stops the coasting at once.
        d.Drag(from, from - new Vector2(0, 90), steps: 3);
        // Start and end are the same point, so the pointer is pressed without moving and the press
        // alone must clear the velocity.
        d.DragWithoutRelease(from, from, steps: 1);
        Assert.Equal(Vector2.Zero, sv.Velocity);
        d.Release(from);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Elastic)]
    public void DraggingPastTheTopIsClampedOrSpringsBack(ScrollMovement movement)
    {
        var (d, sv) = Fixture(movement);
        var from = Centre(d, sv);
        // Pull the content down although its top is already showing.
        d.DragWithoutRelease(from, from + new Vector2(0, 90));
        float held = sv.content.AnchoredPosition.Y;
        if (movement == ScrollMovement.Clamped) Assert.Equal(0, held, 3);
        else Assert.InRange(held, -89, -5); // resists: moves less than the pointer
        d.Release(from + new Vector2(0, 90));
        d.Wait(1.5f);
        Assert.Equal(0, sv.content.AnchoredPosition.Y, 1);
        Assert.Equal(1, sv.VerticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, sv.Velocity);
    }

    [Fact]
    public void ContentSmallerThanTheViewportDoesNotMove()
    {
        var (d, sv) = Fixture(contentSize: new Vector2(150, 120));
        // Both axes are enabled, so the diagonal drag would show movement in either direction.
        // Content that fits reports (0, 1), the same value as resting at the left and top.
        sv.horizontal = true;
        var from = Centre(d, sv);
        d.Drag(from, from + new Vector2(60, -60));
        d.Wheel(from, -2);
        d.Wait(1f);
        Assert.Equal(Vector2.Zero, sv.content.AnchoredPosition);
        Assert.Equal(new Vector2(0, 1), sv.NormalizedPosition);
    }

    /// <summary>
    /// The position is (1 - n) × 400, so 0.25 gives 300. The value 7 counts as 1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 400f)]
    [InlineData(0.25f, 300f)]
    [InlineData(7f, 0f)]     // out of range: clamped
    [InlineData(float.NaN, 123f)] // ignored
    public void NormalizedPositionMovesTheContent(float normalized, float expectedY)
    {
        var (d, sv) = Fixture();
        // Starting at 123, a place no other row expects, tells an ignored NaN apart from one that
        // was treated as 0 or 1.
        sv.content.AnchoredPosition = new Vector2(0, 123);
        sv.VerticalNormalizedPosition = normalized;
        Assert.Equal(expectedY, sv.content.AnchoredPosition.Y, 3);
        d.Wait(0.5f);
        Assert.Equal(expectedY, sv.content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ContentIsClippedToTheViewportForDrawingAndHits()
    {
        var (d, sv) = Fixture();
        // An item below the visible part: inside the content, outside the viewport.
        var hidden = new Node("hidden", sv.content) { SizeDelta = new Vector2(200, 100), raycastTarget = true };
        hidden.SetAnchors(new Vector2(0.5f, 0));
        hidden.Pivot = new Vector2(0.5f, 0);
        hidden.AddComponent<Image>();
        var counter = hidden.AddComponent<ClickCounter>();
        // The item fills the content from 500 to 600 below its top while the viewport shows 0 to
        // 200, so a click at its centre must miss it.
        d.Click(hidden);
        Assert.Equal(0, counter.clicks);
        Assert.Null(d.Scene.events.Raycast(hidden.TransformPoint(hidden.Rect.Center)));

        // An item at the top of the content is in view.
        var shown = new Node("shown", sv.content) { SizeDelta = new Vector2(200, 50) };
        shown.SetAnchors(new Vector2(0.5f, 1));
        shown.Pivot = new Vector2(0.5f, 1);
        var shownImage = shown.AddComponent<Image>();
        shownImage.Color = new Color(0.25f, 0.5f, 0.75f);
        var hiddenImage = hidden.GetComponent<Image>();
        hiddenImage.Color = new Color(0.75f, 0.5f, 0.25f);

        var list = d.host.BuildDrawList();
        Assert.DoesNotContain(list.Items.ToArray(), c => c.kind == DrawKind.Quad && c.color == hiddenImage.Color);
        // Looks for the order clip on, item drawn, clip off. A value of -1 means not found, and
        // the item's quad, known by its colour, counts only while the clip is active.
        int clipOn = -1, clipOff = -1, quad = -1;
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.kind == DrawKind.Clip && !c.noClip && clipOn < 0) clipOn = i;
            else if (c.kind == DrawKind.Clip && c.noClip) clipOff = i;
            else if (c.kind == DrawKind.Quad && clipOn >= 0 && clipOff < 0 && c.color == shownImage.Color) quad = i;
        }
        Assert.True(clipOn >= 0 && quad > clipOn && clipOff > quad, $"clip {clipOn}, quad {quad}, end {clipOff}");
        var scissor = list[clipOn].clip;
        // The viewport of 200 by 200 is centred on 800 by 600, so it starts at (800 - 200) / 2 =
        // 300 and (600 - 200) / 2 = 200.
        Assert.Equal(new Rect(300, 200, 200, 200), scissor);

        // Scrolled to the bottom, the same item takes the click.
        sv.VerticalNormalizedPosition = 0;
        // At the bottom the content has moved up by 400, so the viewport shows 400 to 600 and the
        // item lies inside it.
        Assert.Equal(400, sv.content.AnchoredPosition.Y, 3);
        Assert.Equal(hidden, d.Scene.events.Raycast(hidden.TransformPoint(hidden.Rect.Center)));
        d.Click(hidden);
        Assert.Equal(1, counter.clicks);
    }
}
