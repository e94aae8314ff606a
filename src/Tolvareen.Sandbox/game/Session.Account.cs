using System.Globalization;
using Tolvareen.Sandbox.Accounts;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// The account windows of the settings: rename offers and renames, e-mail and password changes,
/// the chosen language and the web version. These records carry passwords, so only
/// their codes and outcomes reach the log.
/// </summary>
sealed partial class Session
{
    /// <summary>What a rename costs in diamonds; the sandbox keeps no purse, so it is free.</summary>
    public const long RenameDiamonds = 0;

    /// <summary>Notices of a rename; their texts are LUN0, LUN1 and LUN2 in the language files.</summary>
    public const string RenamedNotice = "L|UN|0";
    public const string RenameInvalidNotice = "L|UN|1";
    public const string RenameTakenNotice = "L|UN|2";
    /// <summary>The e-mail address was kept (text LMA0).</summary>
    public const string EmailSavedNotice = "L|MA|0";

    /// <summary>Answers of the e-mail window ("MM|1", "MM|2") and of the password window ("MM|3" to "MM|5").</summary>
    public const string EmailRefused = "MM|1", EmailWrongPassword = "MM|2";
    public const string PasswordRefused = "MM|3", PasswordChanged = "MM|4", OldPasswordWrong = "MM|5";

    void HandleAccountRecord(string code, string[] fields)
    {
        if (account == null)
        {
            log.Info($"{connection}: {code} without a password or session login, ignored");
            return;
        }
        switch (code)
        {
            case "CHG": HandleChangeRequest(fields); break;
            case "UNAME": HandleRename(fields); break;
            case "MAIL": HandleEmail(fields); break;
            case "PSWC": HandlePasswordChange(fields); break;
            case "LANG": HandleLanguage(fields); break;
            // The sandbox has no web version to sign in to.
            case "GH": log.Info($"{connection}: web version asked for; the sandbox has none, ignored"); break;
        }
        connection.Flush();
    }

    /// <summary>"CHG|0|kind" offers a rename at its price; "CHG|1" opens the e-mail and password window.</summary>
    void HandleChangeRequest(string[] fields)
    {
        string what = fields.Length > 1 ? fields[1] : "";
        if (what == "0") connection.Write("UNAME|0|" + RenameDiamonds.ToString(CultureInfo.InvariantCulture));
        else if (what == "1") connection.Write("MAIL|" + services.accounts.Email(account.Uid));
        else log.Info($"{connection}: CHG with unknown choice ignored");
    }

    /// <summary>"UNAME|name": the account and its ship take the name when it is allowed and free.</summary>
    void HandleRename(string[] fields)
    {
        string name = fields.Length > 1 ? fields[1].Trim() : "";
        var result = services.accounts.Rename(account.Uid, name, out var renamed);
        switch (result)
        {
            case RenameResult.Renamed:
                log.Info($"{connection}: uid {uid} renamed to {Net.SandboxConnection.LogSafe(name, 24)}");
                account = renamed;
                connection.Write(RenamedNotice);
                if (ship != null) services.world.Rename(ship, renamed.name);
                services.chat.Renamed(account.Uid, renamed.name);
                break;
            case RenameResult.NameTaken:
                log.Info($"{connection}: rename refused, the name is taken");
                connection.Write(RenameTakenNotice);
                break;
            case RenameResult.InvalidName:
                log.Info($"{connection}: rename refused, the name is not allowed");
                connection.Write(RenameInvalidNotice);
                break;
            default:
                log.Warning($"{connection}: rename of uid {uid} failed: the account is gone");
                break;
        }
    }

    /// <summary>"MAIL|email|password": keeps the address once the password is right.</summary>
    void HandleEmail(string[] fields)
    {
        if (fields.Length < 3) { log.Info($"{connection}: MAIL with missing fields ignored"); return; }
        var result = services.accounts.SetEmail(account.Uid, fields[1], fields[2]);
        log.Info($"{connection}: e-mail change for uid {uid}: {result}");
        switch (result)
        {
            case EmailResult.Saved: connection.Write(EmailSavedNotice); break;
            case EmailResult.InvalidEmail: connection.Write(EmailRefused); break;
            case EmailResult.WrongPassword: connection.Write(EmailWrongPassword); break;
        }
    }

    /// <summary>"PSWC|old|new": the new password replaces the old one when that one is right.</summary>
    void HandlePasswordChange(string[] fields)
    {
        if (fields.Length < 3) { log.Info($"{connection}: PSWC with missing fields ignored"); return; }
        var result = services.accounts.ChangePassword(account.Uid, fields[1], fields[2]);
        log.Info($"{connection}: password change for uid {uid}: {result}");
        switch (result)
        {
            case PasswordChangeResult.Changed: connection.Write(PasswordChanged); break;
            case PasswordChangeResult.InvalidPassword: connection.Write(PasswordRefused); break;
            case PasswordChangeResult.WrongPassword: connection.Write(OldPasswordWrong); break;
        }
    }

    /// <summary>"LANG|code": the captain's language, kept with the account. The notices are codes the client translates.</summary>
    void HandleLanguage(string[] fields)
    {
        string language = fields.Length > 1 ? fields[1] : "";
        if (services.accounts.SetLanguage(account.Uid, language)) log.Info($"{connection}: uid {uid} speaks {language}");
        else log.Info($"{connection}: LANG with an unusable code ignored");
    }
}
