using System.Collections;
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Tolvareen.Sandbox.Accounts;
using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// The chat and the private messages between two real clients on a real sandbox over pinned TLS.
/// Captain A is this process's client, the game as it starts, driven frame by frame through the
/// pointer and the keys; captain B is the executable in a child process, which acts through its
/// developer options (<c>--say</c>, <c>--answer-mail</c>) and whose screen the test reads from its
/// scene dumps. B writes in the general chat and A reads it, opens B's small profile from the name
/// and finds both in the online list; A answers in the chat and B reads it. Then B leaves, A writes
/// B a private message, the sandbox restarts on its data, B finds the message, lit badge and all,
/// and answers it, and A finds the answer, its own badge lit while it sails. Every text holds the
/// characters that separate records, fields and list entries, and a tag: each shows at the other
/// side as it was typed.
/// </summary>
public sealed class ChatEndToEndTests : TwoCaptainsFixture
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(55);
    const string APassword = "Parley-Alpha-7", BPassword = "Parley-Bravo-7";

    // What each captain types: the characters that separate records, fields and list entries,
    // two '?' (which end a record) and a tag. The other captain reads each exactly as typed.
    const string BLine = "Ahoy from B | a;b#c <b>not bold</b> really??";
    const string ALine = "Ahoy back | d;e#f <b>still plain</b>";
    const string ALetter = "A letter | g;h#i <b>x</b> sure??";
    const string BAnswer = "The answer | j;k#l <b>y</b>";

    public ChatEndToEndTests() : base("chat-e2e") { }

    /// <summary>A click in a field, then the text typed into it (the field must have the keys first).</summary>
    void TypeInto(InputField field, string text, DateTime deadline)
    {
        Click(field.Node);
        Assert.True(FramesUntil(() => field.IsFocused, deadline), field.Node.Path + " has the keys");
        hands.Type(text);
        Frame();
        Assert.Equal(text, field.Text);
    }

    static Chat ChatOfA => UIManager.Instance?.chat;

    static bool ChatInView => Client.chatIsLogin && ChatOfA is { } c && c.chatBack.ActiveInHierarchy;

    [Fact]
    public async Task TwoCaptainsChatAndWriteEachOtherAcrossARestartAndEveryTextArrivesAsTyped()
    {
        var deadline = DateTime.UtcNow + Budget;
        var server = await StartSandbox();
        ChildClient b = null;
        try
        {
            // A is in the chat first, so B's line finds it there.
            UseSandbox(server);
            StartA("captainA", APassword);
            Assert.True(FramesUntil(() => Ship.myShip != null && ChatInView, deadline), "A is at sea with its chat open" + Context(null));
            long aUid = Ship.myUid;
            var chat = ChatOfA;

            b = ChildClient.LogIn(server, Path.Combine(root, "b"), "captainB", BPassword, "--say", BLine);

            // B's line in A's general log, B's name a link to its profile.
            Assert.True(FramesUntil(() => chat.txtContent.PlainText.Contains("captainB: " + BLine, StringComparison.Ordinal), deadline),
                $"A's log shows B's line: {chat.txtContent.PlainText}" + Context(b));
            var link = LinkPoint(chat.txtContent, ";captainB");
            Assert.True(link != null, "B's name is a link: " + chat.txtContent.Text);

            // A clicks the name: B's small profile opens with B's name.
            Do(hands.ClickAt(link.Value));
            MiniProfile profile = null;
            Assert.True(FramesUntil(() => Window.IsActive(out profile), deadline), "the small profile opened from B's name");
            Assert.Equal("captainB", profile.txtName.Text);
            long bUid = long.Parse(profile.uid, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("captainB", server.Accounts.FindByUid(bUid)?.name);
            Click(profile.window.btnClose.Node);
            Assert.True(FramesUntil(() => !Window.IsActive<MiniProfile>(), deadline), "the small profile closed");

            // The online tab lists both captains.
            Click(chat.btnOnline);
            Assert.True(FramesUntil(() => chat.txtContent.PlainText.Contains("[ONLINE] captainA", StringComparison.Ordinal)
                && chat.txtContent.PlainText.Contains("[ONLINE] captainB", StringComparison.Ordinal), deadline),
                "A's online tab lists A and B: " + chat.txtContent.PlainText + Context(b));

            // A goes back to the general chat and writes a line there, as its player does.
            Click(chat.btnGenel);
            TypeInto(chat.inpChat, ALine, deadline);
            hands.Strike(Key.Enter);
            Frame();
            Assert.True(chat.Active, "the chat panel is in use");
            Assert.True(FramesUntil(() => chat.inpChat.Text.Length == 0, deadline), "the line left the input");
            Assert.True(SpinWait.SpinUntil(() => b.Read()?.Read("/txtContent").Any(t => t.Contains("captainA: " + ALine, StringComparison.Ordinal)) == true, Left(deadline)),
                "B's log shows A's line" + Context(b));
            AssertNoErrors(b, "in the chat");

            // B logs out; while it is away, A writes it a private message through the editor.
            b.Dispose();
            b = null;
            File.Delete(Path.Combine(root, "b", "scene.json"));
            string bServer = server.Accounts.FindByUid(bUid).server;
            Assert.True(SpinWait.SpinUntil(() => !server.Chat.OnlineNames(bServer).Contains("captainB") && !server.Chat.MembersOf(bServer).Contains(bUid), Left(deadline)),
                "the sandbox saw B leave");
            Click(chat.btnMsg);
            Messages box = null;
            Assert.True(FramesUntil(() => Window.IsActive(out box) && box.box == MessagesTab.Receive, deadline), "A's received box opened" + Context(null));
            Click(box.write.Node);
            WriteMessages editor = null;
            Assert.True(FramesUntil(() => Window.IsActive(out editor), deadline), "the message editor opened");
            TypeInto(editor.txtName, "captainB", deadline);
            TypeInto(editor.txtMessage, ALetter, deadline);
            Click(editor.Node.Find("btnSend"));
            Assert.True(FramesUntil(() => server.Accounts.Box(aUid, MessageBox.Sent, 10).Any(m => m.otherUid == bUid), deadline),
                "the sandbox keeps A's message to B" + Context(null));
            Assert.Equal(ALetter, server.Accounts.Box(aUid, MessageBox.Sent, 10).Single().text);
            Assert.False(Window.IsActive<WriteMessages>(), "the editor closed after sending");
            Click(box.window.btnClose.Node);
            AssertNoErrors(null, "writing the message");

            // The sandbox stops and starts again on the same data.
            server = await Restart(server, deadline);

            // A logs in again, with nothing new in its box.
            LoginScreens.ShowAtStart(new UnattendedLogin { name = "captainA", password = APassword });
            Assert.True(FramesUntil(() => Ship.myShip != null && ChatInView, deadline), "A is back at sea with its chat open" + Context(null));
            chat = ChatOfA;
            Assert.False(chat.msgBack.ActiveSelf, "A's mail badge is off: A has no new mail");

            // B logs in again, its mail badge lit by its login, opens its received box, reads A's message and answers it.
            b = ChildClient.LogIn(server, Path.Combine(root, "b"), "captainB", BPassword, "--answer-mail", BAnswer);
            bool badgeOnB = false, letterOnB = false;
            bool answered = FramesUntil(() =>
            {
                if (b.Read() is { } s)
                {
                    badgeOnB |= s.HasPicture(p => p.EndsWith("/btnMsg/msgBack", StringComparison.Ordinal));
                    letterOnB |= s.Read("/txtText").Contains(ALetter) && s.Read("/txtWho").Contains("captainA");
                }
                return badgeOnB && letterOnB && server.Accounts.Box(bUid, MessageBox.Sent, 10).Any(m => m.otherUid == aUid);
            }, deadline);
            Assert.True(answered, $"B saw its mail badge ({badgeOnB}) and A's message from A ({letterOnB}), and answered it" + Context(b));
            Assert.Equal(BAnswer, server.Accounts.Box(bUid, MessageBox.Sent, 10).Single().text);

            // A's badge lights while it sails: it opens the received box and finds B's answer.
            Assert.True(FramesUntil(() => chat.msgBack.ActiveInHierarchy, deadline), "A's mail badge lit with B's answer" + Context(b));
            Click(chat.btnMsg);
            Assert.True(FramesUntil(() => Window.IsActive(out box) && box.box == MessagesTab.Receive && !box.cor.IsRunning && box.ShownRows().Any(), deadline),
                "A's received box shows a message" + Context(b));
            var answer = Assert.Single(box.ShownRows());
            Assert.Equal(BAnswer, answer.txtText.Text);
            Assert.Equal("captainB", answer.txtWho.Text);
            Assert.Equal(bUid.ToString(System.Globalization.CultureInfo.InvariantCulture), answer.uid);
            var written = DateTime.ParseExact(answer.txtDate.Text, Tolvareen.MessageEntry.dateFormat, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(Math.Abs((written - DateTime.Now).TotalMinutes) < 2, $"the answer is dated now in local time: {answer.txtDate.Text}");
            Assert.False(chat.msgBack.ActiveSelf, "the badge went when the box was opened");
            AssertNoErrors(b, "with the messages");
        }
        finally
        {
            b?.Dispose();
            await server.DisposeAsync();
        }
    }
}
