using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A key that acts while a text field has focus (the bound keys are off then): pressing it fires
/// the event. Focus is taken as of the previous frame, so the press that leaves the field counts too.
/// </summary>
public sealed class KeyToEvent : Component
{
    public readonly Signal keyEvent = new();
    public Key keyCode;
    public InputField current;
    public bool isFocus;

    protected internal override void Update()
    {
        var input = Scene?.input;
        if (input == null) return;
        if (isFocus && input.GetKeyDown(keyCode)) keyEvent.Invoke();
        isFocus = current != null && current.IsFocused;
    }
}
