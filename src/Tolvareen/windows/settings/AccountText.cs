using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>What the account windows share: their refusal texts and closing themselves.</summary>
public static class AccountText
{
    /// <summary>Text codes for a field left empty and for text that holds a record separator.</summary>
    public const string emptyCode = "STE1", separatorCode = "STE2";

    public static string RefusalCode(string refusal) => refusal switch
    {
        "empty" => emptyCode,
        "separator" => separatorCode,
        _ => "",
    };

    public static void Show(Label label, string code)
    {
        if (label != null) label.Text = string.IsNullOrEmpty(code) ? "" : Lang.Get(code);
    }

    /// <summary>Closes the frame showing body as its close button would.</summary>
    public static void CloseWindowOf(WindowContent body)
    {
        var frame = body.window;
        if (frame == null || frame.content != body || !frame.Node.ActiveSelf) return;
        if (frame.btnClose != null) frame.btnClose.InvokeMe(); else frame.Close();
    }
}
