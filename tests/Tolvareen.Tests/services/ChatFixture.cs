using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests.Services;

/// <summary>
/// The HUD in a 1280 x 720 window with its chat panel, the records sent kept, a small language
/// table, and helpers to feed chat records, open the chat channel and read what the log shows.
/// </summary>
public abstract class ChatFixture : FreshClient
{
    protected readonly SceneDriver driver = new(1280, 720);
    protected readonly UIManager ui;
    protected readonly Chat chat;
    protected readonly List<(CName channel, string record)> sent = new();

    protected ChatFixture()
    {
        Scene.Current = driver.Scene;
        foreach (var (code, text) in new[]
        {
            ("LN", "Announcement: $1"), ("LN70", "Victory"), ("LN99", "Not again so soon"), ("LN100", "The chat is closed"),
            ("LN101", "Welcome to the chat"), ("LI2", "Restart in $1 seconds"),
        })
            Lang.langArr[code] = text;
        ui = UIManager.Create(driver.Root);
        ui.HideSplash();
        chat = ui.chat;
        ClientContext.Sender.Set(new SenderStub((channel, record) => sent.Add((channel, record))));
        driver.Frame();
    }

    /// <summary>Handles a chat channel record.</summary>
    protected void Receive(string record)
    {
        chat.Process(record, record.Split('|'));
        driver.Frame();
    }

    /// <summary>The chat server takes the player in: the panel opens.</summary>
    protected void LogIn() => Receive("L|1");

    /// <summary>An open chat channel in the channel table (records still go to the sender stub).</summary>
    protected void OpenChatChannel()
    {
        var socket = new ScriptedWebSocket(new Uri("wss://chat.test:14004/QV"));
        socket.Open();
        lock (Client.s_lock) Client.allClients[CName.Chat] = new Client(CName.Chat) { socket = socket };
    }

    protected string Shown => chat.txtContent.PlainText;

    protected List<string> ChatSent => sent.Where(s => s.channel == CName.Chat).Select(s => s.record).ToList();

    /// <summary>The log's laid-out pieces as "text#RRGGBB" (+ "+b" when bold, "@link" on a link), pieces of one style across wrapped lines joined.</summary>
    protected List<string> Pieces()
    {
        var label = chat.txtContent;
        var layout = label.Layout;
        string plain = label.PlainText;
        var pieces = new List<(int start, int end, string style)>();
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout.Run(i);
            string style = (run.hasColor ? "#" + (run.color.ToArgb() & 0xFFFFFF).ToString("X6") : "") + (run.font == FontStyle.Bold ? "+b" : "") + (run.link != null ? "@" + run.link : "");
            int end = run.start + run.text.Length;
            // A piece wrapped onto the next line goes on; a new line of the log starts a new piece.
            if (pieces.Count > 0 && pieces[^1].style == style && plain.IndexOf('\n', pieces[^1].start, run.start - pieces[^1].start) < 0)
                pieces[^1] = (pieces[^1].start, end, style);
            else pieces.Add((run.start, end, style));
        }
        return pieces.Select(p => plain[p.start..p.end] + p.style).ToList();
    }

    /// <summary>The screen point over the middle of the first piece of text with this link.</summary>
    protected Vector2 ScreenPointOfLink(string link)
    {
        var label = chat.txtContent;
        var layout = label.Layout;
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout.Run(i);
            if (run.link != link) continue;
            var local = new Vector2(run.position.X + run.width / 2, run.position.Y - label.LineHeight / 2);
            return driver.Scene.CanvasToScreen(label.Node.TransformPoint(local));
        }
        throw new InvalidOperationException("no link " + link + " in view");
    }

    /// <summary>The screen point at a character of the log (its left half).</summary>
    protected Vector2 ScreenPointOfIndex(int index)
    {
        var label = chat.txtContent;
        var layout = label.Layout;
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout.Run(i);
            if (index < run.start || index >= run.start + run.text.Length) continue;
            var face = Fonts.Get(run.font);
            float x = run.position.X + face.Measure(run.text, 0, index - run.start, label.FontSize) + 1;
            return driver.Scene.CanvasToScreen(label.Node.TransformPoint(new Vector2(x, run.position.Y - label.LineHeight / 2)));
        }
        throw new InvalidOperationException("index " + index + " is not laid out");
    }
}
