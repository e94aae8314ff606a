using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The login and start screens as the channels, the queue and the start-up and logout see them.</summary>
public interface ILoginScreens
{
    /// <summary>The first showing once start-up has finished.</summary>
    void ShowAtStart();
    /// <summary>The game ended: the splash and the login screen come back.</summary>
    void ShowAfterLogout();
    /// <summary>A channel closed: the loading indicators of both screens go.</summary>
    void HideLoading();
    /// <summary>True while the developer panel is shown: the host it names is used as it is.</summary>
    bool DeveloperHostInUse { get; }
    /// <summary>An answer of the external sign-in exchange.</summary>
    void ProcessSignIn(string[] msg);
    /// <summary>A connection failed or was lost: the loading indicators go and the login panel in view says why.</summary>
    void ShowFailure(string text);
}

/// <summary>Sends a record on a channel.</summary>
public interface IRecordSender
{
    void Send(CName channel, string record);
}

/// <summary>The player's uid (with its server offset) as the records sent and checked use it.</summary>
public interface IOwnUid
{
    long Uid { get; }
}

/// <summary>The ships and chests of the area, given back to their pools at logout.</summary>
public interface IWorldRelease
{
    void ReleaseAll();
}

/// <summary>Keeps the player's settings when the application quits.</summary>
public interface ISettingsAtQuit
{
    void SaveAtQuit();
}

/// <summary>The arena queue panel: whether an arena hand-over may start, and closing it.</summary>
public interface IArenaQueue
{
    /// <summary>False while the panel exists and is hidden: the hand-over then waits.</summary>
    bool AllowsStart { get; }
    void Close();
}

/// <summary>The statistics window's cache of rankings.</summary>
public interface IStatistics
{
    /// <summary>Empties the cache (the player left the sea for another channel).</summary>
    void Clear();
}

public static partial class ClientContext
{
    // The channel table is static and always there; a test connects a recorder.
    public static readonly Connection<IRecordSender> Sender = Define<IRecordSender>("record sender", SceneKind.None, ChannelTable.Instance);
    public static readonly Connection<ILoginScreens> LoginScreens = Define<ILoginScreens>("login screens", SceneKind.Login, NoLoginScreens.Instance);
    // The account's uid is the ship table's own; the login answer connects it, a test its own.
    public static readonly Connection<IOwnUid> OwnUid = Define<IOwnUid>("own uid", SceneKind.None, ShipTableUid.Instance);
    // The ship table is static and always there; the connection lets a test watch the logout's order.
    public static readonly Connection<IWorldRelease> World = Define<IWorldRelease>("world release", SceneKind.None, ShipTableRelease.Instance);
    // The settings connect their save once they are loaded; before that there is nothing to keep.
    public static readonly Connection<ISettingsAtQuit> SettingsAtQuit = Define<ISettingsAtQuit>("settings at quit", SceneKind.None, NoSettingsToSave.Instance);
    // Filled by the arena queue panel once the arena windows are built.
    public static readonly Connection<IArenaQueue> ArenaQueue = Define<IArenaQueue>("arena queue", SceneKind.None, NoArenaQueue.Instance);
    // Filled by the statistics window once it is built.
    public static readonly Connection<IStatistics> Statistics = Define<IStatistics>("statistics", SceneKind.None, NoStatistics.Instance);

    /// <summary>No login screens: after a logout the start screen comes back; sign-in answers are dropped.</summary>
    sealed class NoLoginScreens : ILoginScreens
    {
        internal static readonly NoLoginScreens Instance = new();
        public void ShowAtStart() { }
        public void ShowAfterLogout() => StartScreen.ShowCurrent();
        public void HideLoading() { }
        public bool DeveloperHostInUse => false;
        public void ProcessSignIn(string[] msg) => Log.Warning("Loom: sign-in answer dropped, no login screen: " + msg[0]);
        public void ShowFailure(string text) => StartScreen.ShowError(text);
    }

    sealed class ChannelTable : IRecordSender
    {
        internal static readonly ChannelTable Instance = new();
        // A send that fails is logged, never thrown into the frame.
        public void Send(CName channel, string record)
        {
            try { Client.Send(channel, record); }
            catch (Exception e) { Log.Error("Send: " + (record ?? "").Split('|')[0] + " on " + channel + " failed: " + e.Message); }
        }
    }

    sealed class ShipTableUid : IOwnUid
    {
        internal static readonly ShipTableUid Instance = new();
        public long Uid => Ship.myUid;
    }

    sealed class ShipTableRelease : IWorldRelease
    {
        internal static readonly ShipTableRelease Instance = new();
        public void ReleaseAll() => Ship.ReleaseAll();
    }

    sealed class NoSettingsToSave : ISettingsAtQuit
    {
        internal static readonly NoSettingsToSave Instance = new();
        public void SaveAtQuit() { }
    }

    /// <summary>No queue panel: nothing holds an arena hand-over back, and there is nothing to close.</summary>
    sealed class NoArenaQueue : IArenaQueue
    {
        internal static readonly NoArenaQueue Instance = new();
        public bool AllowsStart => true;
        public void Close() => Log.Info("Notices: nothing handles 'close the arena queue' yet");
    }

    /// <summary>No statistics window: no cache to empty.</summary>
    sealed class NoStatistics : IStatistics
    {
        internal static readonly NoStatistics Instance = new();
        public void Clear() { }
    }
}
