namespace Tolvareen.Platform;

/// <summary>
/// Marks a static that by design lives for the life of the process (a built-in or downloaded
/// asset cache, a pool of reusable objects whose contents are reset, a compiled table), so
/// <see cref="StaticReset.ResetAll"/> leaves it alone. The reason says why keeping it is safe.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class KeptAcrossResetAttribute : Attribute
{
    public KeptAcrossResetAttribute(string reason) => Reason = reason;

    public string Reason { get; }
}
