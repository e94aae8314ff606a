namespace Tolvareen;

/// <summary>The change-password window of a name-and-password account: old and new password.</summary>
public sealed class SetPass
{
    /// <summary>Why the last save was refused ("" when it was sent).</summary>
    public string refusal = "";

    /// <summary>Sends the change; refused (nothing sent) when a field is empty or holds record separators.</summary>
    public bool Save(string oldPassword, string newPassword)
    {
        if (string.IsNullOrEmpty(oldPassword) || string.IsNullOrEmpty(newPassword)) { refusal = "empty"; return false; }
        if (!RecordField.IsSafe(oldPassword) || !RecordField.IsSafe(newPassword)) { refusal = "separator"; return false; }
        refusal = "";
        SettingsHooks.Send(CName.Game, "PSWC|" + oldPassword + "|" + newPassword);
        return true;
    }
}
