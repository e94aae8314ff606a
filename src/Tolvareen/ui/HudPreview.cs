using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A developer view of the HUD without a server: the interface root over a plain sea, filled by
/// the same records the server sends after a login.
/// </summary>
public sealed class HudPreview : Component
{
    const long previewUid = 1001;

    const long targetUid = 1002, attackerUid = 1003;
    // The fight bar: balls (the record's last entry sits by the hub), items with a cooldown, the stores, a reload.
    const string vitals = "FN|640|3|40|250|271,15#270,90#268,25#265,60#261,45#251,180#241,350#211,1200|8";
    const string itemStock = "B|H|500;3;42;60#510;12;0;60#870;1;0;30";
    const string stores = "B|J|1,250,1#2,40,0#3,8,1";

    static readonly string[] records =
    {
        "T|1001|0|1|3|200|100||Captain Preview||640|1000|0|7|||||1|5|340|500|0|",
        "T|1002|0|5|3|201|100||Redbeard|RB|1600|3000|0|12||",
        "T|1003|0|32|3|199|101||Black Gull||2700|3000|0|9||",
        vitals,
        itemStock,
        stores,
        "GR|1|275|48210",
        "CAM|2|5400|1||||1;0;7200;3600;0|0|0",
        "VR|1|754",
        "NT|3",
        // The captain's portrait, for the windows that show it.
        "AV2|1001;1#2#5#3#6#-1#1#1#1#3##2#1#1#1",
    };

    /// <summary>The developer's own records, handled after the samples, and the window to open then (a class name of the window table).</summary>
    List<string> extraRecords = new();
    string windowName, windowFill;

    public static void Build(Node root, IEnumerable<string> moreRecords = null, string openWindow = null, string fill = null)
    {
        var sea = new Node("Sea", root);
        sea.Stretch();
        sea.AddComponent<Image>().sprite = StartScreen.Backdrop();
        // The sample ships stay out of sight under the HUD; only their cards show.
        Ship.layer = new Node("Ships", sea);
        Ship.layer.SetActive(false);
        UIManager.Create(root);
        CharacterParts.Preload();
        var preview = new Node("HudPreview", root).AddComponent<HudPreview>();
        if (moreRecords != null) preview.extraRecords.AddRange(moreRecords);
        preview.windowName = openWindow;
        preview.windowFill = fill;
        ClientContext.Verify(SceneKind.HudPreview);
    }

    protected override void Start()
    {
        Ship.myUid = previewUid;
        // The texts from the web site (the embedded sandbox's when it runs) in the language the game would start in; the labels follow when they arrive.
        if (Lang.langArr.Count == 0)
            Lang.LoadLang(Connector.ChooseLanguage(PlatformServices.Preferences.GetString(LanguageChoice.preferenceKey, ""), PlatformServices.System.LanguageCode));
        Handle(records);
        ClientContext.Hud.Get.ShowGiftBadge(3);
        ShowFight();
        StartRoutine(PlayPopups());
        StartRoutine(ShowTheDevelopersOwn());
    }

    /// <summary>A record with this prefix is one of the chat channel's (e.g. "chat:L|1"); the others are the game channel's.</summary>
    public const string ChatPrefix = "chat:";

    static void Handle(IEnumerable<string> list)
    {
        foreach (var record in list)
        {
            try
            {
                if (record.StartsWith(ChatPrefix, StringComparison.Ordinal))
                {
                    string chat = record[ChatPrefix.Length..];
                    ClientContext.Chat.Get.Process(chat, chat.Split('|'));
                }
                else Processor.Process(record, record.Split('|'));
            }
            catch (Exception e) { Log.Info("HUD preview: " + e.Message); }
        }
    }

    /// <summary>The developer's records and window once the texts are in (or after a few seconds without them), so titles set at opening are not left empty.</summary>
    System.Collections.IEnumerator ShowTheDevelopersOwn()
    {
        if (extraRecords.Count == 0 && string.IsNullOrEmpty(windowName)) yield break;
        for (float waited = 0; Lang.langArr.Count == 0 && waited < 5f; waited += 0.1f) yield return new WaitForSecondsRealtime(0.1f);
        Handle(extraRecords);
        if (!string.IsNullOrEmpty(windowName)) OpenByName(windowName, windowFill);
    }

    /// <summary>
    /// Opens a window of the table by its class name: unfilled as a record would leave it before its
    /// first fill, or filled with the given text through the body's own Open.
    /// </summary>
    static void OpenByName(string name, string fill)
    {
        var body = WindowTable.Entries.FirstOrDefault(e => e.Body != null && e.Body.Name == name).Body;
        if (body == null) { Log.Warning("HUD preview: no window '" + name + "' in the window table"); return; }
        var open = typeof(Window).GetMethod(nameof(Window.Open))!.MakeGenericMethod(body);
        var shown = (WindowContent)open.Invoke(null, new object[] { null, true });
        // A window that fills itself from the own ship has nothing else to wait for.
        if (body == typeof(Repair)) Repair.Show();
        if (shown == null) return;
        if (fill != null) Fill(shown, fill);
        // A window the game opens through its own Open() (the settings with their first tab) is opened so here too.
        else if (body.GetMethod("Open", Type.EmptyTypes) is { } plain && plain.DeclaringType == body) plain.Invoke(shown, null);
    }

    /// <summary>The body's Open that takes a text (and maybe an action), else its Open of a record's fields.</summary>
    static void Fill(WindowContent shown, string fill)
    {
        var type = shown.GetType();
        try
        {
            if (type.GetMethod("Open", new[] { typeof(string) }) is { } byText) byText.Invoke(shown, new object[] { fill });
            else if (type.GetMethod("Open", new[] { typeof(string), typeof(Action) }) is { } asked) asked.Invoke(shown, new object[] { fill, null });
            else shown.Open(fill.Split('|'));
        }
        catch (Exception e) { Log.Warning("HUD preview: filling " + type.Name + ": " + (e.InnerException ?? e).Message); }
        Window.ReSize();
    }

    /// <summary>A target selected and an attacker on the enemy card (the records filled the bar's rows).</summary>
    static void ShowFight()
    {
        var bar = ClientContext.FightBar.Get;
        Ship.GetShip(targetUid)?.SelectTheShip();
        bar.SetMeFire(targetUid);
        bar.SetEnemyFire(attackerUid);
        bar.SetButton();
    }

    static readonly (string text, int kind)[] popups = { ("Treasure!", 3), ("+1.500", 4), ("+25", 5), ("Rank 8", 6), ("+120 XP", 7) };

    /// <summary>Every kind of middle pop-up in turn, once the first slow frames (which skip pop-ups) are past.</summary>
    System.Collections.IEnumerator PlayPopups()
    {
        yield return new WaitForSecondsRealtime(1f);
        while (true)
            foreach (var (text, kind) in popups)
            {
                UIManager.Instance?.mc?.SetAnimNotif(text, kind);
                yield return new WaitForSecondsRealtime(AnimNotif.popTime + AnimNotif.holdTime + AnimNotif.fadeTime + 0.2f);
            }
    }
}
