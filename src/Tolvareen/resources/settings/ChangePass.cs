namespace Tolvareen;

/// <summary>The window the server opens to set an e-mail address and password on an account.</summary>
public sealed class ChangePass
{
    public string refusal = "";

    public bool Save(string email, string password)
    {
        if (string.IsNullOrEmpty(email) || string.IsNullOrEmpty(password)) { refusal = "empty"; return false; }
        if (!RecordField.IsSafe(email) || !RecordField.IsSafe(password)) { refusal = "separator"; return false; }
        refusal = "";
        SettingsHooks.Send(CName.Game, "MAIL|" + email.Trim() + "|" + password);
        return true;
    }
}
