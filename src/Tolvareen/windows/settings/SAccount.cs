/*
 * Holds the state and actions behind the account tab, apart from its controls. Open reads the id
 * and the automatic-login preference into fields that the tab then shows, so it has to run before
 * the tab is filled. The actions mostly send a short record to the game server and close the
 * windows; a few open another window or the support page instead.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The account tab: the player's id, automatic login, and the account buttons.</summary>
public sealed class SAccount
{
    public const string AutoLoginKey = "isAutoLogin";

    public string idText = "";
    public bool autoLogin;
    public static bool WebVersionShown => !MonoInstance.isMobilePlatform;
    public static bool RemoveAccountShown => MonoInstance.isMobilePlatform;

    public void Open()
    {
        // Without user data the id is shown with no server part in front.
        string server = UserData.data == null ? "" : UserData.GetServer();
        idText = server + Utils.CalcRealUid();
        // The default of 1 makes automatic login on until the player has switched it off.
        autoLogin = PlatformServices.Preferences.GetInt(AutoLoginKey, 1) == 1;
    }

    /// <summary>
    /// Saves at once, so this choice does not wait for the settings window to be saved.
    /// </summary>
    public void SetAutoLogin(bool on)
    {
        autoLogin = on;
        PlatformServices.Preferences.SetInt(AutoLoginKey, on ? 1 : 0);
        PlatformServices.Preferences.Save();
    }

    /// <summary>
    /// Missing user data counts as kind 0, which sends ChangePassword down the path that asks the
    /// server.
    /// </summary>
    static int LoginKind => UserData.data?.FB ?? 0;

    public void ChangeName()
    {
        ClientContext.SettingsGame.Get.Send(CName.Game, "CHG|0|" + LoginKind);
        ClientContext.SettingsWindows.Get.CloseAll();
    }

    /// <summary>A name-and-password login changes it here; other logins ask the server how.</summary>
    public void ChangePassword()
    {
        if (LoginKind == 1) { ClientContext.SettingsWindows.Get.OpenSetPass(); return; }
        ClientContext.SettingsGame.Get.Send(CName.Game, "CHG|1");
        ClientContext.SettingsWindows.Get.CloseAll();
    }

    public void Character()
    {
        var avatar = ClientContext.SettingsPlayer.Get.Avatar;
        if (!string.IsNullOrEmpty(avatar)) ClientContext.SettingsWindows.Get.OpenCharacter(avatar);
    }

    public void WebVersion()
    {
        ClientContext.SettingsGame.Get.Send(CName.Game, "GH|1");
        ClientContext.SettingsWindows.Get.CloseAll();
    }

    public void Profile()
    {
        // An id of 0 counts as no ship, and no request is sent for it.
        long id = ClientContext.SettingsPlayer.Get.ShipId;
        if (id != 0) ClientContext.SettingsGame.Get.Send(CName.Game, "PRU|" + id);
    }

    public void RemoveAccount() => Settings.OpenSupport();
}
