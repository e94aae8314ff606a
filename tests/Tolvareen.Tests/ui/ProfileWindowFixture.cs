using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen.Tests.Interface;

/// <summary>
/// The real profile, ranking and referral windows with the records that open them, the player's
/// own ship (named "Anna", in alliance 7) and the texts they show.
/// </summary>
public abstract class ProfileWindowFixture : ChatWindowFixture
{
    protected const string ownName = "Anna";
    protected const int ownAlly = 7;
    /// <summary>An avatar the portrait renderer paints (fifteen fields).</summary>
    protected const string avatar = "1#0#0#0#0#0#0#0#0#0#0#0#0#0#0";

    protected ProfileWindowFixture()
    {
        var me = new Node("me", driver.Root).AddComponent<Ship>();
        me.userInfo = new MyInfo { username = ownName, allyId = ownAlly };
        Ship.myShip = me;
        Ship.myUid = 300000042;
        foreach (var (code, text) in new[]
        {
            ("ZLET", "Level"), ("DBG", "Daily battle"), ("DMST", "Sunk"), ("LN294", "Sea battle"), ("LN295", "Wins"), ("STA24", "Season"),
            ("LN274", "Join me! My id: $1"), ("REFSHARED", "Copied"), ("955m", "Sea Wolf"), ("1003m", "Navigator"),
            ("GK", "d"), ("HK", "h"), ("DK", "m"), ("SN", "s"),
        }) Lang.langArr[code] = text;
    }

    /// <summary>A profile record: nine statistics (fields 1-4, 10, 12, 9, 11, 18), the rest as given.</summary>
    protected static string ProfileRecord(string name = "Mira", long[] stats = null, string place = "12", string honour = "0",
        string medals = "", string allyId = "5", string uid = "300000099", long xpNeeded = 1000, string ally = "Kraken", string av = avatar)
    {
        stats ??= new long[] { 10, 20, 30, 40, 50, 60, 70, 400, 90 };
        var f = new string[23];
        f[0] = "PR";
        for (int i = 0; i < Tolvareen.ProfileRecord.statFields.Length; i++) f[Tolvareen.ProfileRecord.statFields[i]] = stats[i].ToString(CultureInfo.InvariantCulture);
        f[5] = "3661";
        f[6] = "12";
        f[7] = name;
        f[8] = ally;
        f[13] = av;
        f[14] = medals;
        f[15] = allyId;
        f[16] = "2025";
        f[17] = place;
        f[19] = xpNeeded.ToString(CultureInfo.InvariantCulture);
        f[20] = honour;
        f[21] = uid;
        f[22] = "today";
        return string.Join('|', f);
    }

    /// <summary>A ranking entry "name;alliance;points;uid;alliance number;special rank".</summary>
    protected static string Entry(int i, string rank = "") =>
        "P" + i + ";A" + i + ";" + (1000 - i) + ";" + (500 + i) + ";" + (i % 2 == 0 ? "9" : "1") + ";" + rank;

    protected static string Page(int type, int page, int count, string seconds = "") =>
        "ST|0|" + type + "|" + page + "|" + string.Join('#', Enumerable.Range(0, count).Select(i => Entry(i))) + "|||" + seconds;

    /// <summary>Handles the record and runs frames; the window T is then open.</summary>
    protected T Opened<T>(string record, int frames = 1) where T : WindowContent
    {
        Run(record);
        driver.Frames(frames);
        Xunit.Assert.True(Window.IsActive<T>(out var w), typeof(T).Name + " open");
        return w;
    }

    protected List<string> Sent(CName channel = CName.Game) => sent.Where(s => s.channel == channel).Select(s => s.record).ToList();

    readonly List<string> pictures = new();

    /// <summary>A picture for a special rank, as if the art were there (gone after the test).</summary>
    protected void RankPicture(int rank)
    {
        string key = SpecialRankAnimation.folder + "/" + rank;
        ResourceLoader.allSources[key] = new Sprite("rank" + rank, new Texture("rank", 30, 34), new PixelRect(0, 0, 30, 34));
        pictures.Add(key);
    }

    public override void Dispose()
    {
        foreach (var key in pictures) ResourceLoader.allSources.Remove(key);
        base.Dispose();
    }
}
