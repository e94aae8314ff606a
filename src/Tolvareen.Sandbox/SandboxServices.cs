using Tolvareen.Sandbox.Game;

namespace Tolvareen.Sandbox;

/// <summary>What every connection of one server shares.</summary>
sealed class SandboxServices
{
    public readonly SandboxOptions options;
    public readonly SandboxLog log;
    public readonly HandOverTokens handOvers;
    readonly int seed;

    public SandboxServices(SandboxOptions options, SandboxLog log)
    {
        this.options = options;
        this.log = log;
        handOvers = new HandOverTokens(options.handOverTokenLifetime);
        seed = options.seed ?? Environment.TickCount;
    }

    /// <summary>The random source of one connection: the same seed and connection number give the same sequence in every run.</summary>
    public Random RandomFor(int connectionId) => new(unchecked(seed * 486187739 + connectionId * 16777619));
}
