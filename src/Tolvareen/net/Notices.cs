namespace Tolvareen;

/// <summary>
/// The notice records "L|…" and "BUY|…" (and any unknown record starting with "L"): their
/// effects on open windows and sounds, the line on screen, and the purchases they confirm. Other
/// code calls <see cref="ProcessBuyOrL"/> to show a notice of its own, such as "L|N|175".
/// </summary>
public static class Notices
{
    public static void ProcessBuyOrL(string data, string[] msg)
    {
        data ??= "";
        msg ??= data.Split('|');
        switch (data)
        {
            case "L|N|171": case "L|N|172": ClientContext.ArenaQueue.Get.Close(); break;
            case "L|UN|0": ClientContext.Windows.Get.CloseNickChange(); break;
            case "L|N|71": SoundManager.Play("PVPLose", false); break;
            case "L|N|70": SoundManager.Play("PVPVictory", false); break;
            case "L|V|0": ClientContext.OwnAppearance.Get.KeepCurrent(); break;
            case "L|L|1": ClientContext.Windows.Get.CloseExitCountdown(); break;
        }

        Notification.SetNotification(data, false);

        if (msg.Length < 2) return;
        string kind = msg[1];
        string number = msg.Length > 2 ? msg[2] : "";
        switch (kind)
        {
            case "T":
                if (number is not ("8" or "14" or "16")) SoundManager.Play("Chest", false);
                break;
            case "IS" when number == "2":
                ClientContext.IslandHelp.Get.HelpMe(msg);
                break;
            case "Y" when number == "3":
                NoticeActions.Send(CName.Game, "BYS|1");
                break;
            case "Y" when number == "7":
                string again = ClientContext.Market.Get.LastThrowRecord;
                if (!string.IsNullOrEmpty(again)) NoticeActions.Send(CName.Game, again);
                break;
            case "Y" when number == "10":
                string tab = ClientContext.Market.Get.LastShopTab;
                if (tab != null) NoticeActions.Send(CName.Game, "BYB|" + tab);
                break;
            case "C":
                SoundManager.Play("Spoil", false);
                break;
        }
    }

    /// <summary>The gift count and its menu badge back to 0.</summary>
    public static void RemoveNotification() => Notification.RemoveGifts();
}
