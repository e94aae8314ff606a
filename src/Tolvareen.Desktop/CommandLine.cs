/*
 * Turns the command-line arguments into one DesktopOptions object or one error message. Parse
 * walks the arguments from left to right, finds each name in the options table and runs that row's
 * apply delegate, which checks the value and writes it into the result. Rules that join two
 * options are checked after the walk, so they hold whatever order the arguments came in. HelpText
 * prints the same table, which keeps the help and the accepted options in step. Giving an option
 * twice lets the later value win, except for --preview-record, which collects its values.
 */
using System.Globalization;
using System.Text;

namespace Tolvareen.Desktop;

/// <summary>Everything the executable was asked to do on its command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>What the client itself needs to know (shared with every backend).</summary>
    public readonly ClientOptions client = new();
    /// <summary>
    /// Stays null unless --home is given; parsing does not fill in the fallback that the help text
    /// names.
    /// </summary>
    public string home;
    public bool fullscreen;
    /// <summary>
    /// These defaults stand when --size is absent; --size sets both sides together, each from 1 to
    /// MaxSide.
    /// </summary>
    public int width = 1280, height = 720;
    /// <summary>Exit after this many frames; 0 = run until closed.</summary>
    public int frames;
    /// <summary>
    /// Null means no screenshot. Parse refuses it together with Headless, since there is no window
    /// to save.
    /// </summary>
    public string screenshotPath;
    public string dumpScenePath;
    /// <summary>With a scene dump: also write it every this many frames while running; 0 = at exit only.</summary>
    public int dumpEveryFrames;
    /// <summary>Keep attacking the nearest ship whose name starts with this (a developer and test option); null = off.</summary>
    public string attackName;
    /// <summary>After the chat login, write this in the general chat (a developer and test option); null = off.</summary>
    public string sayText;
    /// <summary>After the chat login, answer the newest received message with this once the mail badge lights (a developer and test option); null = off.</summary>
    public string answerMailText;
    /// <summary>Once at sea, roll a new portrait in the editor and save it (a developer and test option).</summary>
    public bool editPortrait;
    /// <summary>
    /// Only a flag: parsing carries on after --help, so a bad argument behind it still ends in an
    /// error instead of a result.
    /// </summary>
    public bool help;
    /// <summary>Deployment settings given on the command line.</summary>
    public readonly SettingsOverrides settings = new();
    /// <summary>Run the embedded sandbox: true, false, or null to run it when no server is configured.</summary>
    public bool? sandbox;
    /// <summary>The unattended login's name and world; its password is never taken from the command line.</summary>
    public string loginName, loginWorld;

    /// <summary>
    /// Reads through to the client's options, so the desktop and the client share a single value.
    /// </summary>
    public bool Headless => client.Headless;
}

/// <summary>
/// The command line as a table of options: each row names an option, says whether it takes a
/// value and applies it. Adding an option is adding a row.
/// </summary>
public static class CommandLine
{
    public sealed class Option
    {
        public readonly string name;
        /// <summary>
        /// Null marks a plain flag. Otherwise it is the placeholder shown in the help and in the
        /// message for a missing value.
        /// </summary>
        public readonly string valueName;
        public readonly string help;
        /// <summary>Applies the option; returns an error message for a bad value, else null.</summary>
        public readonly Func<DesktopOptions, string, string> apply;

        public Option(string name, string valueName, string help, Func<DesktopOptions, string, string> apply)
        {
            this.name = name; this.valueName = valueName; this.help = help; this.apply = apply;
        }

        /// <summary>
        /// Parse relies on this to decide whether the next argument belongs to the option, so a row
        /// with the wrong valueName would shift the reading of everything after it.
        /// </summary>
        public bool TakesValue => valueName != null;
    }

