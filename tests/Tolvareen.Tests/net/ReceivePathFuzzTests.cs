using System.Diagnostics;
using System.Text;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>
/// Random and mutated server records through the whole receive path: scripted socket, framer,
/// main-thread queue and the full catalogue, with frames running between messages. A handler
/// may refuse a record with a clear error that the queue logs; anything else is a fault.
/// </summary>
public class ReceivePathFuzzTests : ChannelTestBase
{
    const int RecordCount = 100_000;
    const long MemoryBound = 256L * 1024 * 1024;
    const int DefaultSeed = 1_902_733;

    // Real records of the catalogue, the material the mutations start from.
    static readonly string[] corpus =
    {
        "4CAM|1", "BID|1|2", "BYB|1", "BYB|6", "BYE|1", "BYK|2", "BYS|1", "CAL2|0", "DI|1", "DRP|1", "E2|1", "ER|L|N|70",
        "FE|0", "FE|1", "G|1|2|5", "G|1|2|-1", "J|1", "K|1", "LOGOUT|1|0", "LOGOUT|0|1", "LUP|5", "MAIL|1", "PA|1", "PB|1",
        "PR|300000042|name", "PW|1", "PZ|1", "QST|1|2", "QST|6|2", "QST|3|4", "RTB|1", "SR|0", "SR|2", "ST|1", "TOW|1", "UNAME|1",
        "AN|1;2;3", "AR|0", "AR|3", "AR|4", "AR|5", "AT|tok9|8200", "AT|tok9|8201", "AT|tok9|8203", "AT|tok9|8204",
        "AT|tok9|8202", "AT|tok9|8206", "AT|tok9|9999", "B|J|x|3,1,1#2,0,0#1,1,1", "B|H|1", "B|0|0|5", "BUY|1|2", "L|N|70",
        "L|N|71", "L|Y|3", "L|Y|7", "L|T|2", "L|IS|2", "L|C|1", "L|UN|0", "L|V|0", "L|L|1", "LX|9", "CAM|1|2|3", "CR|1",
        "DG|0", "DG|1", "DG|2", "EM|300000042|3", "FJ|1|2|3|4|5", "FL|0", "FL|1", "FL|2", "FL|8", "FL|9", "FL|23",
        "FN|1|2|3|4|5|6.5|7", "GR|1", "HS|0|c4a1e9", "I|S|a|b|c|Aras;1;2;77#Kirpi;1;2;78#;#Zor;0;0;0", "I|G|1|2|3|4", "I|C|9",
        "LOGON|1|300000042|hash|sess|c|h|x|vc", "LOGON|2|LGN3", "LOGON|7", "MP|L|N|70", "O|920|1|5", "O|5|1|5", "OBS|3", "OBS|4",
        "OF|1", "P|5|1|2", "P2|5|1", "PAR|0|0|a", "PAR|0|1|a", "PAR|5|x|Mira|120#340", "PAR|7|Mira", "PL|1", "PVP|1", "PVP|0",
        "PVP|3", "PVPF|1", "Q|T|1", "R|1", "T|5|1|2", "TIC|0", "TIC|3", "TIC|4", "TUT|0|5|x", "TUT|0|20|x", "TUT|1|2",
        "VR|0", "VR|1|5", "VR|2", "W|5|1", "Y|1", "YM|1", "AV2|300000042;abc#|300000043;|7;x;y", "FR|5|fb77", "GH|token&x=1",
        "IG", "IGT", "MM|1", "MM|3", "NT|3", "NT|x", "REG|1", "REG|2|L%N%70", "TOP|12.5#40.25", "YAZ2|Mira",
    };

    static readonly string[] garbledNumbers =
        { "", "x", "-", "-0", "1e309", "NaN", "99999999999999999999", "-9223372036854775809", "0x1F", "1,5", " 7", "٣" };

