using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The notice board: one announcement of the game's operators with its picture, text, the time
/// it arrived and its like count. The server's "PL|0|picture|text|likes" opens it once the
/// picture has been downloaded; "PL|2|likes" updates the count while it is open. A newer
/// announcement replaces one whose picture is still on its way. It is a window that stacks over
/// the windows already open.
/// </summary>
public sealed class Notice : WindowContent
{
    public Image icon;
    public Label txtLike, txtInfo, txtDate;
    public Node txtBack;
    public Button btnLike;

    public const float infoWidth = 202f;
    static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");
    [KeptAcrossReset("only ever grows, so a download started before a reset is known as stale after it")]
    static int latestRequest;

    static Notice() => StaticReset.Register(() => Interlocked.Increment(ref latestRequest));

    /// <summary>The board body, once it has been made in the current scene.</summary>
    public static Notice Instance =>
        Window.allContents.TryGetValue(nameof(Notice), out var body) && body is Notice board
        && board.Node != null && !board.Node.Destroyed && board.Scene == Scene.Current ? board : null;

    public static bool IsOpen => Window.IsActive<Notice>();

    /// <summary>Handles the "PL" record.</summary>
    public static void OpenMe(string[] msg)
    {
        if (msg == null || msg.Length < 2) { Log.Warning("Notice: a PL record without its kind"); return; }
        switch (msg[1])
        {
            case "0":
                if (msg.Length < 5) { Log.Warning("Notice: announcement '" + string.Join('|', msg) + "' lacks fields"); return; }
                var runner = MonoInstance.Instance;
                if (runner == null || !runner.Node.ActiveInHierarchy) { Log.Warning("Notice: no runner to download '" + msg[2] + "' on"); return; }
                int request = Interlocked.Increment(ref latestRequest);
                runner.StartRoutine(OpenWhenDownloaded(request, NoticePictures.Fetch(msg[2]), msg));
                break;
            case "2":
                if (IsOpen && msg.Length > 2 && long.TryParse(msg[2], NumberStyles.Integer, enUS, out long likes))
                    Instance.txtLike.Text = Utils.NumberToString(likes);
                break;
            default:
                Log.Warning("Notice: unknown PL kind '" + msg[1] + "'");
                break;
        }
    }

    static IEnumerator OpenWhenDownloaded(int request, Task<Texture> download, string[] msg)
    {
        while (!download.IsCompleted) yield return null;
        if (request != Volatile.Read(ref latestRequest)) yield break;
        if (!download.IsCompletedSuccessfully)
        {
            var e = download.Exception?.GetBaseException();
            Log.Warning("Notice: picture '" + msg[2] + "' not downloaded: " + (e?.Message ?? "cancelled"));
            yield break;
        }
        Window.Open<Notice>(board => { board.Open(msg); board.SetPicture(download.Result); }, closeAll: false);
    }

    /// <summary>Fills the board from "PL|0|picture|text|likes".</summary>
    public override void Open(string[] msg)
    {
        txtInfo.Text = msg.Length > 3 ? msg[3].Replace("\\n", "\n", StringComparison.Ordinal) : "";
        txtDate.Text = DateTime.Now.ToString(enUS);
        txtLike.Text = msg.Length > 4 && long.TryParse(msg[4], NumberStyles.Integer, enUS, out long likes) ? Utils.NumberToString(likes) : "";
        txtInfo.Node.SizeDelta = new Vector2(infoWidth, txtInfo.PreferredHeightFor(infoWidth));
    }

    public void SetPicture(Texture picture)
    {
        icon.sprite = picture == null ? null : Sprite.Whole(picture.Name, picture);
        icon.preserveAspect = true;
    }

    /// <summary>The like button.</summary>
    public void Like() => NoticeActions.Send(CName.Game, "PL|1");
}
