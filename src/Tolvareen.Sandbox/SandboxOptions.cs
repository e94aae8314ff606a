using System.Globalization;

namespace Tolvareen.Sandbox;

/// <summary>Everything a sandbox instance can be told; the command line fills the same fields.</summary>
public sealed class SandboxOptions
{
    /// <summary>Where the certificate (and later the database) live. Null: the per-user default.</summary>
    public string dataDir;
    /// <summary>Added to every port of the port table and to the web port.</summary>
    public int portShift;
    /// <summary>The web site's port before the shift.</summary>
    public int webPort = PortTable.DefaultWebPort;
    /// <summary>Seed of everything random that is not a secret (challenges, message split sizes). Null: from the clock.</summary>
    public int? seed;
    public SandboxLogLevel logLevel = SandboxLogLevel.Info;
    /// <summary>Where log lines go; null: the console.</summary>
    public TextWriter logOutput;
    /// <summary>The folder that holds lang/ and the other served assets. Null: assets beside the executable.</summary>
    public string assetsDir;

    /// <summary>Seed of the sea: islands, weather and computer ships. Fixed by default, so the world is the same at every start.</summary>
    public long worldSeed = 1;
    /// <summary>How often the sea areas move their computer ships.</summary>
    public TimeSpan worldTick = TimeSpan.FromMilliseconds(100);
    /// <summary>Computer ships per area (each area adds up to two).</summary>
    public int computerShipsPerArea = 4;
    /// <summary>How long a computer ship stays, on average, before it leaves by an edge.</summary>
    public TimeSpan computerShipLifetime = TimeSpan.FromSeconds(120);
    /// <summary>How long, on average, before a new computer ship comes in to fill a free place.</summary>
    public TimeSpan computerShipArrival = TimeSpan.FromSeconds(8);

    /// <summary>How long a requested logout waits before the server ends the session.</summary>
    public TimeSpan logoutCountdown = TimeSpan.FromSeconds(30);
    /// <summary>An unknown name at a password login becomes a new account (on for an embedded sandbox; the command line asks for it).</summary>
    public bool autoRegister = true;
    /// <summary>
    /// The sandbox reaches no sign-in provider, so it takes the ids of the external sign-in as they come.
    /// That is only safe on this loopback-only server; switch it off to refuse every external sign-in.
    /// </summary>
    public bool trustExternalSignIn = true;
    /// <summary>How long a session token of the hash login stays valid.</summary>
    public TimeSpan sessionTokenLifetime = TimeSpan.FromMinutes(10);
    /// <summary>The clock of token lifetimes, the logout countdown, voyages, reloads, cooldowns and returns; null: the system clock. Tests move it by hand.</summary>
    public TimeProvider clock;
    /// <summary>How long a hand-over token stays valid.</summary>
    public TimeSpan handOverTokenLifetime = TimeSpan.FromSeconds(60);
    /// <summary>The two texts around the challenge in the handshake digest; the client must use the same.</summary>
    public string handshakePrefix = "tolvareen-hs-head:";
    public string handshakeSuffix = ":tolvareen-hs-tail";
    /// <summary>
    /// Run from the command line: how long the chat's captains are warned ("SR") before a Ctrl+C
    /// or a termination signal stops the server; a second signal stops it at once. Zero: at once.
    /// </summary>
    public TimeSpan stopWarning = TimeSpan.Zero;
    /// <summary>Run from the command line: the server stops by itself this long after it started, warning the chat first. Null: it runs until stopped.</summary>
    public TimeSpan? stopIn;
    /// <summary>Incoming messages larger than this close the connection.</summary>
    public int maxMessageBytes = 64 * 1024;
    /// <summary>Outgoing text is cut into messages of a size drawn from this range (bytes).</summary>
    public int minChunkBytes = 512;
    public int maxChunkBytes = 1400;

    public const string Usage =
        "usage: Tolvareen.Sandbox [--data DIR] [--port-shift N] [--web-port N] [--seed N] [--world-seed N] [--log-level debug|info|warning|error]\n" +
        "                         [--logout-seconds N] [--hs-prefix TEXT] [--hs-suffix TEXT] [--auto-register on|off]\n" +
        "                         [--external-sign-in on|off] [--stop-warning SECONDS] [--stop-in SECONDS]";

