/*
 * Drives the login screens as a player would, over scripted sockets and a manual clock. A test
 * usually seeds the stores, calls ShowAtStart, fills the fields and presses login, then uses
 * Settle to wait for the channel, OpenLast to let the login record go out and Deliver to play the
 * server's answer. The order matters: stored values are seeded before the screen opens, and a
 * socket must exist before it can be opened. Results are read from the screen, the stores and the
 * shared UserData.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class LoginScreenTests : LoginScreenFixture
{
    /// <summary>
    /// Looked up on each use, so it follows whichever store is installed at that moment.
    /// </summary>
    static IPreferences Prefs => PlatformServices.Preferences;

    /// <summary>
    /// Seeds the stores as an earlier remembered login would have left them: the password in the
    /// credential store, the rest in preferences. A null server leaves the world unset. Call it
    /// before ShowAtStart; with a name, LoginType.WithPass and no isAutoLogin of 0, opening the
    /// screen sends a login by itself.
    /// </summary>
    void RememberLogin(string user, string password, string server, LoginType type = LoginType.WithPass)
    {
        Prefs.SetString("MU", user);
        PlatformServices.Credentials.Set("MP", password);
        if (server != null) Prefs.SetString("MS", server);
        Prefs.SetInt("LoginType", (int)type);
    }

    /// <summary>
    /// Worlds that are missing, unknown or "dev" fall back to gl on port 14676. The last value is
    /// the index of the one marker that should be lit.
    /// </summary>
    [Theory]
    [InlineData(null, "gl", 14676, 4)]
    [InlineData("eu", "eu", 14648, 1)]
    [InlineData("ar", "ar", 14647, 2)]
    [InlineData("xx", "gl", 14676, 4)]
    [InlineData("dev", "gl", 14676, 4)]
    public void TheRememberedWorldIsChosenOnOpeningAndGlWhenThereIsNone(string stored, string code, int port, int marker)
    {
        if (stored != null) Prefs.SetString("MS", stored);
        ShowAtStart();
        Assert.Equal(code, Pc.selectedServer);
        Assert.Equal(port, Pc.gamePort);
        // Compares the whole marker row: for eu, index 1, it must read false, true, false, false,
        // false. This also fixes the number of markers at five.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == marker), Pc.selected.Select(m => m.ActiveSelf));
        Assert.Equal(port, UserData.data.Port);
    }

    [Fact]
    public void TypedNameAndPasswordGoOutAsTheLogonRecordWithoutBars()
    {
        ShowAtStart();
        TypeInto(Pc.inpUser, "a|b");
        TypeInto(Pc.inpPass, "p|w1");
        PressLogin();
        Settle(1);
        // The record is sent only once the socket opens, so the scripted socket has to be opened
        // before Sent is read.
        var game = OpenLast(14676);
        Assert.Equal("LOGON|ab|pw1|en|" + UserData.FSO + "|20940|" + Utils.PlatformType(), Assert.Single(game.Sent));
        Assert.True(Pc.loading.ActiveSelf);
        Assert.Equal(LoginWithPass.TextConnecting, Pc.txtError.Text);
        Assert.Equal((int)LoginType.WithPass, Prefs.GetInt("LoginType"));
    }

    [Fact]
    public void AnUnknownWorldKeepsThePreviousServerHidesEveryMarkerAndStillRewritesTheServerRecord()
    {
        ShowAtStart();
        Pc.SelectServer("eu");
        // Spoils the host by hand; only a rewrite of the record during the next selection can
        // bring the eu host back.
        UserData.data.IP = "changed";
        Pc.SelectServer("xx");
        Assert.Equal("eu", Pc.selectedServer);
        Assert.All(Pc.selected, m => Assert.False(m.ActiveSelf));
        Assert.Equal(ServerDirectory.HostFor("eu"), UserData.data.IP);
        Assert.Equal(14648, UserData.data.Port);
    }

    [Fact]
    public void EmptyFieldsAreNotSentAndSaySo()
    {
        ShowAtStart();
        PressLogin();
        // Waits until no channel start is in flight, so that a count of zero is not merely taken
        // too early.
        Settle(0);
        Assert.Equal(0, SocketCount);
        Assert.Equal(LoginWithPass.TextEnterCredentials, Pc.txtError.Text);
        Assert.False(Pc.loading.ActiveSelf);
    }

    [Fact]
    public void RepeatedLoginClicksWithinFourSecondsAreIgnored()
    {
        ShowAtStart();
        TypeInto(Pc.inpUser, "anna");
        TypeInto(Pc.inpPass, "secret1");
        PressLogin();
        PressLogin();
        // The clock is manual. At 3.5 seconds the click is still ignored; a further 0.6 makes 4.1,
        // past the limit. The ignored clicks must not restart the wait, or the last one would fail
        // too.
        driver.Wait(3.5f);
        PressLogin();
        Settle(1);
        Assert.Equal(1, SocketCount);
        driver.Wait(0.6f);
        PressLogin();
        Settle(2);
        Assert.Equal(2, SocketCount);
    }

    /// <summary>
    /// An unset preference counts as on. Each later row changes one condition that alone must stop
    /// the login: the preference, the login type or the name.
    /// </summary>
    public static IEnumerable<object[]> AutomaticLoginCases => new[]
    {
        // auto-login preference (null: not set), login type, remembered name, whether a login goes out
        new object[] { null, LoginType.WithPass, "anna", true },
        new object[] { 0, LoginType.WithPass, "anna", false },
        new object[] { 1, LoginType.Unknown, "anna", false },
        new object[] { 1, LoginType.WithPass, "", false },
    };

    [Theory]
    [MemberData(nameof(AutomaticLoginCases))]
    public void AutomaticLoginAtTheFirstOpening(int? autoLogin, LoginType type, string user, bool expectLogin)
    {
        RememberLogin(user, "secret1", "eu", type);
        if (autoLogin.HasValue) Prefs.SetInt("isAutoLogin", autoLogin.Value);
        ShowAtStart(expectedSockets: expectLogin ? 1 : 0);
        Assert.Equal(expectLogin ? 1 : 0, SocketCount);
        // Without a login there is no socket, and OpenLast would throw.
        if (!expectLogin) return;
        var game = OpenLast(14648);
        Assert.StartsWith("LOGON|anna|secret1|", Assert.Single(game.Sent));
    }

    [Fact]
    public void NoAutomaticLoginAfterALogout()
    {
        RememberLogin("anna", "secret1", "gl");
        ShowAtStart(expectedSockets: 1);
        var game = OpenLast(14676);
        // Two records in one delivery: the accepted login, then the ship with the same id, which
        // closes the screen. Deliver adds the final delimiter.
        Deliver(game, "LOGON|1|300000007|chat|sess|cc|hh|anna|vc??T|300000007|0|1");
        Assert.False(Pc.Node.ActiveSelf);

        game.ServerClose();
        driver.Frames(3);
        // The first socket still counts, so one is the expected total; a second would mean the
        // remembered login had gone out again.
        Settle(1);
        Assert.True(Pc.Node.ActiveSelf);
        Assert.True(splash.Node.ActiveSelf);
        Assert.Equal("anna", Pc.inpUser.Text);
        Assert.Equal(1, SocketCount);
    }

    [Fact]
    public void AnUnattendedLoginDoesWhatTheLoginButtonDoesInsteadOfTheAutomaticOne()
    {
        RememberLogin("anna", "secret1", "gl");
        // Name, password and world all differ from the remembered ones, so the port and the record
        // show which login ran. The single socket shows that the automatic one did not run as
        // well.
        ShowAtStart(new UnattendedLogin { name = "bot7", password = "bot-pass", world = "eu" }, expectedSockets: 1);
        Assert.Equal(1, SocketCount);
        var game = OpenLast(14648);
        Assert.StartsWith("LOGON|bot7|bot-pass|en|", Assert.Single(game.Sent));
    }

    /// <summary>
    /// Only the progress text is cleared by opening again; a refusal has to stay readable.
    /// </summary>
    [Theory]
    [InlineData(LoginWithPass.TextEnteringSea, "")]
    [InlineData("Wrong name or password.", "Wrong name or password.")]
    public void OpeningTheScreenAgainDropsTheLastLoginsStatusButKeepsAFailure(string before, string after)
    {
        ShowAtStart();
        Pc.ShowFailure(before);
        Pc.Open();
        Assert.Equal(after, Pc.txtError.Text);
    }

    [Theory]
    [InlineData("LN15", "Wrong user name or password.")]
    [InlineData("ZZ99", "The server refused the login (ZZ99).")]
    public void ARefusedLoginShowsTheServersTextOnBothScreens(string code, string shown)
    {
        Lang.langArr["LN15"] = "Wrong user name or password.";
        ShowAtStart();
        TypeInto(Pc.inpUser, "anna");
        TypeInto(Pc.inpPass, "wrong");
        PressLogin();
        Settle(1);
        var game = OpenLast(14676);
        Deliver(game, "LOGON|2|" + code);
        // The close follows the refusal, and the refusal text must outlast it.
        game.ServerClose();
        driver.Frames(3);
        Assert.Equal(shown, Pc.txtError.Text);
        Assert.Equal(shown, Mobile.txtError.Text);
        Assert.False(Pc.loading.ActiveSelf);
        Assert.True(Pc.Node.ActiveSelf);
        Assert.Equal("anna", Pc.inpUser.Text); // what the player typed stays for another try
        Assert.False(Prefs.HasKey("MU"));
    }

    [Theory]
    [InlineData("LOGON|1|300000007|chat")]
    [InlineData("LOGON|1|notanumber|chat|sess|cc|hh|anna")]
    [InlineData("LOGON|7|x")]
    public void AnUnreadableLoginAnswerIsReportedAndChangesNothingStored(string record)
    {
        // The Unknown type holds back the automatic login, so the one socket belongs to the button
        // press. The remembered eu still selects port 14648.
        RememberLogin("old", "old-pass", "eu", LoginType.Unknown);
        ShowAtStart();
        TypeInto(Pc.inpUser, "anna");
        TypeInto(Pc.inpPass, "secret1");
        PressLogin();
        Settle(1);
        var game = OpenLast(14648);
        Deliver(game, record);
        driver.Frames(2);
        Assert.Equal(LoginWithPass.TextUnreadableAnswer, Pc.txtError.Text);
        Assert.False(Pc.loading.ActiveSelf);
        // The failure must also reach the log, as an error line starting with "Loom: ".
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Loom: ", StringComparison.Ordinal));
        Assert.Equal("old", Prefs.GetString("MU"));
        Assert.Equal("old-pass", PlatformServices.Credentials.Get("MP"));
        Assert.Equal("", UserData.chatHash);
        Assert.Equal(0, LoginWithPass.myUid);
    }

    [Fact]
    public void SessionDataThatIsNotClientDataIsReportedAndKeepsTheServerRecord()
    {
        ShowAtStart();
        var before = UserData.data;
        // Well-formed XML with the wrong root, so it is refused as a document and not as broken
        // markup.
        Pc.inpHash.Text = "<Other><IP>x</IP></Other>";
        Pc.LoginWithHash();
        Settle(0);
        Assert.Same(before, UserData.data);
        Assert.StartsWith("The session data could not be read: ", Pc.txtError.Text);
        Assert.Equal(0, SocketCount);
    }

    [Fact]
    public void SessionDataLogsInWithTheHashRecord()
    {
        ShowAtStart();
        // Port, language and id come from the pasted data: the record says "de" although the
        // client runs in "en".
        Pc.inpHash.Text = "<ClientData><IP>eu.</IP><Session>s1</Session><Lang>de</Lang><Port>14648</Port><UId>200000042</UId></ClientData>";
        Pc.LoginWithHash();
        Settle(1);
        var game = OpenLast(14648);
        Assert.Equal("HLOGON4|200000042|s1|de|" + UserData.FSO + "|20940|" + Utils.PlatformType(), Assert.Single(game.Sent));
    }

    [Fact]
    public void TheOwnShipEndsTheLoginAndAnotherShipDoesNot()
    {
        ShowAtStart();
        TypeInto(Pc.inpUser, "anna");
        TypeInto(Pc.inpPass, "secret1");
        PressLogin();
        Settle(1);
        var game = OpenLast(14676);
        // The accepted answer sets the id and tokens at once, but the screen waits for a T record
        // with the player's own id. Here the ship is 300000099, not 300000007, so both screen and
        // splash stay.
        Deliver(game, "LOGON|1|300000007|chat|sess|cc|hh|anna|vc??Y|5|5|0|0|0|0??T|300000099|0|1");
        Assert.True(Pc.Node.ActiveSelf);
        Assert.True(splash.Node.ActiveSelf);
        Assert.Equal(300000007, LoginWithPass.myUid);
        Assert.Equal("chat", UserData.chatHash);
        Assert.Equal("vc", UserData.data.VCId);
        Deliver(game, "T|300000007|0|1");
        Assert.False(Pc.Node.ActiveSelf);
        Assert.False(splash.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAcceptedLoginIsRememberedOnlyWithTheToggleOn(bool remember)
    {
        // Old values are present in both cases, so with the toggle off the test proves that they
        // are erased, not just that nothing new is written.
        RememberLogin("old", "old-pass", "eu", LoginType.Unknown);
        ShowAtStart();
        Pc.inpUser.Text = "anna";
        Pc.inpPass.Text = "secret1";
        Pc.SelectServer("ar");
        // The toggle starts on, so a single click turns it off.
        if (!remember) driver.Click(Pc.isRemember.Node);
        Assert.Equal(remember, Pc.isRemember.IsOn);
        PressLogin();
        Settle(1);
        Deliver(OpenLast(14647), "LOGON|1|50000007|chat|sess|cc|hh|anna|vc");
        Assert.Equal(remember ? "anna" : "", Prefs.GetString("MU"));
        Assert.Equal(remember ? "ar" : "", Prefs.GetString("MS"));
        Assert.Equal(remember ? "secret1" : null, PlatformServices.Credentials.Get("MP"));
        // Whatever the toggle says, the password must not end up in the plain preferences.
        Assert.False(Prefs.HasKey("MP"));
    }

    [Fact]
    public void APlainPasswordPreferenceMovesToTheCredentialStore()
    {
        Prefs.SetString("MU", "anna");
        Prefs.SetString("MP", "old-plain");
        // Turns automatic login off, so that opening the screen only moves the password and starts
        // no channel.
        Prefs.SetInt("isAutoLogin", 0);
        ShowAtStart();
        Assert.Equal("old-plain", Pc.inpPass.Text);
        Assert.False(Prefs.HasKey("MP"));
        Assert.Equal("old-plain", PlatformServices.Credentials.Get("MP"));
    }

    [Fact]
    public void TheRegisterAndPrivacyLinksOpenTheWebSitesPages()
    {
        var opened = new List<string>();
        // The opener is shared static state; it is put back in the finally block so that later
        // tests don't get the recorder.
        var browser = PlatformServices.UrlOpener;
        PlatformServices.UrlOpener = new RecordingOpener(opened);
        try
        {
            ShowAtStart();
            driver.Click(Pc.Node.Find("panel/registerLink"));
            driver.Click(Pc.Node.Find("panel/privacyLink"));
        }
        finally { PlatformServices.UrlOpener = browser; }
        Assert.Equal(new[] { "https://web.test/gl/pub/Register.aspx?source=exe", "https://web.test/pub/Privacy.aspx" }, opened);
    }

    /// <summary>
    /// Notes the address and reports success, so no browser is started.
    /// </summary>
    sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public bool Open(Uri url) { opened.Add(url.AbsoluteUri); return true; }
    }

    [Fact]
    public void ChoosingALanguageIsStored()
    {
        ShowAtStart();
        // The click alone must store the choice; no login is needed.
        driver.Click(Pc.Node.Find("panel/lang_de"));
        Assert.Equal("de", Prefs.GetString("LANG"));
    }
}
