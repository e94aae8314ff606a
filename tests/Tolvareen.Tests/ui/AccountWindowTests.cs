/*
 * Runs the password, mail and rename windows against a scripted game socket. Player input goes
 * through driver clicks and typing, and the record sent is read back with SentAfterLogin; server
 * answers go in through Processor.Process as split fields. The constructor must create the UI and
 * open the game channel before a test opens a window. Language texts are filled in as "text " plus
 * the code, so an expected error shows which code was chosen.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The account windows on the game channel: what the player types is sent as one record, or refused with a reason.</summary>
public sealed class AccountWindowTests : ChannelTestBase
{
    readonly ScriptedWebSocket game;

    public AccountWindowTests()
    {
        UIManager.Create(driver.Root);
        driver.Frame();
        game = OpenChannel(CName.Game, 14648);
        foreach (var code in new[] { "MM1", "MM2", "MM3", "MM4", "MM5", AccountText.emptyCode, AccountText.separatorCode })
            Lang.langArr[code] = "text " + code;
        UserData.data = new ClientData();
    }

    void TypeInto(InputField field, string text)
    {
        // The click gives the field focus, so the typing lands there. An empty text leaves the
        // field focused and blank.
        driver.Click(field.Node);
        if (text.Length > 0) driver.Type(text);
    }

    void Press(AButton button)
    {
        // Without the pause a second press soon after the first would be dropped, and the test
        // would fail for the wrong reason.
        driver.Wait(0.3f); // past the repeat-click guard
        driver.Click(button.Node);
    }

    /// <summary>
    /// Columns are the old password, the new one, the record expected on the channel and the error
    /// shown. A null record means nothing may be sent. The bar separates fields, so "a|b" would
    /// reach the server as two values and is refused; "??" is refused with the same text.
    /// </summary>
    public static TheoryData<string, string, string, string> PasswordChanges => new()
    {
        { "old", "new", "PSWC|old|new", "" },
        { "old", "", null, "text STE1" },
        { "old", "a|b", null, "text STE2" },
        { "o??d", "new", null, "text STE2" },
    };

    [Theory]
    [MemberData(nameof(PasswordChanges))]
    public void ThePasswordWindowOfTheAccountTabSendsTheChangeOrSaysWhyNot(string oldPassword, string newPassword, string sent, string error)
    {
        UserData.data.FB = 1;
        Settings.Initialize();
        var settings = Settings.OpenWindow();
        driver.Frame();
        driver.Click(settings.tabAccount.Node);
        Press(settings.accountBody.btnChangePassword);
        Assert.True(Window.IsActive<SetPass>(out var pass));
        Assert.Equal(1, Window.ActiveWindow); // the settings window made way for it
        Assert.Equal(InputContentType.Password, pass.inpNew.contentType);

        TypeInto(pass.inpOld, oldPassword);
        TypeInto(pass.inpNew, newPassword);
        Press(pass.btnSave);
        // Compares the whole list, so a refused change must send nothing and an accepted one
        // exactly one record.
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, SentAfterLogin(game));
        Assert.Equal(error, pass.txtError.Text);
    }

    [Fact]
    public void TheServerAnswersAPasswordChangeInItsWindow()
    {
        var pass = SetPass.OpenWindow();
        pass.inpOld.Text = "old";
        pass.inpNew.Text = "new";
        Processor.Process("", new[] { "MM", "5" });
        // Answer 5 clears only the old password; the new one stays so that the player need not
        // type it again.
        Assert.Equal(("", "new", "text MM5"), (pass.inpOld.Text, pass.inpNew.Text, pass.txtError.Text));
        // Answer 1 belongs to the mail window. With that window closed it must neither throw nor
        // put its text in the password window.
        Processor.Process("", new[] { "MM", "1" }); // an e-mail answer with no e-mail window open: nothing
        Assert.Equal("text MM5", pass.txtError.Text);
    }

    [Fact]
    public void TheServersMailRecordOpensTheMailWindowWhichSendsAddressAndPassword()
    {
        Processor.Process("", new[] { "MAIL" });
        Assert.True(Window.IsActive<ChangePass>(out var mail));
        TypeInto(mail.inpMail, "me@example.org");
        TypeInto(mail.inpPass, "secret");
        Press(mail.btnSave);
        Assert.Equal(new[] { "MAIL|me@example.org|secret" }, SentAfterLogin(game));

        Processor.Process("", new[] { "MM", "1" });
        // The same answer with the mail window open clears the address, keeps the password and
        // shows its text there.
        Assert.Equal(("", "secret", "text MM1"), (mail.inpMail.Text, mail.inpPass.Text, mail.txtError.Text));
    }

    [Fact]
    public void TheRenameWindowShowsThePriceRefusesASplitNameAndClosesOnceTheNameIsSent()
    {
        Processor.Process("", new[] { "UNAME", "0", "25000" });
        Assert.True(Window.IsActive<ChangeNick>(out var nick));
        Assert.Equal(Utils.NumberToString(25000L), nick.txtCost.Text);

        TypeInto(nick.inpName, "Cap|tain");
        Press(nick.btnChange);
        // The bar would split the name into two fields, so the window sends nothing, gives the
        // reason and stays open for another try.
        Assert.Empty(SentAfterLogin(game));
        Assert.Equal("text STE2", nick.txtError.Text);
        Assert.True(Window.IsActive<ChangeNick>());

        // Set directly, which replaces the refused name instead of typing into a field that still
        // holds it.
        nick.inpName.Text = "Captain";
        Press(nick.btnChange);
        Assert.Equal(new[] { "UNAME|Captain" }, SentAfterLogin(game));
        Assert.False(Window.IsActive<ChangeNick>());
    }

    [Fact]
    public void TheServersRenameNoticeClosesTheRenameWindow()
    {
        Processor.Process("", new[] { "UNAME", "0", "25000" });
        Assert.True(Window.IsActive<ChangeNick>());
        Processor.Process("L|UN|0", new[] { "L", "UN", "0" });
        Assert.False(Window.IsActive<ChangeNick>());
        // Closing on the server's notice must not send a rename of its own.
        Assert.Empty(SentAfterLogin(game));
    }

    [Fact]
    public void ARenameRecordWithoutAPriceOpensNothing()
    {
        // The price is "lots", so the record is rejected while being read, before any window is
        // opened; the checks below confirm that none is left half built.
        Assert.Throws<MalformedRecordException>(() => Processor.Process("", new[] { "UNAME", "0", "lots" }));
        Assert.False(Window.IsActive<ChangeNick>());
        Assert.Equal(0, Window.ActiveWindow);
    }
}
