using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The connection channels to the game server.</summary>
public enum CName { Game = 0, Chat = 1, PVP = 2, FBLogin = 3 }

/// <summary>
/// One channel to the game server. This holds the shared channel table and the one lock that
/// guards it together with the main-thread queue; the socket work lives with the connection code.
/// </summary>
public class Client
{
    /// <summary>Guards the channel table and Loom's queues. Re-entrant (Monitor), so the main thread may queue while draining.</summary>
    public static readonly object s_lock = new();

    /// <summary>The open channels by name; read and written under <see cref="s_lock"/>.</summary>
    public static Dictionary<CName, Client> allClients = new();

    public readonly CName name;

    static Client() => StaticReset.Register(ResetForTests);

    public Client(CName name) { this.name = name; }

    /// <summary>Ends this channel and takes it out of the table (a newer channel of the same name stays).</summary>
    public virtual void Close()
    {
        lock (s_lock)
        {
            if (allClients.TryGetValue(name, out var current) && ReferenceEquals(current, this))
                allClients.Remove(name);
        }
    }

    internal static void ResetForTests()
    {
        lock (s_lock) allClients = new Dictionary<CName, Client>();
    }
}
