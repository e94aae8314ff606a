/*
 * Opens the real settings window in the test scene and works it as a player would, by clicks and
 * typed keys. The tests then compare three things that must agree: what the controls show, what
 * the static settings hold and, where saving matters, what a preferences file gives back. A key
 * goes from a click on its field, which starts listening, through a check that may refuse it, to
 * the save button. Tests that need their own preferences file must put it in place before the
 * settings are initialized.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The settings window on the window manager: its tabs, key rebinding, saving and the interface scale.</summary>
public sealed class SettingsWindowTests : InterfaceFixture
{
    public SettingsWindowTests()
    {
        Lang.langArr["LI3"] = "press a key";
        Lang.langArr["LI4"] = "already bound";
        Lang.langArr["LI5"] = "not allowed";
        Lang.langArr["LV0"] = "saved";
    }

    /// <summary>
    /// Initializing comes first, so the window is filled from the preferences in place at that
    /// moment. A test that swaps the preferences or the platform flag has to do so before calling
    /// this.
    /// </summary>
    Settings OpenSettings()
    {
        Settings.Initialize();
        var settings = Settings.OpenWindow();
        driver.Frames(2);
        return settings;
    }

    /// <summary>
    /// The fields are indexed by the action's number, so their order has to follow the enum.
    /// </summary>
    static KeyField Field(Settings s, KeyActions action) => s.controllerBody.fields[(int)action];

    [Theory]
    [InlineData(SceneKind.Game)]
    [InlineData(SceneKind.HudPreview)]
    public void TheInterfaceRootConnectsWhatTheSettingsNeedInItsScenes(SceneKind scene)
    {
        var required = ClientContext.All.Where(c => c.Name.StartsWith("settings", StringComparison.Ordinal) && (c.RequiredIn & scene) != 0).ToList();
        // Without this the next check would pass on an empty list, for instance if the names no
        // longer began with "settings".
        Assert.NotEmpty(required);
        Assert.Empty(ClientContext.Missing(scene).Intersect(required.Select(c => c.Name)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpensOnTheKeysTabOnDesktopsAndOnTheOptionsOnPhones(bool phone)
    {
        MonoInstance.isMobilePlatform = phone;
        var s = OpenSettings();

        Assert.Equal(1, Window.ActiveWindow);
        Assert.True(Settings.IsOpen);
        Assert.Equal("v" + CurrentBundleVersion.version, s.txtVersion.Text);
        Assert.StartsWith("FPS ", s.txtFPS.Text);
        Assert.Equal(!phone, s.tabController.Node.ActiveSelf);
        Assert.Equal(phone, s.tabOther.isOn);
        var shown = phone ? (Node)s.otherBody.Node : s.controllerBody.Node;
        Assert.True(shown.ActiveInHierarchy);
        // The body of the chosen tab is placed under the window's shared area, whichever tab the
        // platform starts on.
        Assert.Same(s.winParent, shown.Parent);
        if (!phone) Assert.Equal("SPACE", Field(s, KeyActions.Battle).text.Text);
        else
        {
            Assert.False(s.otherBody.toggles[(int)UPrefs.FullScreen].Node.ActiveSelf);
            Assert.False(s.otherBody.scaleRow.ActiveSelf);
        }

        // Each tab shows its own body and hides the one before; the bodies are made once.
        driver.Click(s.tabAccount.Node);
        Assert.True(s.accountBody.Node.ActiveInHierarchy);
        Assert.False(shown.ActiveSelf);
        // Kept to prove that leaving the tab and coming back shows the same object and does not
        // build a second one.
        var account = s.accountBody;
        driver.Click(s.tabOther.Node);
        driver.Click(s.tabAccount.Node);
        Assert.Same(account, s.accountBody);

        driver.Click(s.window.btnClose.Node);
        Assert.Equal(0, Window.ActiveWindow);
        Assert.False(Settings.IsOpen);
    }

    [Fact]
    public void SwitchingTabsDropsAVolumeChangeButTheInterfaceScaleAppliesAtOnceAndStays()
    {
        var s = OpenSettings();
        driver.Click(s.tabOther.Node);
        var other = s.otherBody;
        other.music.Value = 7;
        other.scale.Value = 1.5f;
        Assert.Equal("1.50", other.txtScale.Text);
        Assert.Equal(new Vector2(1.5f, 1.5f), ui.canvas.LocalScale);
        Assert.Equal(1080 / 1.5f, UIScale.WindowSize.Y, 3);

        driver.Click(s.tabController.Node);
        driver.Click(s.tabOther.Node);
        // Nothing was saved, so leaving the tab put the music back from 7 to 1. The scale kept its
        // 1.5, both in the settings and on the slider.
        Assert.Equal((1, 1.5f), (Settings.Data.m, Settings.Data.u));
        Assert.Equal((1f, 1.5f), (other.music.Value, other.scale.Value));
        Assert.Equal(new Vector2(1.5f, 1.5f), ui.canvas.LocalScale);
    }

    [Fact]
    public void AReboundKeySurvivesSavingAndARestart()
    {
        string file = Path.Combine(AppPaths.Home, "settings-window-" + Guid.NewGuid().ToString("N") + ".json");
        // A file with a fresh name keeps stored keys of other runs out. It must be in place before
        // the settings are opened, which is when they are read.
        PlatformServices.Preferences = new JsonFilePreferences(file);
        var s = OpenSettings();
        driver.Click(Field(s, KeyActions.Battle).Node);
        Assert.Equal("press a key", s.controllerBody.txtWarning.Text);
        driver.Type("B");
        Assert.Equal("B", Field(s, KeyActions.Battle).text.Text);
        Assert.Equal("", s.controllerBody.txtWarning.Text);
        // -1 means that no field is listening; accepting the key ended it.
        Assert.Equal(-1, s.controller.listening);

        driver.Click(s.Node.Find("btnSave"));
        // The field shows a capital B, but the lookup uses the lower case character, so a search
        // for 'B' would not be the same key.
        Assert.Equal(KeyActions.Battle, Settings.KeyCodeToAction['b']);

        // A new start reads the stored preferences from the file again.
        Window.CloseAll();
        PlatformServices.Preferences = new JsonFilePreferences(file);
        // Replacing the settings in memory as well makes sure that the binding found below came
        // from the file.
        Settings.Data = new SettingsData();
        Settings.Initialize();
        Assert.Equal(KeyActions.Battle, Settings.KeyCodeToAction['b']);
        // Rebinding moves the action: its former key must not lead to it any more.
        Assert.False(Settings.KeyCodeToAction.ContainsKey(KeyCodes.Space));
        s = Settings.OpenWindow();
        driver.Frame();
        Assert.Equal("B", Field(s, KeyActions.Battle).text.Text);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void ALanguageChosenInTheSettingsIsTheOneTheNextStartReads()
    {
        string file = Path.Combine(AppPaths.Home, "settings-language-" + Guid.NewGuid().ToString("N") + ".json");
        PlatformServices.Preferences = new JsonFilePreferences(file);
        var s = OpenSettings();
        driver.Click(s.tabOther.Node);
        driver.Click(s.otherBody.languageButtons["de"].Node);

        // The save button was not clicked, so choosing a language has to store it by itself. A
        // second reader on the same file shows that it was written and not just held in memory.
        Assert.Equal("de", new JsonFilePreferences(file).GetString(LanguageChoice.preferenceKey, ""));
        Assert.True(s.otherBody.languageButtons["de"].Node.Find("green").ActiveSelf);
    }

    [Fact]
    public void AKeyThatIsNotSavedIsGoneAfterAResetThePlayerConfirms()
    {
        var s = OpenSettings();
        driver.Click(Field(s, KeyActions.Battle).Node);
        driver.Type("b");
        driver.Click(s.Node.Find("btnReset"));
        driver.Frame();
        // Nothing is reset before the player says yes.
        Assert.True(Window.IsActive<AskYesNo>(out var question));
        Assert.Equal("B", Field(s, KeyActions.Battle).text.Text);
        question.Yes();
        driver.Frame();
        Assert.Equal("SPACE", Field(s, KeyActions.Battle).text.Text);
        // The reset has to restore the lookup from key to action too, not just the text on the
        // field.
        Assert.Equal(KeyActions.Battle, Settings.KeyCodeToAction[KeyCodes.Space]);
    }

    [Theory]
    [InlineData("w", "already bound")]   // bound to Up
    [InlineData(" ", "already bound")]   // the action's own key
    [InlineData("ş", "not allowed")]
    public void ARefusedKeyShowsItsWarningKeepsTheBindingAndKeepsListening(string typed, string warning)
    {
        // The three rows cover a key held by another action, the key this action already has, and
        // a character that cannot be bound. They differ in the warning alone; the binding stays on
        // Space.
        var s = OpenSettings();
        var field = Field(s, KeyActions.Battle);
        driver.Click(field.Node);
        driver.Type(typed);
        Assert.Equal(warning, s.controllerBody.txtWarning.Text);
        Assert.Equal("SPACE", field.text.Text);
        Assert.Equal(KeyCodes.Space, Settings.Data.c[(int)KeyActions.Battle]);

        // Still listening: the next key that may be bound is taken, here an arrow.
        driver.KeyDown(Key.Left);
        Assert.Equal("LEFT", field.text.Text);
        Assert.Equal("", s.controllerBody.txtWarning.Text);
    }

    [Fact]
    public void ClickingAwayFromAFieldStopsListening()
    {
        var s = OpenSettings();
        driver.Click(Field(s, KeyActions.Battle).Node);
        // Any other node would do: the click takes the selection from the field, and the "b" typed
        // next must then go nowhere.
        driver.Click(s.controllerBody.txtWarning.Node);
        driver.Type("b");
        Assert.Equal("SPACE", Field(s, KeyActions.Battle).text.Text);
        Assert.Equal(-1, s.controller.listening);
    }

    [Fact]
    public void TheAccountTabsPortraitButtonOpensTheEditorWithTheOwnAvatar()
    {
        const string avatar = "1#2#3#4#5#-1##1#1#3#2#4#1#2#3";
        Processor.uidToCharacter[ClientContext.OwnUid.Get.Uid] = avatar;
        var s = OpenSettings();
        driver.Click(s.tabAccount.Node);
        s.accountBody.btnCharacter.InvokeMe();
        driver.Frames(2);
        Assert.True(Window.IsActive<Character>());
        // Split keeps the empty entry between the two neighbouring separators, so the positions
        // after it stay right. Dropping empty entries on either side would shift them.
        Assert.Equal(avatar.Split('#'), Character.charProp);
    }
}
