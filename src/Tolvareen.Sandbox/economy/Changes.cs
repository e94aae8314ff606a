namespace Tolvareen.Sandbox.Economy;

/// <summary>What a market step changed of a captain, so the HUD and the sea are told exactly that.</summary>
[Flags]
enum Changes
{
    None = 0,
    /// <summary>Coins, diamonds or points: the purse record.</summary>
    Purse = 1,
    /// <summary>The balls: the vitals, whose ball list fills the ammunition bar.</summary>
    Balls = 2,
    /// <summary>The stores' charges: their record and the vitals.</summary>
    Stores = 4,
    /// <summary>The usable items: their record.</summary>
    Items = 8,
    /// <summary>The fitted cannon: the own ship's record, which carries the range.</summary>
    Armament = 16,
    /// <summary>The ship's model or health: its record to everyone in the area, and the vitals.</summary>
    Ship = 32,
    /// <summary>Other goods on board (cargo, crew, guns): nothing shown outside the market.</summary>
    Goods = 64,
}

/// <summary>The end of a market step: the notice for the captain (null: none) and what changed.</summary>
readonly record struct Outcome(string notice, Changes changes)
{
    public static Outcome Refused(string notice) => new(notice, Changes.None);
    public bool Done => changes != Changes.None;
}
