using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>
/// The interface with the real windows the chat opens, the texts they show, and every record they
/// send collected with its channel.
/// </summary>
public abstract class ChatWindowFixture : InterfaceFixture
{
    protected readonly List<(CName channel, string record)> sent = new();

    /// <summary>Texts a player may write that would change the window if they were read as markup (none holds a separator of the records they travel in).</summary>
    public static readonly string[] hostileTexts =
    {
        "<color=red>Red",
        "<link=\"spy\">click me</link>",
        "<b>bold",
        "</color></b></link>",
        "<color=clear>hidden</color>",
        "\u202Eevil mirror",
        "zero\u200Bwidth",
        new string('W', 2000),
    };

    public static TheoryData<string> Hostile()
    {
        var data = new TheoryData<string>();
        foreach (var t in hostileTexts) data.Add(t);
        return data;
    }

    protected ChatWindowFixture()
    {
        ClientContext.Sender.Set(new SenderStub((channel, record) => sent.Add((channel, record))));
        WindowTable.Register();
        foreach (var (code, text) in new[]
        {
            ("INB0", "Inbox"), ("INB2", "Sent"), ("INB3", "Archive"), ("KIM", "To"), ("KMD", "From"),
            ("LN311", "Report this message?"), ("MNALLY", "Alliance"),
        }) Lang.langArr[code] = text;
    }

    protected static void Run(string record) => Processor.Process(record, record.Split('|'));

    /// <summary>Waits out the buttons' guard against a second click, so the next click counts.</summary>
    protected void Click(Node n)
    {
        driver.Wait(0.3f);
        driver.Click(n);
    }
}
