using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The arena result over the sea: tinted green and crowned with the victory picture on a win,
/// red on its plain plate on a loss. Leaving it ends the arena session and brings back the login
/// screen, from where the player enters the sea again.
/// </summary>
public sealed class PVPEnd : Component
{
    public static readonly Color winColor = new(0, 1, 0, 1), lossColor = new(1, 0, 0, 1);

    public Image backWin;
    /// <summary>The plate's own picture, shown when no win overrides it.</summary>
    public Sprite backPlain;
    public Image[] imgColors = Array.Empty<Image>();
    public Label text, txtInfo;
    public Sprite spWin;

    /// <summary>The result of the match: the arena's "PVPF" record (a win when its field 1 is "2").</summary>
    public void SetEnd(bool isWin)
    {
        foreach (var image in imgColors)
            if (image != null) image.Color = isWin ? winColor : lossColor;
        if (backWin != null) backWin.sprite = isWin ? spWin : backPlain;
        if (text != null) text.Text = Lang.Get(isWin ? "W2" : "W1");
        if (txtInfo != null) txtInfo.Text = Lang.Get(isWin ? "W2D" : "W1D");
        Node.SetActive(true);
    }

    /// <summary>The leave button. Every build of this client (desktop and phone) goes back to the login screen.</summary>
    public void ExitPVP()
    {
        Node.SetActive(false);
        Connector.Logout();
    }
}
