namespace Tolvareen;

/// <summary>How <see cref="Utils.CalculateFromSeconds"/> writes a duration.</summary>
public enum RemainType
{
    /// <summary>Colon-separated: 1:01:01:01.</summary>
    None = 0,
    /// <summary>Days with their unit word, the rest colon-separated.</summary>
    JustDay = 1,
    /// <summary>Every unit with its unit word.</summary>
    Full = 2,
}
