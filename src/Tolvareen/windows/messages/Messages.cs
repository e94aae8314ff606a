using System.Collections;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The private messages: one box at a time (received, sent, archived), opened by the chat's MSG
/// record. Rows are built a few per frame; once a box is drawn, the current names of its players
/// are asked for (YM), since a player may have been renamed since writing.
/// </summary>
public sealed class Messages : WindowContent
{
    public const string rowTemplate = "UI/MessagesP";
    const float bottomMargin = 10, lowestHeight = 360;

    /// <summary>The current name of each player uid the server told (grows while the program runs).</summary>
    public static readonly Dictionary<string, string> uidToName = new(StringComparer.Ordinal);

    public ATab receive, send, archive;
    public Node msgParent;
    public AButton removeAll, write;
    public Label txtHead, txtEmpty;
    public ObjectPooling<MessagesP> msgPool;
    /// <summary>The name request being built: "YM|" and the rows' uids, each followed by '|'.</summary>
    public readonly StringBuilder askUser = new();
    /// <summary>The box shown; null for a box number the client does not know.</summary>
    public MessagesTab? box;
    public Routine cor = Routine.Stopped;
    /// <summary>Set while the box's own tab is turned on, so showing a box does not ask for it again.</summary>
    bool showingBox;

    static Messages() => StaticReset.Register(uidToName.Clear);

    /// <summary>Shows the box of an MSG record (field 2 the box, field 3 the entries joined by '#').</summary>
    public override void Open(string[] msg)
    {
        cor.Stop();
        msgPool ??= new ObjectPooling<MessagesP>(rowTemplate);
        msgPool.RemoveAll(r => r.ResetButtons());
        string boxField = msg != null && msg.Length > 2 ? msg[2] : "";
        box = MessageEntry.ParseBox(boxField);
        if (box == null) Log.Warning("Messages: unknown box '" + Shorten(boxField) + "'");
        TurnOnTab(box);
        removeAll?.Node.SetActive(box == MessagesTab.Receive);
        if (txtHead != null) txtHead.Text = box switch
        {
            MessagesTab.Receive => Lang.Get("INB0"),
            MessagesTab.Send => Lang.Get("INB2"),
            MessagesTab.Archive => Lang.Get("INB3"),
            _ => "",
        };
        txtEmpty?.Node.SetActive(false);
        // Another box starts at its top, also when the window was already open on a scrolled one.
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
        string[] entries = msg != null && msg.Length > 3 ? msg[3].Split('#') : Array.Empty<string>();
        Component host = Node.ActiveInHierarchy ? this : window != null && window.Node.ActiveInHierarchy ? window : null;
        if (host == null) { Log.Warning("Messages: no shown frame to draw the box on"); return; }
        cor = host.StartRoutine(LoadRows(entries, box));
    }

    IEnumerator LoadRows(string[] entries, MessagesTab? shown)
    {
        askUser.Clear().Append("YM|");
        int rows = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Length == 0) continue;
            var entry = MessageEntry.Parse(entries[i], out string problem, out bool badTime);
            if (entry == null) Log.Warning("Messages: entry " + i + " " + problem + "; left out");
            else
            {
                if (badTime) Log.Warning("Messages: entry " + i + " has an unreadable time; shown without a date");
                var row = msgPool.GetFromPool(msgParent);
                row.Set(entry.Value, shown);
                askUser.Append(entry.Value.uid).Append('|');
                rows++;
            }
            if (i % 5 == 0) yield return null;
        }
        yield return null;
        txtEmpty?.Node.SetActive(rows == 0);
        if (rows > 0) ClientContext.Sender.Get.Send(CName.Game, askUser.ToString(0, askUser.Length - 1));
        Window.ReSize();
    }

    /// <summary>The names the server sent ("uid;name" pairs joined by '#'): kept, and shown on the rows of those players.</summary>
    public static void SetNicks(string[] msg)
    {
        string field = msg.Length > 1 ? msg[1] : "";
        foreach (var pair in field.Split('#'))
        {
            int at = pair.IndexOf(';');
            if (at <= 0) { if (pair.Length > 0) Log.Warning("Messages: name pair without a uid ignored"); continue; }
            uidToName[pair[..at]] = pair[(at + 1)..];
        }
        if (!Window.IsActive<Messages>(out var shown) || shown.msgPool == null) return;
        foreach (var row in shown.msgPool.GetArray())
            if (uidToName.TryGetValue(row.uid, out var name)) row.SetName(name);
    }

    /// <summary>The rows still shown (not archived, deleted or reported).</summary>
    public IEnumerable<MessagesP> ShownRows() => msgPool == null ? Enumerable.Empty<MessagesP>() : msgPool.GetArray().Where(r => r.Node.ActiveSelf);

    /// <summary>
    /// Deletes every message of the received box still shown. A message archived or reported from
    /// this view is no longer in the box, so it is not named again (deleting it would reach into
    /// the archive).
    /// </summary>
    public void RemoveAll()
    {
        if (box != MessagesTab.Receive) return;
        var ids = new StringBuilder();
        foreach (var row in ShownRows()) ids.Append(row.mid).Append('#');
        if (ids.Length == 0) return;
        ClientContext.Sender.Get.Send(CName.Chat, "MSG|2|0|" + ids);
        foreach (var row in ShownRows().ToList()) row.Node.SetActive(false);
        txtEmpty?.Node.SetActive(true);
    }

    /// <summary>A box tab chosen by the player: the server is asked for that box.</summary>
    public void TabEvent(MessagesTab chosen)
    {
        if (showingBox) return;
        ClientContext.Sender.Get.Send(CName.Chat, "MSG|3|" + (int)chosen);
    }

    void TurnOnTab(MessagesTab? shown)
    {
        var tab = shown switch { MessagesTab.Send => send, MessagesTab.Archive => archive, MessagesTab.Receive => receive, _ => null };
        if (tab == null) return;
        showingBox = true;
        try { tab.TurnOn(); }
        finally { showingBox = false; }
    }

    /// <summary>The write button: the editor with no recipient yet.</summary>
    public void SendMessage() => WriteMessages.Show("");

    public override void Close() => cor.Stop();

    /// <summary>The list scrolls, so in a low window the frame gives up rows instead of running off the bottom of the screen.</summary>
    public override void ReSize() => FitToScreen(lowestHeight, bottomMargin);

    static string Shorten(string text) => text.Length <= 16 ? text : text[..16] + "...";
}
