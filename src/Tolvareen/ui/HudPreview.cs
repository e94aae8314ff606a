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
    };

    public static void Build(Node root)
    {
        var sea = new Node("Sea", root);
        sea.Stretch();
        sea.AddComponent<Image>().sprite = StartScreen.Backdrop();
        // The sample ships stay out of sight under the HUD; only their cards show.
        Ship.layer = new Node("Ships", sea);
        Ship.layer.SetActive(false);
        UIManager.Create(root);
        new Node("HudPreview", root).AddComponent<HudPreview>();
    }

    protected override void Start()
    {
        Ship.myUid = previewUid;
        foreach (var record in records)
        {
            try { Processor.Process(record, record.Split('|')); }
            catch (Exception e) { Log.Info("HUD preview: " + e.Message); }
        }
        NoticeActions.showGiftBadge?.Invoke(3);
        ShowFight();
        StartRoutine(PlayPopups());
    }

    /// <summary>
    /// A target selected and an attacker on the enemy card. Where the vitals and stock handlers
    /// do not yet fill the fight bar (no ball loaded after the records), their fields go to it here.
    /// </summary>
    static void ShowFight()
    {
        var bar = ClientContext.FightBar.Get;
        if (bar.SelectedAmmo == null)
        {
            var fn = vitals.Split('|');
            bar.SetCanonBall(fn[5]);
            bar.SetCebe(int.Parse(fn[3], CultureInfo.InvariantCulture), false);
            bar.SetGuhercile(int.Parse(fn[4], CultureInfo.InvariantCulture), true);
            bar.SetLamb(8, true);
            bar.SetBallFill(float.Parse(fn[6], CultureInfo.InvariantCulture));
            bar.SetItems(itemStock.Split('|')[2]);
        }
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
