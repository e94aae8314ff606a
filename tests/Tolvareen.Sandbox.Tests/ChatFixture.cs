using System.Collections.Concurrent;
using Tolvareen.Sandbox.Web;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>
/// A sandbox for the chat and the messages: the shipped language files (English and German, for
/// the server's own words), two music tracks, no computer ships of its own, and a clock that is
/// real time plus whatever a test skips ahead (the flood limit's windows pass when a test says).
/// </summary>
public sealed class ChatFixture : IAsyncLifetime
{
    public static readonly string[] Tracks = ["calm_sea", "shanty"];

    public SandboxServer server;
    public string root;
    public readonly ConcurrentQueue<string> logLines = new();
    public readonly ShiftedClock clock = new();
    Dictionary<string, Dictionary<string, string>> texts = new();

    public async Task InitializeAsync()
    {
        root = Path.Combine(Path.GetTempPath(), "tolvareen-chat-tests-" + Guid.NewGuid().ToString("N")[..8]);
        server = await SandboxFixture.StartOnFreePorts(NewOptions(root, clock), logLines);
        foreach (string lang in new[] { "en", "de" })
            texts[lang] = LanguageFile.Parse(File.ReadAllText(Path.Combine(root, "assets", "lang", lang + ".txt")), new())
                .ToDictionary(e => e.Key, e => e.Value);
    }

    /// <summary>Options of a chat sandbox in the folder; its assets are made there.</summary>
    internal static SandboxOptions NewOptions(string root, TimeProvider clock)
    {
        string lang = Path.Combine(root, "assets", "lang");
        Directory.CreateDirectory(lang);
        foreach (string code in new[] { "en", "de" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "lang", code + ".txt"), Path.Combine(lang, code + ".txt"), true);
        string music = Path.Combine(root, "assets", "content", "Music");
        Directory.CreateDirectory(music);
        foreach (string track in Tracks) File.WriteAllBytes(Path.Combine(music, track + ".wav"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(root, "assets", "secret.txt"), "not music");
        return new SandboxOptions
        {
            dataDir = Path.Combine(root, "data"),
            assetsDir = Path.Combine(root, "assets"),
            seed = 13,
            computerShipsPerArea = 0,
            logLevel = SandboxLogLevel.Debug,
            clock = clock,
        };
    }

    /// <summary>The shipped text of a code with its arguments, as the server fills it in.</summary>
    public string Text(string lang, string code, params string[] args)
    {
        string text = texts[lang][code];
        for (int i = args.Length; i >= 1; i--) text = text.Replace("$" + i, args[i - 1]);
        return text;
    }

    /// <summary>Lets the flood limit's windows (lines, notices) pass.</summary>
    public void SkipFloodWindows() => clock.Advance(TimeSpan.FromSeconds(11));

    public int CountLog(string fragment) => SandboxFixture.CountLog(logLines, fragment);

    public Task<bool> WaitForLog(string fragment, int seenBefore = 0) => SandboxFixture.WaitForLog(logLines, fragment, seenBefore, TimeSpan.FromSeconds(5));

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

[CollectionDefinition("chat")]
public sealed class ChatCollection : ICollectionFixture<ChatFixture> { }

/// <summary>A captain logged in on a game port and, by the hand-over, on the chat port.</summary>
sealed class Chatter : IAsyncDisposable
{
    public readonly Sailor game;
    public readonly PinnedClient chat;
    /// <summary>What the chat port sent with its login answer (the answer included).</summary>
    public readonly List<string> chatEntry;

    Chatter(Sailor game, PinnedClient chat, List<string> chatEntry)
    {
        this.game = game;
        this.chat = chat;
        this.chatEntry = chatEntry;
    }

    public string uid => game.uid;
    public long Uid => game.Uid;
    public string name => game.name;

    /// <summary>Logs in on the game port (of tr by default), asks for the chat hand-over and logs in there.</summary>
    public static async Task<Chatter> Join(SandboxServer server, string name = null, int port = 14648, string language = null)
    {
        var game = await Sailor.Login(server, name, port);
        if (language != null) await game.Send("LANG|" + language);
        var (chat, entry) = await OpenChat(server, game);
        return new Chatter(game, chat, entry);
    }

    public static async Task<(PinnedClient chat, List<string> entry)> OpenChat(SandboxServer server, Sailor game)
    {
        string token = await HandOver(game, "8200");
        var chat = await PinnedClient.Connect(server, 14000);
        await chat.Send($"L|{game.uid}|{token}|tr");
        var entry = new List<string>();
        Assert.Equal("L|1", await chat.Next(r => { entry.Add(r); return r.StartsWith("L|", StringComparison.Ordinal); }));
        return (chat, entry);
    }

    public static async Task<string> HandOver(Sailor game, string code)
    {
        await game.Send("AT|" + code);
        return (await game.client.Next(r => r.StartsWith("AT|", StringComparison.Ordinal) && r.EndsWith("|" + code, StringComparison.Ordinal))).Split('|')[1];
    }

    /// <summary>An arena connection by the hand-over, which lets the captain join an arena match room.</summary>
    public async Task<PinnedClient> OpenArena(SandboxServer server)
    {
        string token = await HandOver(game, "8201");
        var arena = await PinnedClient.Connect(server, 14011);
        await arena.Send($"L|{uid}|{token}|tr");
        return arena;
    }

    public Task Say(int type, string text) => chat.Send($"M|{type}|{text}");
    public Task Chat(string record) => chat.Send(record);
    public Task Game(string record) => game.Send(record);

    /// <summary>The next chat record of the code (a whole record, or one starting with "code|").</summary>
    public Task<string> NextOnChat(string code) => chat.NextWithCode(code);

    /// <summary>The next captain's line on the chat port, as its fields.</summary>
    public async Task<string[]> NextLine() => (await chat.NextWithCode("u")).Split('|');

    /// <summary>The next record of the code on the game port.</summary>
    public Task<string> NextOnGame(string code) => game.client.NextWithCode(code);

    public async ValueTask DisposeAsync()
    {
        await chat.DisposeAsync();
        await game.DisposeAsync();
    }
}