    static readonly byte[][] invalidUtf8 =
    {
        new byte[] { 0xFF }, new byte[] { 0xC3 }, new byte[] { 0xC0, 0xAF }, new byte[] { 0xED, 0xA0, 0x80 },
        new byte[] { 0xF4, 0x90, 0x80, 0x80 }, new byte[] { 0xE2, 0x82 }, new byte[] { 0x80, 0x80 },
    };

    sealed class CountingOpener : IUrlOpener
    {
        public int opened;
        public bool Open(Uri url) { opened++; return true; }
    }

    sealed class FrameCounter : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    readonly bool consoleWas = Log.toConsole;

    public ReceivePathFuzzTests()
    {
        keepLogLines = false;
        Log.toConsole = false;
        PlatformServices.UrlOpener = new CountingOpener(); // a server-supplied address must not reach a real browser here
        ClientContext.OwnUid.Set(new FixedUid(300000042));
        UserData.ApplyServer("game.test", 14648, "en");
    }

    public override void Dispose()
    {
        Log.toConsole = consoleWas;
        base.Dispose();
    }

    static int Seed() =>
        int.TryParse(Environment.GetEnvironmentVariable("TOLVAREEN_FUZZ_SEED"), out int s) ? s : DefaultSeed;

    /// <summary>
    /// What the queue may log for a bad record: a part that is not built yet, or a record the
    /// handler refused as malformed. Any other failure is a fault in a handler.
    /// </summary>
    static bool IsClearRefusal(string line) =>
        line.StartsWith("Loom: ", StringComparison.Ordinal)
        && (line.Contains(" is not built yet", StringComparison.Ordinal) || line.StartsWith("Loom: Malformed record ", StringComparison.Ordinal));

