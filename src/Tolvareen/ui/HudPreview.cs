using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A developer view of the HUD without a server: the interface root over a plain sea, filled by
/// the same records the server sends after a login.
/// </summary>
public sealed class HudPreview : Component
{
    const long previewUid = 1001;

    static readonly string[] records =
    {
        "T|1001|0|1|3|200|100||Captain Preview||640|1000|0|7|||||1|5|340|500|0|",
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
        UIManager.Create(root);
        new Node("HudPreview", root).AddComponent<HudPreview>();
        ClientContext.Verify(SceneKind.HudPreview);
    }

    protected override void Start()
    {
        Ship.myUid = previewUid;
        foreach (var record in records)
        {
            try { Processor.Process(record, record.Split('|')); }
            catch (Exception e) { Log.Info("HUD preview: " + e.Message); }
        }
        ClientContext.Hud.Get.ShowGiftBadge(3);
        StartRoutine(PlayPopups());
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
