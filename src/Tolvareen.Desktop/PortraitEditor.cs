using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// <c>--edit-portrait</c> (a developer and test option): once at sea, the player opens the game
/// menu, the settings' account tab and its profile button, presses the edit button of its own
/// profile, rolls the dice in the portrait editor and saves. The saved avatar string is logged,
/// once the server has kept it, so a test can look for it at the server and on another player's screen.
/// </summary>
public sealed class PortraitEditor : ScriptedPlayer
{
    public const string SavedNote = "saved the portrait ";

    public PortraitEditor(GameHost host) : base(host, "Edit portrait") { }

    static string OwnAvatar => ClientContext.SettingsPlayer.Get.Avatar;

    protected override IEnumerator Script()
    {
        AButton menuButton = null;
        foreach (var step in Until(() => Ship.myShip != null && (menuButton = UIManager.Instance?.rt?.btnMenu) != null && menuButton.Node.ActiveInHierarchy)) yield return step;
        foreach (var step in hands.Click(menuButton.Node)) yield return step;

        Menu menu = null;
        foreach (var step in Until(() => Window.IsActive(out menu))) yield return step;
        foreach (var step in hands.Click(menu.buttons[(int)Menu.Buttons.Settings].Node)) yield return step;

        Settings settings = null;
        foreach (var step in Until(() => Window.IsActive(out settings) && settings.tabAccount.Node.ActiveInHierarchy)) yield return step;
        foreach (var step in hands.Click(settings.tabAccount.Node)) yield return step;
        foreach (var step in Until(() => settings.accountBody?.btnProfile is { } b && b.Node.ActiveInHierarchy)) yield return step;
        foreach (var step in hands.Click(settings.accountBody.btnProfile.Node)) yield return step;

        Profile profile = null;
        foreach (var step in Until(() => Window.IsActive(out profile) && profile.isOwn && profile.btnEdit.Node.ActiveInHierarchy)) yield return step;
        Note("the own profile shows the portrait " + profile.avatarStr);
        foreach (var step in hands.Click(profile.btnEdit.Node)) yield return step;

        Character editor = null;
        Node dice = null, save = null;
        foreach (var step in Until(() => Window.IsActive(out editor) && (dice = editor.Node.FindDeep("btnDice")) != null
            && (save = editor.Node.FindDeep("btnSave")) != null && dice.ActiveInHierarchy)) yield return step;
        string before = OwnAvatar;
        foreach (var step in hands.Click(dice)) yield return step;
        yield return null;
        foreach (var step in hands.Click(save)) yield return step;
        // The server's "kept" notice makes the new string the player's own.
        foreach (var step in Until(() => !string.IsNullOrEmpty(OwnAvatar) && OwnAvatar != before)) yield return step;
        Note(SavedNote + OwnAvatar);
    }
}
