/*
 * Connects the account tab's controls to the SAccount object of the settings window that shows it.
 * Show stores that window as owner and copies the account state into the controls; the listeners
 * added in Start pass clicks and toggle changes back to the same object. The tab keeps no account
 * state of its own.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The account tab's body: the player's id, automatic login, and the account buttons.</summary>
public sealed class SAccountTab : Component, ITabContent
{
    public Label txtId;
    public Toggle autoLogin;
    public AButton btnChangeName, btnChangePassword, btnCharacter, btnWebVersion, btnProfile, btnRemoveAccount;
    Settings owner;

    public Node panel => Node;
    SAccount Account => owner?.account;

    public void Show(Settings settings)
    {
        owner = settings;
        var account = Account;
        if (account == null) return;
        if (txtId != null) txtId.Text = account.idText;
        // Set without notifying, or filling the tab would write the preference back through
        // SetAutoLogin.
        autoLogin?.SetIsOnWithoutNotify(account.autoLogin);
        btnWebVersion?.Node.SetActive(SAccount.WebVersionShown);
        btnRemoveAccount?.Node.SetActive(SAccount.RemoveAccountShown);
    }

    public void Close() { }

    /// <summary>
    /// The listeners look up Account when they fire, not when they are added, so they follow the
    /// latest owner and do nothing before the first Show.
    /// </summary>
    protected override void Start()
    {
        autoLogin?.onValueChanged.AddListener(on => Account?.SetAutoLogin(on));
        btnChangeName?.onClick.AddListener(() => Account?.ChangeName());
        btnChangePassword?.onClick.AddListener(() => Account?.ChangePassword());
        btnCharacter?.onClick.AddListener(() => Account?.Character());
        btnWebVersion?.onClick.AddListener(() => Account?.WebVersion());
        btnProfile?.onClick.AddListener(() => Account?.Profile());
        btnRemoveAccount?.onClick.AddListener(() => Account?.RemoveAccount());
    }
}