    /// <summary>
    /// The order here is the order of the help. Find stops at the first matching name, so a second
    /// row with the same name would be listed but never applied. In each row o is the result being
    /// filled and v the value, which is null for flags.
    /// </summary>
    public static readonly List<Option> options = new()
    {
        new("--headless", null, "run without a window (no drawing, same frames)", (o, _) => { o.client.Headless = true; return null; }),
        new("--home", "DIR", "folder for preferences, caches and logs (default: TOLVAREEN_HOME or the user data folder)", (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "--home needs a folder";
            o.home = v;
            return null;
        }),
        new("--gallery", null, "show the widget gallery instead of the game", (o, _) => { o.client.Gallery = true; return null; }),
        new("--hud-preview", null, "show the HUD filled with sample records instead of the game (developer view)", (o, _) => { o.client.HudPreview = true; return null; }),
        new("--preview-record", "RECORD", "with --hud-preview: also handle this server record (repeatable), e.g. \"K|3/0/2|1500|20\"; \"chat:\" before it makes it a chat channel record, e.g. \"chat:L|1\"", (o, v) =>
        {
            // Only an empty record is refused; the text is added as typed, and repeated options
            // keep their command-line order in the list.
            if (string.IsNullOrEmpty(v)) return "--preview-record needs a record";
            o.client.PreviewRecords.Add(v);
            return null;
        }),
        new("--preview-window", "NAME", "with --hud-preview: open this window of the window table, e.g. Repair", (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "--preview-window needs a window name";
            o.client.PreviewWindow = v.Trim();
            return null;
        }),
        new("--preview-fill", "TEXT", "with --preview-window: fill the window with this text, a record for a window filled from one (\"MSG|3|0|...\"), else what its Open takes", (o, v) =>
        {
            if (string.IsNullOrEmpty(v)) return "--preview-fill needs a text";
            o.client.PreviewFill = v;
            return null;
        }),
        new("--portrait-sheet", "SEED", "show a sheet of random captains' portraits drawn from this seed instead of the game (developer view)", (o, v) =>
        {
            // NumberStyles.None takes digits only, so a sign, a space or a thousands separator is
            // an error: "7" passes, "-7" and "+7" do not.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int seed)) return $"--portrait-sheet expects a whole number seed, got '{v}'";
            o.client.PortraitSheet = seed;
            return null;
        }),
        new("--fullscreen", null, "start in full screen (F11 or Alt+Enter toggles)", (o, _) => { o.fullscreen = true; return null; }),
        new("--size", "WxH", "window size in pixels, e.g. 1280x720", (o, v) =>
        {
            // The fields themselves are the out arguments, so a failed parse overwrites the
            // defaults; that does no harm because the error makes Parse drop the whole result.
            if (!TryParseSize(v, out o.width, out o.height)) return $"--size expects WIDTHxHEIGHT between 1 and {MaxSide} (e.g. 1280x720), got '{v}'";
            return null;
        }),
        new("--frames", "N", "exit after N frames", (o, v) =>
        {
            // Digits-only parsing already refuses a minus sign, so the second test is there for
            // "0", which in this field would mean no limit.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.frames) || o.frames <= 0)
                return $"--frames expects a positive whole number, got '{v}'";
            return null;
        }),
        new("--screenshot", "PATH", "after the frames, save the window as a PNG and exit", (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "--screenshot needs a file path";
            o.screenshotPath = v;
            return null;
        }),
        new("--dump-scene", "PATH", "at exit, write every visible label's text and screen rectangle as JSON", (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "--dump-scene needs a file path";
            o.dumpScenePath = v;
            return null;
        }),
        new("--dump-every", "N", "with --dump-scene, also write the dump every N frames while running (a developer and test option)", (o, v) =>
        {
            // Zero is refused because the field uses it for "at exit only".
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out o.dumpEveryFrames) || o.dumpEveryFrames <= 0)
                return $"--dump-every expects a positive whole number, got '{v}'";
            return null;
        }),
        new("--attack", "NAME", "after login, keep attacking the nearest ship whose name starts with NAME, repairing when sunk (a developer and test option)", (o, v) =>
        {
            // A blank value must not pass: trimmed to an empty prefix, it would match every named
            // ship in AttackBot's StartsWith test.
            if (string.IsNullOrWhiteSpace(v)) return "--attack expects the start of a ship's name";
            o.attackName = v.Trim();
            return null;
        }),
        new("--say", "TEXT", "after the chat login, type TEXT in the general chat and send it as a player does (a developer and test option)", (o, v) =>
        {
            // Stored without trimming, so ChatSayer types the text exactly as given, outer spaces
            // included.
            if (string.IsNullOrWhiteSpace(v)) return "--say expects a text";
            o.sayText = v;
            return null;
        }),
        new("--answer-mail", "TEXT", "after the chat login, when the mail badge lights, open the received box and answer the newest message with TEXT (a developer and test option)", (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "--answer-mail expects a text";
            o.answerMailText = v;
            return null;
        }),
        new("--edit-portrait", null, "once at sea, open the own profile from the account settings, roll the dice in the portrait editor and save (a developer and test option)", (o, _) => { o.editPortrait = true; return null; }),
        new("--server", "HOST", "the public game server host (default: from settings.json; none: the embedded sandbox)", (o, v) =>
        {
            // CheckHostName knows DNS names and IP addresses, not a name with a scheme or port, so
            // "myhost:8080" is refused; ports are moved with --port-shift.
            if (string.IsNullOrWhiteSpace(v) || Uri.CheckHostName(v.Trim()) == UriHostNameType.Unknown) return $"--server expects a host name, got '{v}'";
            o.settings.server = v.Trim();
            return null;
        }),
        new("--web", "URL", "the game web site base, an https address", (o, v) =>
        {
            // The scheme is read only after TryCreate succeeds, as u is null otherwise. The text
            // is stored as typed, not in the form Uri gives it.
            if (!Uri.TryCreate(v, UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps) return $"--web expects an https address, got '{v}'";
            o.settings.web = v;
            return null;
        }),
        new("--trust-cert", "SHA256", "trust exactly this self-signed server certificate (its SHA-256 hash)", (o, v) =>
        {
            // Normalize serves only as a check here: its result is discarded and the value is
            // stored as typed.
            if (Tolvareen.Platform.CertificatePin.Normalize(v) == null) return "--trust-cert expects a SHA-256 hash of 64 hexadecimal digits";
            o.settings.trustCert = v;
            return null;
        }),
        new("--port-shift", "N", "add N to every game port (a server on other ports)", (o, v) =>
        {
            // A leading sign is allowed, unlike in the other numeric options, because the shift
            // may go down as well as up. Both bounds are accepted.
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < -14000 || n > 50000)
                return $"--port-shift expects a whole number from -14000 to 50000, got '{v}'";
            o.settings.portShift = n;
            return null;
        }),
        new("--hs-prefix", "TEXT", "the handshake text before the challenge (shared with the server)", (o, v) => { o.settings.handshakePrefix = v ?? ""; return null; }),
        new("--hs-suffix", "TEXT", "the handshake text after the challenge (shared with the server)", (o, v) => { o.settings.handshakeSuffix = v ?? ""; return null; }),
        new("--admin-uid", "UID", "the administrator uid", (o, v) =>
        {
            if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long uid)) return $"--admin-uid expects a uid, got '{v}'";
            o.settings.adminUid = uid;
            return null;
        }),
        new("--login", "NAME", "log in as NAME at start, as the login button does; the password comes from standard input or " + PasswordSource.EnvironmentVariable, (o, v) =>
        {
            // The client's records put '|' between their fields, as in "L|1", so a name containing
            // one is refused.
            if (string.IsNullOrWhiteSpace(v) || v.Contains('|')) return $"--login expects a user name, got '{v}'";
            o.loginName = v.Trim();
            return null;
        }),
        new("--world", "CODE", "the world to log in to with --login: tr, eu, ar, v2 or gl", (o, v) =>
        {
            // Trimming and lower-casing let " EU " find the world "eu"; the cleaned code is what
            // gets stored.
            string code = (v ?? "").Trim().ToLowerInvariant();
            // A world that is in the directory but has no game port gets the same error as an
            // unknown code.
            if (!Tolvareen.ServerDirectory.TryFind(code, out var e) || e.gamePort == Tolvareen.ServerDirectory.NoPort) return $"--world expects tr, eu, ar, v2 or gl, got '{v}'";
            o.loginWorld = code;
            return null;
        }),
        new("--sandbox", null, "start the embedded sandbox server on 127.0.0.1 and play on it", (o, _) => { o.sandbox = true; return null; }),
        new("--no-sandbox", null, "never start the embedded sandbox", (o, _) => { o.sandbox = false; return null; }),
        new("--help", null, "show this help", (o, _) => { o.help = true; return null; }),
    };

    public const int MaxSide = 16384;

    /// <summary>
    /// Splits at the first x or X: "1280x720" has it at index 4, giving 1280 and 720. On false the
    /// out values mean nothing; "800x" leaves 800 and 0.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        // Covers both a missing separator (-1) and a missing width, as in "x720" (0).
        if (x <= 0) return false;
        // Digits only on both sides, so "1280 x 720" fails on its spaces and "10x20x30" on the
        // second x, which ends up in the height.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }

    /// <summary>
    /// Matches the exact, case-sensitive name, so "--Help" is unknown. Returns null when no row
    /// fits.
    /// </summary>
    static Option Find(string name)
    {
        foreach (var o in options) if (o.name == name) return o;
        return null;
    }

    /// <summary>Reads the arguments. On failure returns null and a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string error)
    {
        var result = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // A null argument becomes empty text, which matches no row and ends as an unknown
            // option.
            string arg = args[i] ?? "";
            string name = arg, value = null;
            bool inlineValue = false;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--say=a=b" gives the value "a=b", and "--say="
            // gives an empty value for the row to judge. Requiring eq above 2 leaves "--=x" whole,
            // to be reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; value = arg[(eq + 1)..]; inlineValue = true; }
            var opt = Find(name);
            if (opt == null) { error = $"unknown option '{arg}' (see --help)"; return null; }
            if (opt.TakesValue)
            {
                if (!inlineValue)
                {
                    if (i + 1 >= args.Count) { error = $"{opt.name} needs a value: {opt.name} {opt.valueName}"; return null; }
                    // Takes the next argument whatever it looks like, which is what lets
                    // "--port-shift -1000" work; it also means "--say --help" says "--help".
                    // Advancing i keeps the value from being read as an option.
                    value = args[++i];
                }
            }
            else if (inlineValue) { error = $"{opt.name} takes no value"; return null; }
            // The first error ends parsing, and the half-filled result is never handed out.
            error = opt.apply(result, value);
            if (error != null) return null;
        }
        // The reverse is allowed: --login without --world leaves loginWorld null.
        if (result.loginWorld != null && result.loginName == null) { error = "--world is used with --login"; return null; }
        if (result.dumpEveryFrames > 0 && result.dumpScenePath == null) { error = "--dump-every is used with --dump-scene"; return null; }
        if (result.screenshotPath != null && result.Headless) { error = "--screenshot needs a window; it cannot be combined with --headless"; return null; }
        return result;
    }

    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: Tolvareen.Desktop [options]");
        sb.AppendLine();
        foreach (var o in options)
        {
            string left = o.TakesValue ? o.name + " " + o.valueName : o.name;
            // Pads short names so that their help starts in one column: "--help" has 6 characters
            // and gets 16 spaces. PadRight never cuts a longer name.
            sb.Append("  ").Append(left.PadRight(22)).AppendLine(o.help);
        }
        return sb.ToString();
    }
}
