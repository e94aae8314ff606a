using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Enlarges a control slightly while it is pressed (and while its slider moves). A child given
/// as <see cref="without"/> is counter-scaled and kept where it was, so a label does not jump.
/// </summary>
public sealed class ScaleAnim : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float scaleFactor = 1.05f;
    /// <summary>The scale at rest; zero until the first press.</summary>
    public Vector2 defaultScale;
    public Node _transform;
    public Node without;
    public Slider slider;
    public Vector2 defWPos, defWLPos;
    Slider subscribed;

    Node Target => _transform ?? Node;

    protected override void Start()
    {
        subscribed = slider;
        subscribed?.onValueChanged.AddListener(OnSlider);
    }

    protected internal override void OnDestroy() => subscribed?.onValueChanged.RemoveListener(OnSlider);

    void OnSlider(float _) => Enlarge();

    public void OnPointerDown(PointerEventData e) => Enlarge();
    public void OnPointerUp(PointerEventData e) => Restore();
    public void OnPointerExit(PointerEventData e) => Restore();

    public void Enlarge()
    {
        var target = Target;
        if (defaultScale == Vector2.Zero) defaultScale = target.LocalScale;
        if (without != null)
        {
            defWPos = without.Position;
            defWLPos = without.LocalPosition;
            without.LocalScale = new Vector2(2 - scaleFactor, 2 - scaleFactor);
        }
        target.LocalScale = defaultScale * scaleFactor;
        if (without != null) without.Position = defWPos;
    }

    public void Restore()
    {
        if (defaultScale == Vector2.Zero) return;
        Target.LocalScale = defaultScale;
        if (without != null)
        {
            without.LocalScale = Vector2.One;
            without.LocalPosition = defWLPos;
        }
    }
}
