/*
 * Builds the objects that the connections of one server have in common and keeps them in read-only
 * fields. The caller supplies the options, log, account store, world and chat parts; the
 * constructor makes the rest from them, in dependency order. RandomFor later derives a random
 * source for a connection from the seed fixed here.
 */
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Chat;
using Tolvareen.Sandbox.Game;
using Tolvareen.Sandbox.Profiles;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox;

/// <summary>What every connection of one server shares.</summary>
sealed class SandboxServices
{
    public readonly SandboxOptions options;
    public readonly SandboxLog log;
    public readonly HandOverTokens handOvers;
    public readonly AccountStore accounts;
    public readonly SessionTokens sessions;
    public readonly World world;
    public readonly NoticeBoard noticeBoard = new();
    public readonly ChatServer chat;
    public readonly ChatCommands chatCommands;
    public readonly PrivateMessages messages;
    public readonly ChatTexts texts;
    public readonly Avatars avatars;
    public readonly SpecialRanks specialRanks;
    public readonly Rankings rankings;
    public readonly CaptainProfiles profiles;
    public readonly Referrals referrals;
    readonly int seed;

    public SandboxServices(SandboxOptions options, SandboxLog log, AccountStore accounts, World world, ChatServer chat, ChatTexts texts,
        SpecialRanks specialRanks, MusicTracks music)
    {
        this.texts = texts;
        this.specialRanks = specialRanks;
        // Avatars and rankings must exist before the profiles, which receive both; moved below,
        // the profiles would be handed null.
        avatars = new Avatars(accounts, options.worldSeed);
        rankings = new Rankings(accounts, specialRanks);
        profiles = new CaptainProfiles(accounts, world, avatars, rankings, specialRanks);
        referrals = new Referrals(accounts, world, log);
        this.chat = chat;
        // One Complaints object goes to both the chat commands and the private messages, so
        // reports from either side pass through the same instance.
        var complaints = new Complaints(chat, accounts, log);
        chatCommands = new ChatCommands(chat, music, complaints);
        messages = new PrivateMessages(chat, accounts, complaints, log);
        this.world = world;
        this.options = options;
        this.log = log;
        handOvers = new HandOverTokens(options.handOverTokenLifetime);
        this.accounts = accounts;
        sessions = new SessionTokens(options.sessionTokenLifetime, options.clock);
        // Without a configured seed the tick count is used, so the sequences of RandomFor then
        // differ from run to run.
        seed = options.seed ?? Environment.TickCount;
    }

    /// <summary>The random source of one connection: the same seed and connection number give the same sequence in every run.</summary>
    public Random RandomFor(int connectionId) => new(unchecked(seed * 486187739 + connectionId * 16777619));
}
