/*
 * Every change of value, whether from code, pointer or key, ends in Set, which limits it, stores
 * it, redraws and only then tells listeners. Pointer input is first turned into a 0..1 fraction of
 * the track, and the same fraction drives the anchors of the fill and the handle. A press fixes
 * the grip offset that later drags reuse, so the press has to come before the drag. Hover, press
 * and tint state come from the base class.
 */
using System.Numerics;

namespace Tolvareen.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle and a
/// handle. Pressing the track moves the value to the pointer, dragging follows it (a press on the
/// handle keeps the grip offset) and the arrow keys step it while the slider has the focus.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler, ISelectHandler, IKeyDownHandler
{
    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    SliderDirection _direction = SliderDirection.LeftToRight;
    Node _fillRect, _handleRect;
    /// <summary>
    /// Distance along the axis from the handle's centre to the pointer, in the track's space; set
    /// by each accepted press and read by the drags after it.
    /// </summary>
    float gripOffset;

    public readonly Signal<float> onValueChanged = new();

    /// <summary>
    /// A new bound limits the current value again, so it can raise onValueChanged. Bounds may cross
    /// for a while: from 0..1 with value 0, setting MinValue to 5 gives 1, and MaxValue 10 then
    /// gives 5, with two notifications.
    /// </summary>
    public float MinValue { get => _min; set { if (_min != value && !float.IsNaN(value)) { _min = value; Set(_value, true); } } }
    public float MaxValue { get => _max; set { if (_max != value && !float.IsNaN(value)) { _max = value; Set(_value, true); } } }
    public bool WholeNumbers { get => _wholeNumbers; set { if (_wholeNumbers != value) { _wholeNumbers = value; Set(_value, true); } } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>Stretched from the track's start to the value.</summary>
    public Node FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    /// <summary>Placed at the value.</summary>
    public Node HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float NormalizedValue
    {
        // Equal bounds would divide zero by zero. A descending range works because both signs
        // cancel: min 10, max 0, value 7.5 gives -2.5 / -10 = 0.25.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    int Axis => Horizontal ? 0 : 1;

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Rounding can leave the range, so the bounds are whole too: in 0.5..3.5, 3.5 rounds to 4
        // and comes back to 3. If no whole number fits, as in 0.2..0.8, both bounds become 1,
        // since Math.Clamp throws when min exceeds max.
        if (_wholeNumbers) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi) < MathF.Ceiling(lo) ? MathF.Ceiling(lo) : MathF.Floor(hi));
        return v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        // Compared after limiting, so pushing past an end that is already reached notifies nobody.
        // Listeners run last and see the new value and visuals.
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    protected internal override void OnRectSizeChanged() => UpdateVisuals();

    /// <summary>Anchors the fill and the handle at the normalised value along the slider's axis.</summary>
    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int a = Axis;
        if (_fillRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            // Reversed sliders grow from the far end: at 0.25 the fill spans 0.75 to 1.
            if (Reversed) Set(ref lo, a, 1 - n); else Set(ref hi, a, n);
            _fillRect.AnchorMin = lo; _fillRect.AnchorMax = hi;
        }
        if (_handleRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Set(ref lo, a, at); Set(ref hi, a, at);
            _handleRect.AnchorMin = lo; _handleRect.AnchorMax = hi;
        }

        static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }
    }

    /// <summary>The rectangle the value is measured along: the handle's parent, else the fill's, else the slider.</summary>
    Node Track => _handleRect?.Parent ?? _fillRect?.Parent ?? Node;

    void SetFromPointer(Vector2 canvasPoint)
    {
        var track = Track;
        var r = track.Rect;
        var p = track.InverseTransformPoint(canvasPoint);
        float len = Axis == 0 ? r.Width : r.Height;
        if (len <= 0) return;
        // The grip is removed before the flip because it is measured in track direction. With XMin
        // -100, width 200, pointer 0 and grip 10, t is 0.45, or 0.55 when reversed. Positions
        // beyond the ends are clamped by NormalizedValue.
        float t = ((Axis == 0 ? p.X - r.XMin : p.Y - r.YMin) - gripOffset) / len;
        if (Reversed) t = 1 - t;
        NormalizedValue = t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        // Cleared on each press, or a track press would inherit the last handle grip.
        gripOffset = 0;
        if (_handleRect != null && _handleRect.ActiveInHierarchy && _handleRect.ContainsWorldPoint(e.position))
        {
            // Grabbing the handle off-centre must not make it jump.
            var track = Track;
            var p = track.InverseTransformPoint(e.position);
            var h = track.InverseTransformPoint(_handleRect.TransformPoint(_handleRect.Rect.Center));
            gripOffset = Axis == 0 ? p.X - h.X : p.Y - h.Y;
        }
        else SetFromPointer(e.position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        SetFromPointer(e.position);
    }

    public void OnSelect() { }

    public void OnKeyDown(Key key, KeyModifiers mods)
    {
        if (!IsInteractable()) return;
        // Whole numbers need a full step: in 0..4 a tenth is 0.4, which would round back to the
        // old value.
        float step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        int dir = 0;
        if (Horizontal) dir = key == Key.Right ? 1 : key == Key.Left ? -1 : 0;
        else dir = key == Key.Up ? 1 : key == Key.Down ? -1 : 0;
        if (dir == 0) return;
        // Keys follow the screen, so in RightToLeft the left key moves towards MaxValue.
        if (Reversed) dir = -dir;
        Value = _value + dir * step;
    }
}
