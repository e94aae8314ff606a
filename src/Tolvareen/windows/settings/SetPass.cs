using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The change-password window of a name-and-password account: old and new password.</summary>
public sealed class SetPass : WindowContent
{
    public InputField inpOld, inpNew;
    public Label txtError;
    public AButton btnSave;
    /// <summary>Why the last save was refused ("" when it was sent).</summary>
    public string refusal = "";

    public static SetPass OpenWindow() => Window.Open<SetPass>(p => p.Open());

    public void Open()
    {
        refusal = "";
        inpOld?.SetTextWithoutNotify("");
        inpNew?.SetTextWithoutNotify("");
        AccountText.Show(txtError, "");
    }

    protected override void Start() => btnSave?.onClick.AddListener(SaveButton);

    public void SaveButton()
    {
        bool sent = Save(inpOld?.Text, inpNew?.Text);
        AccountText.Show(txtError, sent ? "" : AccountText.RefusalCode(refusal));
    }

    /// <summary>Sends the change; refused (nothing sent) when a field is empty or holds record separators.</summary>
    public bool Save(string oldPassword, string newPassword)
    {
        if (string.IsNullOrEmpty(oldPassword) || string.IsNullOrEmpty(newPassword)) { refusal = "empty"; return false; }
        if (!RecordField.IsSafe(oldPassword) || !RecordField.IsSafe(newPassword)) { refusal = "separator"; return false; }
        refusal = "";
        ClientContext.SettingsGame.Get.Send(CName.Game, "PSWC|" + oldPassword + "|" + newPassword);
        return true;
    }

    /// <summary>The server's answer: "3" the new password is refused, "4" changed, "5" the old one is wrong.</summary>
    public void Answer(string code)
    {
        switch (code)
        {
            case "3": inpNew?.SetTextWithoutNotify(""); AccountText.Show(txtError, "MM3"); break;
            case "4": inpOld?.SetTextWithoutNotify(""); inpNew?.SetTextWithoutNotify(""); AccountText.Show(txtError, "MM4"); break;
            case "5": inpOld?.SetTextWithoutNotify(""); AccountText.Show(txtError, "MM5"); break;
        }
    }
}
