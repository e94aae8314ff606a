using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>The keys the client reacts to; backends map their own key codes to these.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape, Enter, Tab, Space, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Plus, Comma, Period,
    NumPad0, NumPad1, NumPad2, NumPad3, NumPad4, NumPad5, NumPad6, NumPad7, NumPad8, NumPad9,
}

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }

public enum PointerButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>What the backend hands to the scene between frames; handled in order at the next frame.</summary>
public enum InputEventKind : byte { PointerMove, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, Text, TouchDown, TouchMove, TouchUp }

public struct InputEvent
{
    public InputEventKind kind;
    /// <summary>Screen pixels, y downwards (as the window reports them).</summary>
    public Vector2 screenPosition;
    public PointerButton button;
    public int pointerId;
    public float wheel;
    public Key key;
    public char character;
}

/// <summary>One pointer's state during event routing; one instance per pointer, reused.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public PointerButton button;
    /// <summary>Canvas position (y up).</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public Node pointerEnter;
    public Node pointerPress;
    public Node rawPointerPress;
    public Node pointerDrag;
    public Node pointerCurrentRaycast;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    public double clickTime;
    /// <summary>Set by a handler to stop the event from bubbling further.</summary>
    public bool used;
    public void Use() => used = true;
}

public interface IEventHandler { }
public interface IPointerEnterHandler : IEventHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData e); }
/// <summary>Receives focus: the one selected component gets key and text events.</summary>
public interface ISelectHandler : IEventHandler { void OnSelect(); }
public interface IDeselectHandler : IEventHandler { void OnDeselect(); }
public interface IKeyDownHandler : IEventHandler { void OnKeyDown(Key key, KeyModifiers mods); }
public interface ITextInputHandler : IEventHandler { void OnTextInput(char c); }