    /// <summary>Reads the command line. Throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static SandboxOptions Parse(IReadOnlyList<string> args)
    {
        // Run by hand, the server makes accounts only through its registration page unless asked.
        var o = new SandboxOptions { autoRegister = false };
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            int IntValue(int min, int max)
            {
                string v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new ArgumentException($"{a}: '{v}' is not a whole number from {min} to {max}");
                return n;
            }
            switch (a)
            {
                case "--data": o.dataDir = Value(); break;
                case "--port-shift": o.portShift = IntValue(-65535, 65535); break;
                case "--web-port": o.webPort = IntValue(1, 65535); break;
                case "--seed": o.seed = IntValue(int.MinValue, int.MaxValue); break;
                case "--world-seed": o.worldSeed = IntValue(int.MinValue, int.MaxValue); break;
                case "--log-level":
                    {
                        string v = Value();
                        if (!SandboxLog.TryParseLevel(v, out o.logLevel)) throw new ArgumentException($"--log-level: unknown level '{v}'");
                        break;
                    }
                case "--ships": o.computerShipsPerArea = IntValue(0, 50); break;
                case "--logout-seconds": o.logoutCountdown = TimeSpan.FromSeconds(IntValue(0, 3600)); break;
                case "--hs-prefix": o.handshakePrefix = Value(); break;
                case "--hs-suffix": o.handshakeSuffix = Value(); break;
                case "--auto-register": o.autoRegister = OnOff(a, Value()); break;
                case "--external-sign-in": o.trustExternalSignIn = OnOff(a, Value()); break;
                case "--stop-warning": o.stopWarning = TimeSpan.FromSeconds(IntValue(0, 3600)); break;
                case "--stop-in": o.stopIn = TimeSpan.FromSeconds(IntValue(1, 7 * 24 * 3600)); break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        o.Validate();
        return o;
    }

    static bool OnOff(string option, string value) => value switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => throw new ArgumentException($"{option}: '{value}' is not on or off"),
    };

    /// <summary>Checks the combination of values; throws <see cref="ArgumentException"/> when it cannot work.</summary>
    public void Validate()
    {
        if (webPort + portShift < 1 || webPort + portShift > 65535)
            throw new ArgumentException($"web port {webPort} shifted by {portShift} is not a valid port");
        foreach (var p in PortTable.WebSocketPorts)
            if (p.basePort + portShift < 1 || p.basePort + portShift > 65535)
                throw new ArgumentException($"port {p.basePort} shifted by {portShift} is not a valid port");
        foreach (var p in PortTable.WebSocketPorts)
            if (p.basePort == webPort) throw new ArgumentException($"web port {webPort} is a game port");
        if (maxMessageBytes < 16) throw new ArgumentException("maximum message size is too small");
        // A chunk must hold at least one whole UTF-8 character.
        if (minChunkBytes < 4 || maxChunkBytes < minChunkBytes) throw new ArgumentException("chunk size range is invalid");
        if (sessionTokenLifetime <= TimeSpan.Zero) throw new ArgumentException("session token lifetime must be positive");
        if (logoutCountdown < TimeSpan.Zero) throw new ArgumentException("logout countdown cannot be negative");
        if (stopWarning < TimeSpan.Zero || stopIn <= TimeSpan.Zero) throw new ArgumentException("stop times must be positive");
        if (worldTick < TimeSpan.FromMilliseconds(10) || worldTick > TimeSpan.FromSeconds(10)) throw new ArgumentException("world tick must be from 10 ms to 10 s");
        if (computerShipsPerArea < 0 || computerShipsPerArea > 50) throw new ArgumentException("computer ships per area must be from 0 to 50");
        if (computerShipLifetime <= TimeSpan.Zero || computerShipArrival <= TimeSpan.Zero) throw new ArgumentException("computer ship times must be positive");
    }

    internal Sea.WorldSettings WorldSettings() => new()
    {
        seed = worldSeed,
        tick = worldTick,
        computerShipsPerArea = computerShipsPerArea,
        computerShipLifetime = computerShipLifetime,
        computerShipArrival = computerShipArrival,
    };

    /// <summary>The per-user data folder, or a folder beside the executable when there is none.</summary>
    public static string DefaultDataDir()
    {
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) return Path.Combine(AppContext.BaseDirectory, "sandbox-data");
        return Path.Combine(baseDir, "Tolvareen", "sandbox");
    }
}
