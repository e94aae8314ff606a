using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The connection channels to the game server.</summary>
public enum CName { Game = 0, Chat = 1, PVP = 2, FBLogin = 3 }

/// <summary>
/// One WebSocket channel to the game server, kept in one table by name. Opening runs on a worker
/// thread, socket callbacks on the transport's threads; everything that touches the scene goes
/// to the main thread through <see cref="Loom"/>.
/// </summary>
public class Client
{
    /// <summary>Guards the channel table and Loom's queues. Re-entrant (Monitor), so the main thread may queue while draining.</summary>
    public static readonly object s_lock = new();

    /// <summary>The channels by name; a new channel replaces the old one. Read and written under <see cref="s_lock"/>.</summary>
    public static Dictionary<CName, Client> allClients = new();

    /// <summary>An identical record on one channel within this many real seconds is dropped.</summary>
    public const float DuplicateWindow = 0.4f;

    /// <summary>Where sockets come from: real TLS sockets by default, scripted ones in tests.</summary>
    public static IWebSocketFactory socketFactory = new TlsWebSocketFactory();

    /// <summary>Added to every port, so a test server can run on free ports.</summary>
    public static int portShift;

    /// <summary>Whether the chat server has taken the player in; the chat panel sets it, a chat close clears it.</summary>
    public static volatile bool chatIsLogin;

    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public static double RealTime()
    {
        var clock = Scene.Current?.clock;
        return clock != null ? clock.RealtimeSinceStartup : processWatch.Elapsed.TotalSeconds;
    }

    static readonly Action hideLoginLoading = static () => ClientContext.LoginScreens.Get.HideLoading();

    static readonly Stopwatch processWatch = Stopwatch.StartNew();

    public readonly CName name;
    public IWebSocket socket;
    public string loginStr = "";
    public int waitTime;
    public Routine loginCor;
    public string lastMessage;
    public double lastTime = double.NegativeInfinity;

    readonly RecordFramer framer = new();
    readonly List<string> received = new();
    readonly object sendGate = new();
    // Set when a newer channel of the same name took this one's place, so its late close changes nothing.
    volatile bool replaced;

    static Client() => StaticReset.Register(ResetForTests);

    public Client(CName name) { this.name = name; }

    public Client(CName name, string loginStr, int waitTime) : this(name)
    {
        this.loginStr = loginStr ?? "";
        this.waitTime = waitTime;
    }

    /// <summary>The unfinished tail of the incoming stream.</summary>
    public string cacheStr { get { lock (s_lock) return framer.CacheText; } }


    /// <summary>The wss address of a channel: host, port plus the shift, path "/QV".</summary>
    public static Uri UrlFor(string host, int port) => new("wss://" + host + ":" + (port + portShift) + "/QV");

    /// <summary>
    /// Closes any channel of this name and opens a new one on a worker thread. The host is the
    /// game's public server host unless the developer panel is shown. The returned task ends
    /// once the new socket is connecting.
    /// </summary>
    public static Task StartSocket(CName name, string ip, string loginStr, int port, int waitTime)
    {
        bool developer = false;
        try { developer = ClientContext.LoginScreens.Get.DeveloperHostInUse; }
        catch (Exception e) { Log.Warning("Client: developer panel check failed: " + e.Message); }
        string host = developer ? ip : UserData.gameHost;
        Interlocked.Increment(ref startsInFlight);
        return Task.Run(() =>
        {
            try { Open(name, host, loginStr, port, waitTime); }
            catch (Exception e) { Log.Error("Client: channel " + name + " could not be opened: " + e.Message + " ::: " + e.StackTrace); }
            finally { Interlocked.Decrement(ref startsInFlight); }
        });
    }

    [KeptAcrossReset("counts channel starts still running; they end after a reset too")]
    static int startsInFlight;

    /// <summary>Channel starts asked for and not yet through on their worker; at 0 every asked-for socket exists.</summary>
    internal static int StartsInFlight => Volatile.Read(ref startsInFlight);

    static void Open(CName name, string host, string loginStr, int port, int waitTime)
    {
        if (string.IsNullOrWhiteSpace(host)) throw new InvalidOperationException("no game server host is configured");
        var client = new Client(name, loginStr, waitTime);
        client.socket = socketFactory.Create(UrlFor(host, port));
        client.socket.OnOpen += client.ConnectCallback;
        client.socket.OnMessage += client.ReceiveCallback;
        client.socket.OnError += client.ErrorCallback;
        client.socket.OnClose += client.CloseCallback;
        Client old;
        lock (s_lock)
        {
            allClients.TryGetValue(name, out old);
            if (old != null) old.replaced = true;
            allClients[name] = client;
        }
        old?.CloseSocket();
        client.socket.Connect();
    }

    /// <summary>True when the channel exists and its socket is open.</summary>
    public static bool IsConnected(CName name)
    {
        lock (s_lock) return allClients.TryGetValue(name, out var c) && c.IsOpen;
    }

    bool IsOpen => socket != null && socket.State == SocketState.Open;

