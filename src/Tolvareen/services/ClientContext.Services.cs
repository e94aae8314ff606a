using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The chat panel: the chat records and the new-message badge.</summary>
public interface IChat
{
    void Process(string protocol, string[] msg);
    void ShowMessageBadge();
    /// <summary>True while the chat takes the wheel: the player is using it, or the pointer is over it.</summary>
    bool IsActive { get; }
    /// <summary>The tutorial began: the chat button and the panel go until it ends.</summary>
    void HideForTutorial();
}

/// <summary>Experience points won, added to the player's own ship.</summary>
public interface IExperience
{
    void Add(long xp);
}

/// <summary>An island's call for help, shown on the minimap; receives the whole record.</summary>
public interface IIslandHelp
{
    void HelpMe(string[] msg);
}

/// <summary>The character customisation: keeps the player's current appearance as the own portrait.</summary>
public interface IOwnAppearance
{
    void KeepCurrent();
}

/// <summary>What the market remembers for the notices that repeat a request.</summary>
public interface IMarketMemory
{
    /// <summary>The last throw-overboard record, to send again; null or "" for none.</summary>
    string LastThrowRecord { get; }
    /// <summary>The last shop tab, asked for again after a purchase; null for none.</summary>
    string LastShopTab { get; }
}

public static partial class ClientContext
{
    // The chat panel is built with the HUD.
    public static readonly Connection<IChat> Chat = Define<IChat>("chat", SceneKind.Game | SceneKind.HudPreview, NoChat.Instance);
    // The ship table is static and always there; the connection lets a test watch the notices.
    public static readonly Connection<IExperience> Experience = Define<IExperience>("experience", SceneKind.None, OwnShipExperience.Instance);
    public static readonly Connection<IIslandHelp> IslandHelp = Define<IIslandHelp>("island help", SceneKind.Game, NoIslandHelp.Instance);
    // Filled by the character customisation once it is built.
    public static readonly Connection<IOwnAppearance> OwnAppearance = Define<IOwnAppearance>("own appearance", SceneKind.None, NoOwnAppearance.Instance);
    // Filled by the market window once it is built.
    public static readonly Connection<IMarketMemory> Market = Define<IMarketMemory>("market memory", SceneKind.None, NoMarket.Instance);

    /// <summary>No chat panel: chat records are dropped with a line in the log.</summary>
    sealed class NoChat : IChat
    {
        internal static readonly NoChat Instance = new();
        public void Process(string protocol, string[] msg) => Log.Warning("Loom: chat record dropped, no chat panel: " + msg[0]);
        public void ShowMessageBadge() => Log.Info("Notices: nothing handles 'message badge' yet");
        public bool IsActive => false;
        public void HideForTutorial() { }
    }

    sealed class OwnShipExperience : IExperience
    {
        internal static readonly OwnShipExperience Instance = new();
        public void Add(long xp)
        {
            var me = Ship.myShip;
            if (me == null) { Log.Info("Notices: experience +" + xp + " with no own ship"); return; }
            me.SetXP(me.userInfo.xp + xp, me.userInfo.xpCapacity);
        }
    }

    /// <summary>No minimap: the call for help is only logged.</summary>
    sealed class NoIslandHelp : IIslandHelp
    {
        internal static readonly NoIslandHelp Instance = new();
        public void HelpMe(string[] msg) => Log.Info("Notices: no minimap for an island's call for help");
    }

    sealed class NoOwnAppearance : IOwnAppearance
    {
        internal static readonly NoOwnAppearance Instance = new();
        public void KeepCurrent() => Log.Info("Notices: nothing handles 'keep the own appearance' yet");
    }

    /// <summary>No market: nothing to send again.</summary>
    sealed class NoMarket : IMarketMemory
    {
        internal static readonly NoMarket Instance = new();
        public string LastThrowRecord => null;
        public string LastShopTab => null;
    }
}
