using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class CameraTests : SeaFixture
{
    public CameraTests()
    {
        Load(AreaRecord(5, 1));
        map.parent.AnchoredPosition = map.ControlBound(new Vector2(-3750, 3750));
        driver.Frame();
    }

    void GlideOut() { for (int i = 0; i < 120 && camera.IsGliding; i++) driver.Frame(); }

    [Fact]
    public void ADragMovesTheMapWithThePointerAndGlidesOnAfterRelease()
    {
        var start = map.parent.AnchoredPosition;
        // Screen y grows downward, the canvas upward.
        driver.DragWithoutRelease(new Vector2(700, 400), new Vector2(600, 300), steps: 5);
        Assert.Equal(start + new Vector2(-100, 100), map.parent.AnchoredPosition);
        driver.Release(new Vector2(600, 300));
        Assert.True(camera.IsGliding);
        GlideOut();
        var after = map.parent.AnchoredPosition;
        Assert.False(camera.IsGliding);
        Assert.True(after.X < start.X - 100 && after.Y > start.Y + 100, $"the glide went on in the drag's direction: {after}");
        Assert.False(CameraHandler.isPaning);
    }

    [Fact]
    public void AFlingTowardTheEdgeStopsAtTheBound()
    {
        for (int i = 0; i < 6; i++)
        {
            driver.Drag(new Vector2(200, 360), new Vector2(1200, 360), steps: 2);
            GlideOut();
        }
        Assert.Equal(camera.maxBound.X, map.parent.AnchoredPosition.X);
        // The area's left edge is at the view's left edge.
        Assert.Equal(0, map.GetTopLeft().X, 3);
        driver.Drag(new Vector2(200, 360), new Vector2(1200, 360), steps: 2);
        GlideOut();
        Assert.Equal(camera.maxBound.X, map.parent.AnchoredPosition.X);
    }

    [Fact]
    public void ASlowDragWhoseMovesArriveInOneFrameBarelyGlides()
    {
        var start = map.parent.AnchoredPosition;
        driver.MoveTo(new Vector2(700, 400));
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerDown, screenPosition = new Vector2(700, 400) });
        driver.Wait(0.4f);
        // The whole way arrives in one frame, as after a slow frame, and the release in the next.
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerMove, screenPosition = new Vector2(600, 400) });
        driver.Frame();
        driver.Release(new Vector2(600, 400));
        GlideOut();
        var moved = start.X - map.parent.AnchoredPosition.X;
        Assert.InRange(moved, 100, 110);
    }

    [Fact]
    public void APressOnTheMapStopsTheGlide()
    {
        driver.Drag(new Vector2(700, 400), new Vector2(500, 400), steps: 2);
        Assert.True(camera.IsGliding);
        driver.MoveTo(new Vector2(640, 360));
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerDown, screenPosition = new Vector2(640, 360) });
        driver.Frame();
        Assert.False(camera.IsGliding);
        var held = map.parent.AnchoredPosition;
        driver.Frames(10);
        Assert.Equal(held, map.parent.AnchoredPosition);
    }

    [Fact]
    public void AReleaseAfterAPauseGlidesOnlyByTheLastHalfSecond()
    {
        driver.DragWithoutRelease(new Vector2(700, 400), new Vector2(600, 400), steps: 4);
        driver.Wait(0.7f);
        // One small step after the pause opens a new velocity window.
        driver.MoveTo(new Vector2(599, 400));
        var released = map.parent.AnchoredPosition;
        driver.Release(new Vector2(599, 400));
        GlideOut();
        Assert.InRange(released.X - map.parent.AnchoredPosition.X, 0, 2);
    }

    // Each notch with Control held moves the scale by 0.1 from 1, and the scale is kept to thousandths.
    // The area is 7500 units square and the view 1280 by 720, so the smallest scale at which the area
    // still covers the view is 1280 / 7500 = 0.1707, kept as 0.171. The area's size on screen is
    // 7500 times the scale, cut to whole pixels: 0.171 * 7500 = 1282.5 gives 1282.
    [Theory]
    [InlineData(true, false, 3, 1.3f, 9750)]
    [InlineData(true, false, -2, 0.8f, 6000)]
    [InlineData(true, false, 100, 2f, 15000)]        // clamped to the maximum
    [InlineData(true, false, -9.9f, 0.171f, 1282)]   // raised to the minimum, where the area just covers the view
    [InlineData(false, false, 3, 1f, 7500)]          // the wheel alone selects ships
    [InlineData(true, true, 3, 1f, 7500)]            // no zoom during the tutorial
    public void ControlAndTheWheelZoomWithinTheLimits(bool control, bool tutorial, float notches, float expectedScale, int expectedSize)
    {
        camera.ZoomMax = 2f;
        Map.IsTutorial = tutorial;
        float? selected = null;
        camera.wheelWithoutControl += n => selected = n;
        if (control) driver.KeyDown(Key.LeftControl);
        driver.Wheel(new Vector2(640, 360), notches);
        Assert.Equal(expectedScale, camera.LocScale, 3);
        Assert.Equal(expectedScale, map.parent.LocalScale.X, 3);
        Assert.Equal(control ? null : notches, selected);
        Assert.Equal(0.1707f, camera.ZoomMin, 0.0001f);
        Assert.Equal(expectedSize, map.mapSizeInPixel, 1f);
    }

    [Theory]
    [InlineData(1.4f, 1.4f)]
    [InlineData(9f, 1.6f)]      // clamped to the maximum
    public void TheZoomSettingZoomsTheViewAndIsKept(float asked, float expected)
    {
        ClientContext.SeaPreferences.Set(SeaPreferences.Instance);
        ClientContext.SeaCamera.Get.SetZoom(asked);
        Assert.Equal(expected, camera.LocScale, 3);
        Assert.Equal((int)(expected * 7500), map.mapSizeInPixel, 1f);
        Assert.Equal(expected, Settings.Data.z, 3);
        Assert.Equal((camera.ZoomMin, camera.ZoomMax), ClientContext.SeaCamera.Get.ZoomRange);
    }

    [Fact]
    public void ZoomKeepsThePointInTheMiddleOfTheView()
    {
        var centre = CentreOnMap();
        driver.KeyDown(Key.LeftControl);
        driver.Wheel(new Vector2(640, 360), 4);
        Assert.Equal(1.4f, camera.LocScale, 3);
        Assert.True(Vector2.Distance(centre, CentreOnMap()) < 0.5f, $"{centre} moved to {CentreOnMap()}");
        // The 500-unit water tile drawn 1.4 times larger.
        Assert.Equal(700f, map.waterImg.repeatSize, 2);
    }

    [Fact]
    public void ZoomFitsTheMinimapFrameToTheNewView()
    {
        var minimap = Minimap.Build(driver.Root);
        driver.Frame();
        driver.KeyDown(Key.LeftControl);
        driver.Wheel(new Vector2(640, 360), 4);
        // At scale 1.4 the view shows 1280 / 1.4 = 914.3 by 720 / 1.4 = 514.3 of the area's 7500 units.
        // The minimap draws those 7500 units in 115, so the view is 14.019 by 7.886 there; the frame's
        // border adds 4 to each.
        var expected = new Vector2(18.019f, 11.886f);
        Assert.True(Vector2.Distance(expected, minimap.miniCamera.SizeDelta) < 0.01f, $"{minimap.miniCamera.SizeDelta}");
    }

    [Fact]
    public void BoundKeysScrollAndCentreTheView()
    {
        var keys = ClientContext.KeyActions.Get;
        Assert.IsType<SeaKeyActions>(keys);
        var start = map.parent.AnchoredPosition;
        keys.ShiftMap(KeyActions.Right);
        Assert.True(map.parent.AnchoredPosition.X < start.X, "the view moved right over the map");
        PlaceShip(2000, -3000);
        keys.CenterMyShip();
        Assert.Equal(new Vector2(-2000, 3000), map.parent.AnchoredPosition);
    }

    [Fact]
    public void TheWaterMovesWithTheMap()
    {
        driver.Drag(new Vector2(700, 400), new Vector2(660, 380), steps: 4);
        GlideOut();
        var corner = map.waterImg.Node.InverseTransformPoint(map.parent.TransformPoint(Vector2.Zero));
        Assert.Equal(corner, map.waterImg.gridOrigin);
    }

    [Fact]
    public void EdgeArrowsPanTheViewWhileHeld()
    {
        var start = map.parent.AnchoredPosition;
        var arrow = map.Node.Find("MapScroll/ArrowRight");
        var plate = arrow.GetComponent<Image>();
        // At rest the strip draws nothing, or it would lay a light band along the window's edge.
        Assert.False(plate.Enabled);
        var at = driver.ScreenPointOf(arrow);
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerMove, screenPosition = at });
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerDown, screenPosition = at });
        driver.Frames(10);
        var moved = map.parent.AnchoredPosition;
        Assert.True(moved.X < start.X);
        Assert.True(plate.Enabled);
        driver.Release(at);
        driver.Frames(5);
        Assert.Equal(moved, map.parent.AnchoredPosition);
        Assert.False(plate.Enabled);
        Assert.Empty(GameRecords);
    }
}
