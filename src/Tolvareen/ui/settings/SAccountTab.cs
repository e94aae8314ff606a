/*
 * Shows the account settings and passes the player's clicks on to the SAccount model of the window
 * that owns the tab. Build makes the node tree and fills the fields, Show binds an owner and
 * copies its state into the controls, and Start attaches the listeners. The listeners look the
 * model up through the owner at the moment of use, so they follow the latest Show and do nothing
 * before the first one.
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
    /// <summary>
    /// Null until Show has been given a settings window, which is why callers check it.
    /// </summary>
    SAccount Account => owner?.account;

    public void Show(Settings settings)
    {
        // The owner must be stored first, because Account on the next line reads through it.
        owner = settings;
        var account = Account;
        if (account == null) return;
        if (txtId != null) txtId.Text = account.idText;
        // Set without notifying, so that filling the box does not call SetAutoLogin as if the
        // player had clicked.
        autoLogin?.SetIsOnWithoutNotify(account.autoLogin);
        btnWebVersion?.Node.SetActive(SAccount.WebVersionShown);
        btnRemoveAccount?.Node.SetActive(SAccount.RemoveAccountShown);
    }

    public void Close() { }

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

    public static Node Build()
    {
        var n = new Node("SAccount");
        n.Stretch();
        var tab = n.AddComponent<SAccountTab>();
        KitControls.Text(n, "txtIdName", new Vector2(0, 1), new Vector2(20, -12), new Vector2(200, 34), "STID");
        tab.txtId = Ui.Text(n, "txtId", new Vector2(0, 1), new Vector2(230, -12), new Vector2(400, 34), "", 20, TextAnchor.MiddleLeft, InterfaceKit.gold);
        tab.txtId.FontStyle = FontStyle.Bold;
        tab.autoLogin = KitControls.Toggle(n, "autoLogin", new Vector2(0, 1), new Vector2(20, -58), 400, "STAL");

        var size = new Vector2(300, 48);
        // Lays the buttons out in two columns, 320 apart, with rows 60 apart: index 3 is column 1,
        // row 1, at (340, -170).
        AButton Add(string name, string code, int index, string style = "primary") =>
            KitControls.Button(n, name, new Vector2(0, 1), new Vector2(20 + (index % 2) * 320, -110 - (index / 2) * 60), size, code, style);
        tab.btnChangeName = Add("btnChangeName", "STB1", 0);
        tab.btnChangePassword = Add("btnChangePassword", "STB2", 1);
        tab.btnCharacter = Add("btnCharacter", "STB3", 2);
        tab.btnProfile = Add("btnProfile", "STB5", 3);
        // The two buttons that Show can hide take the last row, so hiding them leaves no hole
        // among the others.
        tab.btnWebVersion = Add("btnWebVersion", "STB4", 4, "secondary");
        tab.btnRemoveAccount = Add("btnRemoveAccount", "STB6", 5, "danger");
        return n;
    }
}
