using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Chat;
using Tolvareen.Sandbox.Net;
using Tolvareen.Sandbox.Sea;
using Tolvareen.Sandbox.Web;

namespace Tolvareen.Sandbox;

/// <summary>
/// The local game server and web site, on 127.0.0.1 only, over TLS with its own certificate.
/// Usable from the command line (Program) or embedded: start it, read the ports and the
/// certificate hash to pin, stop it.
/// </summary>
public sealed class SandboxServer : IAsyncDisposable
{
    WebApplication app;
    CancellationTokenSource stopping;
    SandboxServices services;
    AccountStore accounts;
    World world;
    ChatServer chat;
    WebSite webSite;
    CancellationTokenSource stopPlan;
    TaskCompletionSource stopped = NewStopped(done: true);
    readonly ConcurrentDictionary<int, SandboxConnection> connections = new();
    readonly Dictionary<int, PortEntry> portsByLocal = new();
    int nextConnectionId;

    public SandboxLog Log { get; private set; } = new(Console.Out);
    public SandboxOptions Options { get; private set; }
    public X509Certificate2 Certificate { get; private set; }
    /// <summary>SHA-256 of the certificate, uppercase hexadecimal: what a client pins.</summary>
    public string CertificateSha256 { get; private set; }
    /// <summary>The web site's port after the shift.</summary>
    public int WebPort { get; private set; }
    /// <summary>Documented port → the port listened on.</summary>
    public IReadOnlyDictionary<int, int> Ports { get; private set; } = new Dictionary<int, int>();
    public bool IsRunning => app != null;
    /// <summary>The sea of this server; null while stopped.</summary>
    internal World World => world;
    /// <summary>The players of this server; null while stopped.</summary>
    public AccountStore Accounts => accounts;
    /// <summary>The chat of this server; null while stopped.</summary>
    internal ChatServer Chat => chat;
    /// <summary>Completes when the server has stopped (at once while it is not running).</summary>
    public Task Stopped => stopped.Task;

    static TaskCompletionSource NewStopped(bool done)
    {
        var t = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (done) t.SetResult();
        return t;
    }

    /// <summary>Raised on the connection's thread when a client connects, before its first record is read.</summary>
    public event Action<SandboxConnection> ConnectionOpened;

    public IReadOnlyList<SandboxConnection> Connections => connections.Values.OrderBy(c => c.Id).ToList();

    /// <summary>The listening port for a documented port.</summary>
    public int PortFor(int basePort) => Ports.TryGetValue(basePort, out int p) ? p
        : throw new ArgumentException($"{basePort} is not a port of the port table", nameof(basePort));

