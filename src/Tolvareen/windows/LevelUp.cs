using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The notice that the ship reached a new level, with a way to the abilities it opens.</summary>
public sealed class LevelUp : WindowContent
{
    public Label txtHead, txtInfo, txtAbility;

    public static LevelUp Show(string level)
    {
        return Window.Open<LevelUp>(w => w.Open(level));
    }

    public void Open(string level)
    {
        if (txtHead != null) txtHead.Text = Lang.Get("ZLET") + " " + (level ?? "");
    }

    /// <summary>Asks for the ability window.</summary>
    public void OpenAbility() => NoticeActions.Send(CName.Game, "K|");
}
