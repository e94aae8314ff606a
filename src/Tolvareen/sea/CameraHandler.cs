using System.Collections;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Pointer input on the sea view: a drag pans the map with a short glide after release, two
/// fingers or Control with the wheel zoom, and a click that is not part of a drag or a pinch is a
/// water click. The map content (<see cref="background"/>) is moved and scaled under the fixed
/// view, its position kept inside <see cref="minBound"/>..<see cref="maxBound"/> so the area
/// always covers the view. Positions are local points of the view node.
/// </summary>
public sealed class CameraHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISeaCamera
{
    public Node background;
    public WaterImage waterImage;
    public Vector2 minBound, maxBound;
    public float ZoomMin = 0.1f, ZoomMax = 1.6f;
    public bool isDraggable = true;
    public bool startLag;
    public double firstClickTime;
    public float oldDistance;
    public Vector2 lastPanPosition, firstPosition, panControl, firstTouch;
    public int ctrlZoom;
    public bool zoomFix;
    float locScale = 1f;

    /// <summary>Raised after every change of the background position.</summary>
    public event Action<CameraHandler> panEvent;
    /// <summary>Raised after the player changed the zoom (the view's size in map units changed).</summary>
    public event Action zoomChanged;

    /// <summary>The wheel without Control, with its notches. The key handling of the settings already picks ships with it, so the game listens to nothing here.</summary>
    public event Action<float> wheelWithoutControl;

    public static bool isPaning { get; private set; }
    public static bool isZooming { get; private set; }

    static CameraHandler() => StaticReset.Register(() => isPaning = isZooming = false);

    /// <summary>Wheel notches are a tenth of the wheel axis each.</summary>
    const float WheelAxisPerNotch = 0.1f;

    readonly List<int> touches = new(2);
    Routine glide;
    double pressTime;
    readonly WaitForSecondsRealtime glideStep = new(0.01f);

    public float LocScale
    {
        get => locScale;
        set
        {
            float v = float.IsFinite(value) ? value : ZoomMin;
            locScale = ClampZoom(v);
            ZoomResult();
        }
    }

    float ClampZoom(float v) => ZoomMin > ZoomMax ? ZoomMin : Math.Clamp(v, ZoomMin, ZoomMax);

    static double Now => Scene.Current?.clock.RealtimeSinceStartup ?? 0;

    Vector2 Local(Vector2 canvas) => Node.InverseTransformPoint(canvas);

    public Vector2 ControlBound(Vector2 result) =>
        new(Map.ClampOrCentre(result.X, minBound.X, maxBound.X), Map.ClampOrCentre(result.Y, minBound.Y, maxBound.Y));

    float ISeaCamera.Zoom => locScale;
    (float min, float max) ISeaCamera.ZoomRange => (ZoomMin, ZoomMax);

    void ISeaCamera.SetZoom(float zoom)
    {
        LocScale = zoom;
        zoomChanged?.Invoke();
    }
    void ISeaCamera.ZoomBy(float factor) => ZoomCamera(factor);
    void ISeaCamera.PanTo(Vector2 pan) => PanResult(pan);

    protected internal override void OnDestroy() => ClientContext.SeaCamera.Release(this);

    public void PanResult(Vector2 result)
    {
        if (background == null) return;
        background.AnchoredPosition = result;
        panEvent?.Invoke(this);
    }

    // ---- pointer ----

    public void OnPointerDown(PointerEventData e)
    {
        pressTime = Now;
        if (e.pointerId != EventSystem.MousePointerId && !touches.Contains(e.pointerId)) touches.Add(e.pointerId);
        StopGlide();
    }

    public void OnPointerUp(PointerEventData e) => touches.Remove(e.pointerId);

    int TouchCount => Math.Max(touches.Count, Scene?.input.TouchCount ?? 0);

