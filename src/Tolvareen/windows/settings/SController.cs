using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The keys tab of the settings window (desktops): one field per action showing its key, a
/// map-speed slider, and rebinding: select a field, press the new key. A key that is already
/// bound, or that cannot be bound, is refused with a warning and the binding stays.
/// </summary>
public sealed class SController
{
    public const string ListeningText = "LI3", AlreadyBoundText = "LI4", NotAllowedText = "LI5";

    public readonly string[] fieldTexts = new string[SettingsData.ActionCount];
    public int speed;
    public string warning = "";
    /// <summary>The field waiting for a key, or -1.</summary>
    public int listening = -1;

    public void Open()
    {
        var data = Settings.Data;
        for (int i = 0; i < fieldTexts.Length; i++) fieldTexts[i] = i < data.c.Count ? KeyCodes.Name(data.c[i]) : "";
        speed = data.p;
        warning = "";
        listening = -1;
    }

    public void Select(int field)
    {
        if ((uint)field >= (uint)fieldTexts.Length) return;
        warning = Lang.Get(ListeningText);
        listening = field;
    }

    public void StopListening() => listening = -1;

    public void SetSpeed(float value) => Settings.Data.p = Math.Max(1, (int)value);

    /// <summary>Once a frame while a field listens: binds the key that went down, or warns. True when a key was bound.</summary>
    public bool Listen(InputState input)
    {
        if (listening < 0 || input == null) return false;
        if (input.TypedCount == 0 && !input.AnyKeyDown) return false;
        int code = PressedCode(input);
        if (code == KeyCodes.None) return false;
        return TryBind(listening, code);
    }

    /// <summary>Binds code to the field's action unless it is bound already or not a key that may be bound.</summary>
    public bool TryBind(int field, int code)
    {
        var data = Settings.Data;
        if ((uint)field >= (uint)data.c.Count) return false;
        if (data.c.Contains(code)) { warning = Lang.Get(AlreadyBoundText); return false; }
        if (!KeyCodes.IsBindable(code)) { warning = Lang.Get(NotAllowedText); return false; }
        data.c[field] = code;
        fieldTexts[field] = KeyCodes.Name(code);
        warning = "";
        listening = -1;
        return true;
    }

    /// <summary>The last character typed this frame, else a held arrow (left, right, up, down), else a held shift (left, right).</summary>
    static int PressedCode(InputState input)
    {
        if (input.TypedCount > 0) return KeyCodes.FromChar(input.TypedAt(input.TypedCount - 1));
        if (input.GetKey(Key.Left)) return KeyCodes.LeftArrow;
        if (input.GetKey(Key.Right)) return KeyCodes.RightArrow;
        if (input.GetKey(Key.Up)) return KeyCodes.UpArrow;
        if (input.GetKey(Key.Down)) return KeyCodes.DownArrow;
        if (input.GetKey(Key.LeftShift)) return KeyCodes.LeftShift;
        if (input.GetKey(Key.RightShift)) return KeyCodes.RightShift;
        return KeyCodes.None;
    }
}