    /// <summary>
    /// Binds every port and starts serving. Throws <see cref="IOException"/> when a port is
    /// taken (nothing stays bound then) and <see cref="ArgumentException"/> for bad options.
    /// </summary>
    public async Task StartAsync(SandboxOptions options, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (app != null) throw new InvalidOperationException("the sandbox is already running");
        options.Validate();
        Options = options;
        Log = new SandboxLog(options.logOutput ?? Console.Out, options.logLevel);
        string dataDir = options.dataDir ?? SandboxOptions.DefaultDataDir();
        Certificate = CertificateStore.LoadOrCreate(dataDir, Log);
        accounts?.Dispose();
        try { accounts = new AccountStore(dataDir); }
        catch (Microsoft.Data.Sqlite.SqliteException e) { throw new IOException("the account database cannot be opened: " + e.Message, e); }
        var clock = options.clock ?? TimeProvider.System;
        string assetsDir = options.assetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets");
        string contentDir = Path.Combine(assetsDir, "content");
        var languages = new LanguageTables(Path.Combine(assetsDir, "lang"), Log);
        var texts = new ChatTexts(languages);
        chat = new ChatServer(Log, clock, texts);
        var specialRanks = new Profiles.SpecialRanks(accounts);
        world = new World(options.WorldSettings(), Log, () => clock.GetUtcNow().ToUnixTimeMilliseconds(), accounts, chat,
            new Profiles.StatisticsKeeper(), specialRanks);
        services = new SandboxServices(options, Log, accounts, world, chat, texts, specialRanks, new MusicTracks(contentDir));
        CertificateSha256 = Certificate.GetCertHashString(HashAlgorithmName.SHA256);

        var maps = world.Maps;
        var log = Log;
        // The areas come from the seed, so their minimap pictures are drawn here, while the server starts.
        var content = new ContentFiles(contentDir, Log, () => AreaPictures.All(maps, new IslandFootprints(contentDir, log)));
        content.PrepareInBackground();
        webSite = new WebSite(languages, new RegisterPage(accounts, Log),
            content, new NoticePictureFiles(Path.Combine(assetsDir, "notices")), Log);

        var ports = new Dictionary<int, int>();
        portsByLocal.Clear();
        foreach (var p in PortTable.WebSocketPorts)
        {
            ports[p.basePort] = p.basePort + options.portShift;
            portsByLocal[p.basePort + options.portShift] = p;
        }
        WebPort = options.webPort + options.portShift;
        Ports = ports;

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // The default console lifetime takes SIGTERM for the web host alone and cancels the
        // process's own ending, so a game with an embedded sandbox (and the sandbox alone) would
        // ignore a plain kill. Whoever runs the server decides when it stops.
        builder.Services.AddSingleton<IHostLifetime, OwnerLifetime>();
        builder.Logging.AddProvider(new SandboxLoggerProvider(Log));
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = 64 * 1024;
            foreach (int port in portsByLocal.Keys.Append(WebPort))
                k.Listen(IPAddress.Loopback, port, listen =>
                {
                    listen.Protocols = HttpProtocols.Http1;
                    listen.UseHttps(Certificate);
                });
        });
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(5));

        var built = builder.Build();
        built.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(30) });
        built.Run(Serve);
        stopping = new CancellationTokenSource();
        try
        {
            await built.StartAsync(cancel);
            world.Start();
        }
        catch
        {
            await built.DisposeAsync();
            await world.DisposeAsync();
            world = null;
            chat = null;
            accounts.Dispose();
            accounts = null;
            stopping.Dispose();
            stopping = null;
            throw;
        }
        app = built;
        stopped = NewStopped(done: false);
        Log.Info($"sandbox listening on 127.0.0.1: web {WebPort}, WebSocket ports "
            + string.Join(", ", PortTable.WebSocketPorts.Select(p => $"{p.name} {p.basePort + options.portShift}")));
    }

    async Task Serve(HttpContext context)
    {
        int local = context.Connection.LocalPort;
        if (local == WebPort)
        {
            await webSite.HandleAsync(context);
            return;
        }
        if (!portsByLocal.TryGetValue(local, out var port) || context.Request.Path != "/QV" || !context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new SandboxConnection(Interlocked.Increment(ref nextConnectionId), port, local, socket, services);
        connections[connection.Id] = connection;
        try
        {
            try { ConnectionOpened?.Invoke(connection); }
            catch (Exception e) { Log.Error($"connection listener failed: {e.Message}"); }
            await connection.RunAsync(stopping.Token);
        }
        catch (Exception e)
        {
            Log.Error($"{connection}: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            connections.TryRemove(connection.Id, out _);
            socket.Dispose();
        }
    }

    /// <summary>
    /// Plans a stop after <paramref name="delay"/>: every captain on the chat port is warned now
    /// ("SR|seconds"), again 5 minutes, 1 minute and 10 seconds before (when the delay is longer),
    /// and so is every captain who logs in to the chat meanwhile; then the server stops. A new
    /// plan takes the place of the one before. Timed on the options' clock.
    /// </summary>
    public void PlanStop(TimeSpan delay)
    {
        if (app == null) throw new InvalidOperationException("the sandbox is not running");
        if (delay < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(delay), "a stop cannot be planned in the past");
        var clock = Options.clock ?? TimeProvider.System;
        var at = clock.GetUtcNow() + delay;
        var plan = new CancellationTokenSource();
        Interlocked.Exchange(ref stopPlan, plan)?.Cancel();
        Log.Info($"the sandbox stops in {delay.TotalSeconds:0.#} s");
        chat.WarnOfStop(at);
        _ = RunStopPlan(chat, clock, at, plan.Token);
    }

    static readonly TimeSpan[] StopWarningsBefore = [TimeSpan.FromMinutes(5), TimeSpan.FromMinutes(1), TimeSpan.FromSeconds(10)];

    async Task RunStopPlan(ChatServer warned, TimeProvider clock, DateTimeOffset at, CancellationToken cancel)
    {
        try
        {
            foreach (var before in StopWarningsBefore)
            {
                var wait = at - before - clock.GetUtcNow();
                if (wait <= TimeSpan.Zero) continue;
                await Task.Delay(wait, clock, cancel);
                warned.WarnOfStop(at);
            }
            var rest = at - clock.GetUtcNow();
            if (rest > TimeSpan.Zero) await Task.Delay(rest, clock, cancel);
            Log.Info("the planned stop is due");
            await StopAsync();
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>The reason every client reads in its close frame when the sandbox stops.</summary>
    public const string StoppingReason = "the server is stopping";
    /// <summary>How long the clients have to answer the close frame when the sandbox stops; then they are cut off.</summary>
    static readonly TimeSpan CloseOnStopTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Closes every connection and releases the ports.</summary>
    public async Task StopAsync()
    {
        var running = app;
        if (running == null) return;
        app = null;
        Interlocked.Exchange(ref stopPlan, null)?.Cancel();
        await CloseConnectionsAsync();
        stopping.Cancel();
        try { await running.StopAsync(); }
        catch (Exception e) { Log.Warning($"stopping: {e.Message}"); }
        await running.DisposeAsync();
        if (world != null) await world.DisposeAsync();
        world = null;
        chat = null;
        stopping.Dispose();
        stopping = null;
        accounts?.Dispose();
        accounts = null;
        Log.Info("sandbox stopped");
        stopped.TrySetResult();
    }

    /// <summary>
    /// Every client gets a close frame with the reason, so its player reads that the server stopped
    /// instead of a broken connection (cancelling a connection's read would abort its socket
    /// unannounced); a client that does not answer in time is cut off by the stop.
    /// </summary>
    async Task CloseConnectionsAsync()
    {
        var open = connections.Values.ToList();
        if (open.Count == 0) return;
        foreach (var c in open) c.Close(WebSocketCloseStatus.EndpointUnavailable, StoppingReason);
        try { await Task.WhenAll(open.Select(c => c.Ended)).WaitAsync(CloseOnStopTimeout); }
        catch (TimeoutException) { Log.Info($"stopping: {open.Count(c => !c.Ended.IsCompleted)} connections did not answer the close in time"); }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Certificate?.Dispose();
        Certificate = null;
    }
}
