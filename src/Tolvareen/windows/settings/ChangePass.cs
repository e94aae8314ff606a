/*
 * Takes an e-mail address and a password, checks them and sends them to the game server as a MAIL
 * record. SaveButton passes the typed text to Save, which leaves its reason in refusal for the
 * error line. The window stays open after sending, so that Answer can show the server's reply in
 * it.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The window the server opens to set an e-mail address and password on an account.</summary>
public sealed class ChangePass : WindowContent
{
    public InputField inpMail, inpPass;
    public Label txtError;
    public AButton btnSave;
    public string refusal = "";

    /// <summary>
    /// Clears the old error; the record's fields are not read and the inputs keep their text.
    /// </summary>
    public override void Open(string[] msg)
    {
        refusal = "";
        AccountText.Show(txtError, "");
    }

    protected override void Start() => btnSave?.onClick.AddListener(SaveButton);

    public void SaveButton()
    {
        bool sent = Save(inpMail?.Text, inpPass?.Text);
        AccountText.Show(txtError, sent ? "" : AccountText.RefusalCode(refusal));
    }

    public bool Save(string email, string password)
    {
        if (string.IsNullOrWhiteSpace(email) || string.IsNullOrEmpty(password)) { refusal = "empty"; return false; }
        if (!RecordField.IsSafe(email) || !RecordField.IsSafe(password)) { refusal = "separator"; return false; }
        refusal = "";
        // The address is trimmed but the password goes out as typed, since spaces may belong to
        // it.
        ClientContext.SettingsGame.Get.Send(CName.Game, "MAIL|" + email.Trim() + "|" + password);
        return true;
    }

    /// <summary>The server's answer: "1" the address cannot be used, "2" the password is wrong.</summary>
    public void Answer(string code)
    {
        // Empties just the input at fault, without raising its change event; other codes leave the
        // window as it is.
        switch (code)
        {
            case "1": inpMail?.SetTextWithoutNotify(""); AccountText.Show(txtError, "MM1"); break;
            case "2": inpPass?.SetTextWithoutNotify(""); AccountText.Show(txtError, "MM2"); break;
        }
    }
}