    float TouchDistance()
    {
        if (touches.Count < 2 || Scene == null) return 0;
        return Vector2.Distance(Scene.events.GetPointer(touches[0]).position, Scene.events.GetPointer(touches[1]).position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        isPaning = isZooming = false;
        if (TouchCount > 1)
        {
            oldDistance = TouchDistance();
            isZooming = true;
            zoomFix = true;
            return;
        }
        isPaning = true;
        startLag = true;
        // From the press point: the drag starts past the threshold, and the map point under the
        // pointer must stay under it.
        lastPanPosition = Local(e.pressPosition);
        firstPosition = background?.AnchoredPosition ?? Vector2.Zero;
        StopGlide();
        // The pointer has been on its way since the press. Timing the release speed from here
        // instead would turn a drag whose moves all arrive in one frame (a slow frame, a
        // coalesced burst) into a fling across the whole area.
        firstClickTime = Math.Min(pressTime, Now);
        firstTouch = lastPanPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (isPaning && isDraggable && TouchCount <= 1) PanCamera(e.position);
        else if (isZooming && TouchCount == 2)
        {
            float d = TouchDistance();
            if (d != oldDistance && oldDistance > 0) ZoomCamera(d / oldDistance);
            oldDistance = d;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        bool wasPanning = isPaning;
        isPaning = isZooming = false;
        if (!isDraggable) return;
        if (wasPanning) SmoothPan(e.position);
    }

    public void OnScroll(PointerEventData e)
    {
        // While the player uses the chat the wheel is the chat's.
        if (ClientContext.Chat.Get.IsActive) return;
        var input = Scene?.input;
        if (input != null && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))) ZoomCamera(1 + e.scrollDelta.Y * WheelAxisPerNotch);
        else wheelWithoutControl?.Invoke(e.scrollDelta.Y);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!zoomFix)
        {
            Map.Instance?.MapClickAt(e.position, 0.5f);
            return;
        }
        ctrlZoom++;
        if (touches.Count >= 2) { oldDistance = TouchDistance(); ctrlZoom = 1; }
        else if (ctrlZoom >= 2) { ctrlZoom = 0; zoomFix = false; }
    }

    // ---- pan ----

    void PanCamera(Vector2 canvasPoint)
    {
        var p = Local(canvasPoint);
        if (startLag)
        {
            // A press that has not really moved must not move the map.
            if (Utils.VectorEqual(p, lastPanPosition, 0.01f)) { panControl = p - lastPanPosition; return; }
        }
        startLag = false;
        PanResult(ControlBound(firstPosition + (p - lastPanPosition) - panControl));
        double now = Now;
        if (now - firstClickTime > 0.5) { firstClickTime = now; firstTouch = p; }
    }

    void SmoothPan(Vector2 canvasPoint)
    {
        var p = Local(canvasPoint);
        StopGlide();
        var moved = p - firstTouch;
        float length = moved.Length();
        var direction = length <= 0.00001f ? Vector2.Zero : moved / length;
        double elapsed = Now - firstClickTime;
        float vo = elapsed > 0 ? (float)(length / (elapsed * 100)) : 0;
        if (vo > 0 && direction != Vector2.Zero) glide = StartRoutine(SmoothEvent(vo, direction));
    }

    IEnumerator SmoothEvent(float vo, Vector2 direction)
    {
        float remove = 0.1f;
        while (vo > 0)
        {
            if (background == null) yield break;
            PanResult(ControlBound(background.AnchoredPosition + direction * vo));
            vo -= remove;
            remove = remove < 1 ? remove * 4 : MathF.Pow(remove, 1.2f);
            yield return glideStep;
        }
        glide = null;
    }

    /// <summary>Whether the view is still gliding after a drag.</summary>
    public bool IsGliding => glide != null && glide.IsRunning;

    void StopGlide()
    {
        if (glide == null) return;
        glide.Stop();
        glide = null;
    }

    // ---- zoom ----

    void ZoomCamera(float offset)
    {
        if (Map.IsTutorial || !float.IsFinite(offset) || offset <= 0) return;
        float s = ClampZoom(locScale * offset);
        s = (float)(Math.Round(s * 1000.0, MidpointRounding.ToEven) / 1000.0);
        if (s == locScale) return;
        locScale = s;
        ZoomResult();
        zoomChanged?.Invoke();
    }

    /// <summary>Applies the zoom around the view's centre: the map point in the middle stays there.</summary>
    public void ZoomResult()
    {
        if (!Map.IsTutorial) ClientContext.SeaPreferences.Get.SaveZoom(locScale);
        if (background == null) return;
        var old = background.AnchoredPosition;
        float oldScale = background.LocalScale.X;
        background.LocalScale = new Vector2(locScale, locScale);
        if (oldScale > 0) background.AnchoredPosition = ControlBound(old / oldScale * locScale);
        GetBackground();
    }

    /// <summary>Lines the water up with the map: its grid starts at the map's top-left corner, one repeat per tile.</summary>
    public void GetBackground()
    {
        if (waterImage == null || background == null || Node == null || !Node.ActiveInHierarchy) return;
        waterImage.gridOrigin = waterImage.Node.InverseTransformPoint(background.Position);
        waterImage.repeatSize = 500f * locScale;
    }
}
