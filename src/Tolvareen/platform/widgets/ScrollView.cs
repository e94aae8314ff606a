using System.Numerics;

namespace Tolvareen.Platform;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scrolling viewport: sits on the viewport node (which clips its children) and moves the
/// <see cref="content"/> child by dragging and by the wheel, with inertia after a release and a
/// spring back (or a hard stop) at the content's edges. An axis whose content fits inside the
/// viewport does not move.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public Node content;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to pull over-scrolled content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 30f;
    /// <summary>Fires with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public readonly Signal<Vector2> onValueChanged = new();

    Vector2 velocity;
    bool dragging;
    Vector2 pointerStartLocal, contentStartPosition, previousPosition;

    /// <summary>Content speed in canvas units per second (coasting after a release).</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    protected internal override void Awake()
    {
        Node.mask = true;
        // The viewport itself takes hits so an empty area of the content can be dragged too.
        Node.raycastTarget = true;
    }

    protected override void OnEnable() { if (content != null) previousPosition = content.AnchoredPosition; }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- geometry ----

    /// <summary>The content's bounds in the viewport's own space.</summary>
    Rect ContentBounds()
    {
        var r = content.Rect;
        var m = content.LocalToWorld;
        Matrix3x2.Invert(Node.LocalToWorld, out var inv);
        var toView = m * inv;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    bool CanScroll(int axis, in Rect c, in Rect v) => axis == 0 ? horizontal && c.Width > v.Width + 0.01f : vertical && c.Height > v.Height + 0.01f;

    /// <summary>How far the content must move so that it covers the viewport again, after moving by delta.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovement.Unrestricted || content == null) return offset;
        var c = ContentBounds();
        var v = Node.Rect;
        if (CanScroll(0, c, v)) offset.X = AxisOffset(c.XMin + delta.X, c.XMax + delta.X, v.XMin, v.XMax);
        if (CanScroll(1, c, v)) offset.Y = AxisOffset(c.YMin + delta.Y, c.YMax + delta.Y, v.YMin, v.YMax);
        return offset;
    }

    static float AxisOffset(float cMin, float cMax, float vMin, float vMax)
    {
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    void SetContentPosition(Vector2 position)
    {
        if (content == null) return;
        var c = ContentBounds();
        var v = Node.Rect;
        var current = content.AnchoredPosition;
        if (!CanScroll(0, c, v)) position.X = current.X;
        if (!CanScroll(1, c, v)) position.Y = current.Y;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || position == current) return;
        content.AnchoredPosition = position;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// The scroll position per axis from 0 to 1: horizontal 0 = left edge shown, vertical 1 = top
    /// edge shown. An axis that cannot scroll reports its start (0 horizontally, 1 vertically).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    float GetNormalized(int axis)
    {
        if (content == null) return axis == 0 ? 0 : 1;
        var c = ContentBounds();
        var v = Node.Rect;
        if (!CanScroll(axis, c, v)) return axis == 0 ? 0 : 1;
        float hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        float n = axis == 0 ? (v.XMin - c.XMin) / hidden : (v.YMin - c.YMin) / hidden;
        return n;
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null || !float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        var c = ContentBounds();
        var v = Node.Rect;
        if (!CanScroll(axis, c, v)) return;
        velocity = Vector2.Zero;
        var pos = content.AnchoredPosition;
        if (axis == 0) pos.X += v.XMin - value * (c.Width - v.Width) - c.XMin;
        else pos.Y += v.YMin - value * (c.Height - v.Height) - c.YMin;
        SetContentPosition(pos);
        previousPosition = content.AnchoredPosition;
    }

    // ---- pointer ----

    bool LocalPoint(Vector2 canvas, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(Node.LocalToWorld, out var inv)) return false;
        local = Vector2.Transform(canvas, inv);
        return true;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || content == null || !IsActiveAndEnabled) return;
        if (!LocalPoint(e.position, out pointerStartLocal)) return;
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        if (!LocalPoint(e.position, out var local)) return;
        var position = contentStartPosition + (local - pointerStartLocal);
        // Where the content would stand without the edges, then pulled back (clamped) or resisting (elastic).
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var v = Node.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, v.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, v.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        if (content == null || !IsActiveAndEnabled) return;
        var delta = e.scrollDelta;
        // Wheel away from the player shows what is above: the content moves down.
        delta.Y = -delta.Y;
        var c = ContentBounds();
        var v = Node.Rect;
        if (!CanScroll(1, c, v) && CanScroll(0, c, v) && delta.X == 0) { delta.X = -delta.Y; }
        if (!CanScroll(1, c, v)) delta.Y = 0;
        if (!CanScroll(0, c, v)) delta.X = 0;
        if (delta == Vector2.Zero) return;
        velocity = Vector2.Zero;
        var position = content.AnchoredPosition + delta * scrollSensitivity;
        // The wheel never over-scrolls: a spring after every notch would feel loose.
        if (movementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
        previousPosition = content.AnchoredPosition;
    }

    // ---- per frame ----

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Scene.clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float pos = axis == 0 ? position.X : position.Y;
                float vel = axis == 0 ? velocity.X : velocity.Y;
                if (movementType == ScrollMovement.Elastic && off != 0)
                {
                    float target = pos + off;
                    pos = SmoothDamp(pos, target, ref vel, elasticity, dt);
                    if (MathF.Abs(target - pos) < 0.5f) { pos = target; vel = 0; }
                }
                else if (inertia)
                {
                    vel *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = pos; velocity.X = vel; } else { position.Y = pos; velocity.Y = vel; }
            }
            if (movementType == ScrollMovement.Clamped)
            {
                var clamp = CalculateOffset(position - content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0) velocity.X = 0;
                if (clamp.Y != 0) velocity.Y = 0;
            }
            SetContentPosition(position);
            // An axis that cannot scroll keeps no speed.
            var now = content.AnchoredPosition;
            if (now.X == previousPosition.X && position.X != now.X) velocity.X = 0;
            if (now.Y == previousPosition.Y && position.Y != now.Y) velocity.Y = 0;
        }
        if (dragging && inertia)
        {
            var newVelocity = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        previousPosition = content.AnchoredPosition;
    }

    /// <summary>A critically damped spring towards the target, reaching it in about smoothTime seconds.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0 == result > target) { result = target; speed = 0; }
        return result;
    }
}