    [Fact]
    public void RandomAndMutatedRecordsNeverStopTheFrameLoopOrGrowMemory()
    {
        int seed = Seed();
        var random = new Random(seed);
        var loom = driver.Root.Find("Loom").GetComponent<Loom>();
        // The interface root is there as in the game, so the records that reach the HUD are fuzzed too.
        UIManager.Create(driver.Root);
        var counter = new Node("FrameCounter", driver.Root).AddComponent<FrameCounter>();
        var faults = new List<string>();
        int refusals = 0;
        Action<LogLevel, string> watch = (level, line) =>
        {
            if (level != LogLevel.Error) return;
            if (IsClearRefusal(line)) { refusals++; return; }
            // Socket errors of the scripted channels are not the handlers' doing.
            if (line.StartsWith("Error: ", StringComparison.Ordinal)) return;
            lock (faults) if (faults.Count < 20) faults.Add("record [" + loom.data.p + "]: " + FirstLine(line));
        };
        Log.Logged += watch;
        try
        {
            var game = OpenChannel(CName.Game, 14648);
            int framesBefore = counter.updates;
            var clock = Stopwatch.StartNew();
            var message = new List<byte>();
            int sent = 0, frames = 0;
            while (sent < RecordCount)
            {
                int inMessage = random.Next(1, 120);
                for (int i = 0; i < inMessage && sent < RecordCount; i++, sent++)
                {
                    message.AddRange(NextRecord(random));
                    message.AddRange("??"u8.ToArray());
                }
                var bytes = message.ToArray();
                message.Clear();
                // Servers split their batches anywhere, so the cut may fall inside a record or a character.
                int cut = random.Next(4) == 0 ? random.Next(bytes.Length + 1) : bytes.Length;
                game.Deliver(bytes[..cut]);
                if (cut < bytes.Length) game.Deliver(bytes[cut..]);
                driver.Frame();
                frames++;
                Assert.True(faults.Count == 0, $"seed {seed}: handler faults:\n" + string.Join("\n", faults));
            }
            // Whatever is still queued clears in the frames after.
            for (int extra = 0; extra < 2 * RecordCount && (Loom.protocols.Count > 0 || Loom.runActions.Count > 0); extra++)
            {
                driver.Frame();
                frames++;
            }
            Assert.True(faults.Count == 0, $"seed {seed}: handler faults:\n" + string.Join("\n", faults));
            Assert.True(Loom.protocols.Count == 0 && Loom.runActions.Count == 0,
                $"seed {seed}: queues did not empty: {Loom.protocols.Count} records, {Loom.runActions.Count} actions");
            Assert.True(counter.updates - framesBefore == frames, $"seed {seed}: {frames} frames run, {counter.updates - framesBefore} completed their update");
            Assert.True(refusals > 0, $"seed {seed}: no record was refused, so the mutations did not reach the handlers");

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long memory = GC.GetTotalMemory(true);
            Assert.True(memory < MemoryBound, $"seed {seed}: {memory / (1024 * 1024)} MB live after the run");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"seed {seed}: took {clock.Elapsed}");
        }
        finally
        {
            Log.Logged -= watch;
        }
    }

    static string FirstLine(string line)
    {
        int at = line.IndexOf(" : ", StringComparison.Ordinal);
        string head = at > 0 ? line[..at] : line;
        int stackAt = line.IndexOf("   at ", StringComparison.Ordinal);
        string frame = stackAt > 0 ? line[stackAt..].Split('\n')[0].Trim() : "";
        return head + (frame.Length > 0 ? " (" + frame + ")" : "");
    }

    static byte[] NextRecord(Random random)
    {
        int kind = random.Next(10);
        if (kind == 0) return RandomBytes(random);
        if (kind == 1) return Encoding.UTF8.GetBytes(RandomFields(random));
        string record = Mutate(random, corpus[random.Next(corpus.Length)]);
        var bytes = Encoding.UTF8.GetBytes(record).ToList();
        if (random.Next(8) == 0)
            bytes.InsertRange(random.Next(bytes.Count + 1), invalidUtf8[random.Next(invalidUtf8.Length)]);
        return bytes.ToArray();
    }

    static byte[] RandomBytes(Random random)
    {
        var b = new byte[random.Next(0, 40)];
        random.NextBytes(b);
        return b;
    }

    // A known code with fields made of digits, letters, separators of inner lists and signs.
    static string RandomFields(Random random)
    {
        const string alphabet = "0123456789-.#;,abcXYZ?|%&şü ";
        var sb = new StringBuilder(corpus[random.Next(corpus.Length)].Split('|')[0]);
        int fields = random.Next(0, 9);
        for (int f = 0; f < fields; f++)
        {
            sb.Append('|');
            int len = random.Next(0, 12);
            for (int i = 0; i < len; i++) sb.Append(alphabet[random.Next(alphabet.Length)]);
        }
        return sb.ToString();
    }

    static string Mutate(Random random, string record)
    {
        var fields = record.Split('|').ToList();
        int mutations = random.Next(0, 4);
        for (int k = 0; k < mutations; k++)
        {
            int at = random.Next(fields.Count);
            switch (random.Next(7))
            {
                case 0: // a field dropped, the code kept
                    if (fields.Count > 1) fields.RemoveAt(Math.Max(1, at));
                    break;
                case 1: // a number garbled
                    fields[at] = garbledNumbers[random.Next(garbledNumbers.Length)];
                    break;
                case 2: // a huge field, now and then
                    if (random.Next(50) == 0) fields[at] = new string((char)('a' + random.Next(26)), random.Next(10_000, 200_000));
                    else fields[at] += new string('9', random.Next(20, 400));
                    break;
                case 3: // separators of the record and of its inner lists
                    fields[at] = Insert(random, fields[at], random.Next(3) switch { 0 => "|", 1 => "#", _ => ";" });
                    break;
                case 4: // delimiters, collapsing runs of marks
                    fields[at] = Insert(random, fields[at], random.Next(2) == 0 ? "??" : "???");
                    break;
                case 5: // a field repeated
                    fields.Insert(at, fields[at]);
                    break;
                default: // trailing empty fields
                    fields.Add("");
                    break;
            }
        }
        return string.Join("|", fields);
    }

    static string Insert(Random random, string s, string what) => s.Insert(random.Next(s.Length + 1), what);
}