    /// <summary>
    /// Sends one record. An identical record within 0.4 s of the last accepted one on the channel
    /// is dropped; a Game record goes out on PVP when only that is open; otherwise a record for a
    /// channel that is not open is dropped.
    /// </summary>
    public static void Send(CName name, string data)
    {
        if (data == null) return;
        Client c, pvp;
        lock (s_lock)
        {
            allClients.TryGetValue(name, out c);
            allClients.TryGetValue(CName.PVP, out pvp);
        }
        if (c != null)
        {
            double now = RealTime();
            lock (c.sendGate)
            {
                if (c.lastTime > now && data == c.lastMessage) return;
                c.lastTime = now + DuplicateWindow;
                c.lastMessage = data;
            }
        }
        var bytes = Encoding.UTF8.GetBytes(data);
        if (c != null && c.IsOpen) { c.socket.Send(bytes); return; }
        if (name == CName.Game && pvp != null && pvp.IsOpen) pvp.socket.Send(bytes);
    }

    /// <summary>Closes the channel's socket with the normal code; the channel stays in the table.</summary>
    public static void Close(CName name)
    {
        Client c;
        lock (s_lock) allClients.TryGetValue(name, out c);
        c?.Close();
    }

    /// <summary>Closes this channel's socket (1000); the object stays in the table.</summary>
    public virtual void Close() => CloseSocket();

    void CloseSocket()
    {
        var s = socket;
        closeAsked = true;
        if (s == null || s.State is SocketState.Closed or SocketState.Closing) return;
        s.Close(1000);
    }

    void ConnectCallback()
    {
        Log.Info("Connected: " + socket.State);
        Loom.QueueOnMainThread(StartLoginSend);
        if (name == CName.Game) Loom.QueueOnMainThread(StartScreen.ClearError);
    }

    // Main thread: the login record goes out waitTime real seconds after each opening, straight to the socket.
    void StartLoginSend()
    {
        loginCor?.Stop();
        var s = socket;
        string login = loginStr;
        loginCor = MonoInstance.WaitAndRun(waitTime, () =>
        {
            if (s.State == SocketState.Open) s.Send(Encoding.UTF8.GetBytes(login));
        });
    }

    void ReceiveCallback(byte[] bytes)
    {
        if (bytes == null) return;
        lock (s_lock)
        {
            received.Clear();
            framer.Append(bytes, received);
            foreach (var record in received)
            {
                try { Loom.QueueProtocols(record, name); }
                catch (Exception e) { Log.Error(e.Message + " ::: " + e.StackTrace); }
            }
            received.Clear();
        }
    }

    void ErrorCallback(string message)
    {
        if (quitting) { Log.Info("Closed at quit (" + name + "): " + message); return; }
        Log.Error("Error: " + message);
        // The player sees why a login channel failed; the other channels fail quietly in the log.
        if (name is CName.Game or CName.FBLogin)
        {
            bool certificate = message != null && message.StartsWith(CertificatePin.RejectedPrefix, StringComparison.Ordinal);
            Loom.QueueOnMainThread(() => StartScreen.ShowConnectionError(certificate));
        }
    }

    // Set when this client closes its own channel: its close then needs no word to the player.
    volatile bool closeAsked;

    void CloseCallback(int code)
    {
        string reason = socket?.CloseReason ?? "";
        Log.Info("Disconnected: " + CloseCodeName(code) + (reason.Length > 0 ? " (" + LostConnection.Printable(reason) + ")" : ""));
        Loom.QueueOnMainThread(hideLoginLoading);
        switch (name)
        {
            case CName.Chat:
                chatIsLogin = false;
                return;
            case CName.Game:
                if (replaced || IsConnected(CName.PVP)) return;
                Client current;
                lock (s_lock) allClients.TryGetValue(CName.Game, out current);
                // A channel no longer in the table (the table was started afresh since) speaks for no game of now.
                if (current == null) return;
                if (current != this && current.socket != null && current.socket.State != SocketState.Closed) return;
                bool asked = closeAsked || quitting;
                Loom.QueueOnMainThread(() =>
                {
                    string why = LostConnection.Describe(reason, asked, inGame: Ship.myShip != null);
                    Connector.Logout();
                    if (why != null) ClientContext.LoginScreens.Get.ShowFailure(why);
                });
                return;
        }
    }

    /// <summary>The name of a close code ("NormalClosure", "PolicyViolation" ...), or the number when it has none.</summary>
    public static string CloseCodeName(int code)
        => Enum.IsDefined(typeof(WebSocketCloseStatus), code) ? ((WebSocketCloseStatus)code).ToString()
            : code == 1006 ? "Abnormal" : code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Set when the application quits: its channels close with it (an embedded server may stop
    // first), and what their sockets report then is no fault of the game.
    static volatile bool quitting;

    /// <summary>The application is quitting: every channel closes, and their errors from now on are only noted.</summary>
    public static void CloseAllAtQuit()
    {
        quitting = true;
        Client[] all;
        lock (s_lock) all = allClients.Values.ToArray();
        foreach (var c in all) c.Close();
    }

    internal static void ResetForTests()
    {
        quitting = false;
        lock (s_lock) allClients = new Dictionary<CName, Client>();
        socketFactory = new TlsWebSocketFactory();
        portShift = 0;
        chatIsLogin = false;
    }
}
