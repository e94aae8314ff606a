using System.Globalization;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// Portraits, rankings and profiles between two real clients on a real sandbox over pinned TLS.
/// Captain A is the executable in a child process: it writes a line in the chat, rolls a new
/// portrait in the editor from its own profile and saves it, and attacks B (<c>--say</c>,
/// <c>--edit-portrait</c>, <c>--attack</c>). Captain B is this process's client, which clicks:
/// the menu's statistics button shows A on the podium below B; A's profile from A's place and from
/// A's name in the chat shows the portrait A saved, drawn; once A has sunk B, the overall board
/// has A first, and A's profile counts the sinking.
/// </summary>
public sealed class ProfilesEndToEndTests : TwoCaptainsFixture
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(58);
    const string APassword = "Portrait-Alpha-7", BPassword = "Portrait-Bravo-7";
    const string ALine = "Ahoy, look at my new face";
    /// <summary>B's health while it looks at A: no salvo of A's sinks it before the test lets it.</summary>
    const long Unsinkable = 1_000_000, WeakHealth = 300;

    public ProfilesEndToEndTests() : base("profiles-e2e") { }

    static Chat ChatOfB => UIManager.Instance?.chat;

    /// <summary>The avatar string A's editor saved, from A's log; null until it has.</summary>
    static string SavedByA(ChildClient a) =>
        a.LogLines().Select(l => l.IndexOf(PortraitEditor.SavedNote, StringComparison.Ordinal) is int i and >= 0 ? l[(i + PortraitEditor.SavedNote.Length)..].Trim() : null)
            .LastOrDefault(s => s != null);

    /// <summary>The menu's statistics button, as B's player presses it.</summary>
    Statistic OpenRankings(DateTime deadline)
    {
        var menuButton = UIManager.Instance.rt.btnMenu;
        Assert.True(FramesUntil(() => menuButton.Node.ActiveInHierarchy, deadline), "B's menu button is shown");
        Click(menuButton.Node);
        Menu menu = null;
        Assert.True(FramesUntil(() => Window.IsActive(out menu), deadline), "B's menu opened");
        Click(menu.buttons[(int)Menu.Buttons.Stats].Node);
        Statistic stats = null;
        Assert.True(FramesUntil(() => Window.IsActive(out stats) && !stats.cor.IsRunning, deadline), "the statistics window opened");
        return stats;
    }

    /// <summary>A's place on the page shown (0 the first) and its podium place or row.</summary>
    static (int place, StatisticP row) PlaceOf(Statistic stats, long uid)
    {
        int place = Array.FindIndex(stats.shown.entries, e => RankingEntry.Parse(e, stats.shown.type).uid == uid);
        var row = stats.leaders.Concat(stats.userPool.pool_active).FirstOrDefault(p => p.uid == uid && p.Node.ActiveInHierarchy);
        return (place, row);
    }

    /// <summary>The scene's root above a node: a choice's open list is lifted up there.</summary>
    static Node TopOf(Node node)
    {
        while (node.Parent != null) node = node.Parent;
        return node;
    }

    /// <summary>The profile that opened, once its portrait is painted.</summary>
    Profile ProfileShown(long uid, DateTime deadline)
    {
        Profile profile = null;
        Assert.True(FramesUntil(() => Window.IsActive(out profile) && profile.uid == uid && profile.face.picture.Node.ActiveInHierarchy
            && profile.face.picture.sprite != null, deadline), "A's profile opened with its portrait drawn");
        return profile;
    }

    [Fact]
    public async Task APortraitSavedInTheEditorShowsInTheProfileFromTheRankingAndTheChatAndASinkingMovesItsCaptainUp()
    {
        var deadline = DateTime.UtcNow + Budget;
        var server = await StartSandbox();
        ChildClient a = null;
        try
        {
            // B first: the older account stands above A among equals.
            UseSandbox(server);
            StartA("captainB", BPassword);
            Assert.True(FramesUntil(() => Ship.myShip != null && Client.chatIsLogin && ChatOfB is { } c && c.chatBack.ActiveInHierarchy, deadline),
                "B is at sea with its chat open" + Context(null));
            long bUid = Ship.myUid;
            server.World.SetHealth(bUid, Unsinkable);

            a = ChildClient.LogIn(server, Path.Combine(root, "a"), "captainA", APassword, "--say", ALine, "--edit-portrait", "--attack", "captainB");

            // A's editor saves a new portrait and the sandbox keeps it.
            string saved = null;
            long aUid = 0;
            Assert.True(FramesUntil(() => (saved = SavedByA(a)) != null && server.Accounts.FindByName(server.Accounts.FindByUid(bUid).server, "captainA") is { } acc
                && (aUid = acc.Uid) > 0 && server.Accounts.Avatar(aUid) == saved, deadline), $"the sandbox keeps the portrait A saved ({saved})" + Context(a));
            Assert.Equal(15, saved.Split('#').Length);

            // The menu's statistics: A below B on the podium; A's profile from its place.
            var stats = OpenRankings(deadline);
            var (before, row) = PlaceOf(stats, aUid);
            Assert.True(before == 1 && row != null, $"A is second on the first page: place {before}" + Context(a));
            Assert.Equal("captainA", row.txtName.Text);
            Assert.True(FramesUntil(() => row.face.picture.Node.ActiveInHierarchy && row.face.picture.sprite != null, deadline), "A's podium portrait is drawn");
            Click(row.btnProfile.Node);
            var profile = ProfileShown(aUid, deadline);
            Assert.Equal("captainA", profile.txtNick.Text);
            Assert.Equal(saved, profile.avatarStr);
            Assert.False(profile.btnEdit.Node.ActiveInHierarchy, "another captain's profile offers no editor");
            Click(profile.window.btnClose.Node);

            // A's name in the chat: the small profile, and its profile button.
            var chat = ChatOfB;
            Assert.True(FramesUntil(() => chat.txtContent.PlainText.Contains("captainA: " + ALine, StringComparison.Ordinal), deadline),
                $"B's chat shows A's line: {chat.txtContent.PlainText}" + Context(a));
            var link = LinkPoint(chat.txtContent, ";captainA");
            Assert.True(link != null, "A's name is a link: " + chat.txtContent.Text);
            Do(hands.ClickAt(link.Value));
            MiniProfile mini = null;
            Assert.True(FramesUntil(() => Window.IsActive(out mini), deadline), "the small profile opened from A's name");
            Click(mini.btnProfile.Node);
            profile = ProfileShown(aUid, deadline);
            Assert.Equal(saved, profile.avatarStr);
            Assert.Equal("0", profile.txtStat[1].Text);
            Click(profile.window.btnClose.Node);

            // A sinks B: on the overall board A now stands first.
            server.World.SetHealth(bUid, WeakHealth);
            Assert.True(FramesUntil(() => Ship.myShip?.userInfo.health == 0, deadline), "A sank B" + Context(a));
            stats = OpenRankings(deadline);
            Click(stats.dropdown.Node);
            Node overall = null;
            Assert.True(FramesUntil(() => stats.dropdown.IsShown && (overall = TopOf(stats.dropdown.Node).FindDeep("Dropdown List")?.FindDeep("Item 0")) != null && overall.ActiveInHierarchy, deadline),
                $"the type choice lists its boards: shown {stats.dropdown.Node.ActiveInHierarchy}, open {stats.dropdown.IsShown}, {Left(deadline).TotalSeconds:0} s left");
            Click(overall);
            Assert.True(FramesUntil(() => Window.IsActive(out stats) && stats.shown.type == 0 && !stats.cor.IsRunning, deadline), "the overall board is shown" + Context(a));
            var (after, rowAfter) = PlaceOf(stats, aUid);
            Assert.True(after == 0 && rowAfter != null, $"A rose from place {before} to the first: {after}" + Context(a));

            // A's profile counts the captain it sank and the damage it dealt.
            Click(rowAfter.btnProfile.Node);
            profile = ProfileShown(aUid, deadline);
            Assert.Equal("1", profile.txtStat[1].Text);
            Assert.True(profile.stats[5] >= WeakHealth, $"A's damage dealt counts what its salvos took: {profile.stats[5]}");
            AssertNoErrors(a, "with the portraits and profiles");
        }
        finally
        {
            a?.Dispose();
            await server.DisposeAsync();
        }
    }
}
