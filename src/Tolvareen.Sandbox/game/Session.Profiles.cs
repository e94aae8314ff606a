using Tolvareen.Sandbox.Net;
using Tolvareen.Sandbox.Profiles;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// The records of portraits, profiles, rankings and referrals on the game port: "AV|avatar"
/// saves the session's own portrait, "AV2|uid|…" looks portraits up, "PRU|uid" and "PR|name" ask
/// for a profile, "ST|0|type|page" for a ranking, "RTB|0" for the special ranks and "SR|0…3" for
/// the referral window. Whoever saves or names a referrer is always the session's captain.
/// </summary>
sealed partial class Session
{
    /// <summary>The portrait was kept (text LV0), or refused (text LV1).</summary>
    public const string AvatarSavedNotice = "L|V|0", AvatarRefusedNotice = "L|V|1";

    void HandleProfileRecord(string code, string[] fields)
    {
        if (account == null)
        {
            log.Info($"{connection}: {code} without a password or session login, ignored");
            return;
        }
        switch (code)
        {
            case "AV": SaveAvatar(fields); break;
            case "AV2" when services.avatars.Lookup(fields) is { } found: connection.Write(found); break;
            case "AV2": break;
            case "PRU" or "PR": ShowProfile(code, fields); break;
            case "ST": ShowRanking(fields); break;
            case "RTB": connection.Write(RankingRecords.RankTable(services.texts, services.accounts.Language(account.Uid))); break;
            case "SR": HandleReferral(fields); break;
        }
        connection.Flush();
    }

    void SaveAvatar(string[] fields)
    {
        // The avatar string holds no '|': a record of more fields is not one.
        string text = fields.Length == 2 ? fields[1] : "";
        if (services.avatars.Save(account.Uid, text, out string why))
        {
            log.Info($"uid {uid}: portrait saved");
            connection.Write(AvatarSavedNotice);
            return;
        }
        log.Info($"uid {uid}: portrait refused: {SandboxConnection.LogSafe(why, 60)}");
        connection.Write(AvatarRefusedNotice);
    }

    void ShowProfile(string code, string[] fields)
    {
        if (services.profiles.Find(account, code, fields) is not { } shown)
        {
            log.Info($"uid {uid}: profile of nobody asked for");
            connection.Write(CaptainProfiles.NoSuchCaptain);
            return;
        }
        connection.Write(services.profiles.Record(account, shown));
    }

    void ShowRanking(string[] fields)
    {
        long now = services.world.Now;
        if (services.rankings.Page(account, fields, now, out string why) is not { } page)
        {
            log.Info($"uid {uid}: ranking refused: {why}");
            return;
        }
        connection.Write(RankingRecords.Page(page, services.avatars.Of, u => services.specialRanks.RankOf(u, now)?.number ?? 0));
    }

    void HandleReferral(string[] fields)
    {
        switch (fields.Length > 1 ? fields[1] : "")
        {
            // "SR|1" leaves the window without naming anyone: it shows the window as it is.
            case "0" or "1": connection.Write(services.referrals.Window(account)); break;
            case "2": connection.Write(services.referrals.List(account)); break;
            case "3":
                connection.Write(services.referrals.Name(account, fields, out bool named));
                if (named) connection.Write(services.referrals.Window(account));
                break;
            default: log.Info($"uid {uid}: referral record of no kind ignored"); break;
        }
    }
}
