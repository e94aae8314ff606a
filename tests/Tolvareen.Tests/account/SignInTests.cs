/*
 * Covers the ways into the game besides a typed password: the social and game services sign-ins,
 * and the developer panel with its own host and port. A social sign-in takes two channels: the
 * provider's token goes to the sign-in port, and the answer names the world, id and session for a
 * hash login on that world's game port. Scripted providers stand behind SignInServices, and the
 * tests check that failures stop before the next channel.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class SignInTests : LoginScreenFixture
{
    [Fact]
    public void TheSignInAnswerLeadsToTheHashLoginOnTheAnswersServer()
    {
        var social = new ScriptedSocialLogin { loggedIn = true };
        SignInServices.Social = social;
        ShowAtStart();
        Mobile.LoginWithFB();
        Settle(1);
        var signIn = OpenLast(ServerDirectory.SignInPort);
        Assert.Equal("L|tok0|fb77|" + Utils.PlatformType() + "|gl", Assert.Single(signIn.Sent));
        Assert.Equal(0, social.loginDialogs); // already logged in: straight to the record
        Assert.Equal("fb77", UserData.FBId);

        Deliver(signIn, "L|eu|200000042|tok");
        // Two sockets are expected because the closed sign-in socket stays in the factory's list
        // beside the new game socket.
        Settle(2);
        var game = OpenLast(14648);
        Assert.Equal("HLOGON4|200000042|tok|en|" + UserData.FSO + "|20940|" + Utils.PlatformType(), Assert.Single(game.Sent));
        Assert.Equal(SocketState.Closed, signIn.State);
        Assert.Equal("eu", Mobile.selectedServer);
        Assert.Equal(200000042, LoginWithPass.myUid);
    }

    public static IEnumerable<object[]> FailedSignIns => new[]
    {
        // what is pressed on which screen, the providers, the text shown
        new object[] { "facebook", false, false, SignInServices.NotAvailable },
        new object[] { "gameCenter", false, false, SignInServices.NotAvailable },
        new object[] { "facebook", true, false, FacebookManager.TextCancelled },
    };

    /// <summary>
    /// Without a scripted provider the button is hidden, so the login method is called directly;
    /// with one, the button is clicked and the dialog ends without a login.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedSignIns))]
    public void AFailedSignInHidesTheLoadingAndSaysWhyWithoutSendingAnything(string button, bool scriptedSocial, bool unused, string text)
    {
        _ = unused;
        if (scriptedSocial) SignInServices.Social = new ScriptedSocialLogin { loginSucceeds = false };
        ShowAtStart();
        var pressed = Pc.Node.Find("panel/" + button + "Btn");
        // A provider this device lacks gets no button; its path still fails cleanly when reached.
        Assert.Equal(scriptedSocial, pressed.ActiveInHierarchy);
        if (pressed.ActiveInHierarchy) driver.Click(pressed);
        else if (button == "facebook") Pc.LoginWithFB();
        else Pc.LoginWithGamePlay();
        Settle(0);
        Assert.Equal(0, SocketCount);
        // Both screens must show the result, whichever one was used.
        foreach (var screen in new[] { Pc, Mobile })
        {
            Assert.False(screen.loading.ActiveSelf);
            Assert.Equal(text, screen.txtError.Text);
        }
    }

    [Fact]
    public void AnUnreadableSignInAnswerIsReportedAndGoesNoFurther()
    {
        SignInServices.Social = new ScriptedSocialLogin { loggedIn = true };
        ShowAtStart();
        Mobile.LoginWithFB();
        Settle(1);
        var signIn = OpenLast(ServerDirectory.SignInPort);
        Deliver(signIn, "L|eu|notauid|tok");
        // The count stays at one, the sign-in socket itself; a second would mean the unreadable id
        // had still led to a game login.
        Settle(1);
        Assert.Equal(1, SocketCount);
        Assert.Equal(LoginWithPass.TextUnreadableSignIn, Mobile.txtError.Text);
    }

    /// <summary>
    /// Name and services account must both be on the developer lists; the last two rows each break
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData("plumtorax", "dev-id-1", true)]
    [InlineData("plumtorax", "someone-else", false)]
    [InlineData("anna", "dev-id-1", false)]
    public void TheDeveloperPanelNeedsTheDeveloperNameAndADeveloperServicesAccount(string name, string servicesId, bool shown)
    {
        DeploymentSettings.Current.developerNames.Add("plumtorax");
        DeploymentSettings.Current.developerServiceIds.Add("dev-id-1");
        SignInServices.GameServices = new ScriptedGameServices { id = servicesId };
        ShowAtStart();
        TypeInto(Pc.inpUser, name);
        driver.Click(Pc.inpPass.Node); // ends the name's edit
        driver.Frames(3);
        Settle(0);
        Assert.Equal(shown, Pc.developer.ActiveSelf);
        Assert.Equal(0, SocketCount); // the check signs in to the services only
        Assert.Equal(shown, ClientContext.LoginScreens.Get.DeveloperHostInUse);
    }

    [Fact]
    public void WithTheDeveloperPanelTheTypedHostAndPortAreUsed()
    {
        ShowAtStart();
        Pc.developer.SetActive(true);
        // With the panel showing, "127" fills in the host field and leaves the selected world at
        // gl. The typed port 15001 then decides where the socket goes, and OpenLast throws if none
        // was made there.
        Pc.SelectServer("127");
        Assert.Equal("127.0.0.1", Pc.inpIP.Text);
        Assert.Equal("gl", Pc.selectedServer);
        Pc.inpPort.Text = "15001";
        Pc.inpUser.Text = "dev";
        Pc.inpPass.Text = "pw";
        Pc.Login();
        Settle(1);
        var s = OpenLast(15001);
        Assert.Equal("127.0.0.1", s.Url.Host);
    }
}
