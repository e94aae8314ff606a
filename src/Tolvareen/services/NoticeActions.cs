using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What notices do to the rest of the client: send a record, close the windows, play the middle
/// pop-up. The parts they touch are connections of <see cref="ClientContext"/>; one that is not
/// built says so in the log, so a notice never fails because its side effect has no owner yet.
/// </summary>
public static class NoticeActions
{
    public static void Send(CName channel, string record) => ClientContext.Sender.Get.Send(channel, record);

    public static void Popup(string text, int kind) => ClientContext.Hud.Get.MiddlePopup(text, kind);
}
