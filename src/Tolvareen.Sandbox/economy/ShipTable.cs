using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>A ship model of the shipyard: its hull, the cannons it mounts, the room of its hold, its price and level.</summary>
readonly record struct ShipKind(int model, long health, int cannonPlaces, int room, Price price, int level);

/// <summary>A ship of the sail tab's lists for points or friends: its list number (600 + model), what it needs and the level.</summary>
readonly record struct RankShip(int number, long points, int friends, int level)
{
    public int Model => number - ShipTable.RankListOffset;
}

/// <summary>
/// The shipyard: ship models of rising size and price (each drawn by the shipped content as
/// Ships/MODEL), the ships of the points and friends lists, and what a captain's ship is with its
/// expansions. Written down in the sandbox README; change both together.
/// </summary>
static class ShipTable
{
    /// <summary>The sail tab's points and friends lists name a ship by 600 + its model.</summary>
    public const int RankListOffset = 600;

    public static readonly ShipKind[] Ships =
    [
        new(1, Captain.StarterShip.capacity, 4, 2000, Price.Coins(0), 1),
        new(2, 1400, 6, 3000, Price.Coins(4000), 2),
        new(3, 1900, 8, 4200, Price.Coins(15000), 4),
        new(4, 2500, 10, 5600, Price.Coins(40000), 7),
        new(5, 3200, 12, 7200, Price.Coins(90000), 10),
        new(6, 4000, 14, 9000, Price.Diamonds(300), 13),
        new(7, 5000, 16, 11000, Price.Diamonds(700), 16),
        new(8, 6200, 20, 14000, Price.Diamonds(1500), 20),
    ];

    /// <summary>The two big ships also come for points, or free for captains who brought friends.</summary>
    public static readonly RankShip[] RankShips = [new(607, 4000, 5, 12), new(608, 9000, 10, 16)];

    public static ShipKind? Of(int model)
    {
        foreach (var s in Ships) if (s.model == model) return s;
        return null;
    }

    public static RankShip? RankOf(int number)
    {
        foreach (var s in RankShips) if (s.number == number) return s;
        return null;
    }

    /// <summary>The model a captain sails; a model the shipyard does not know counts as the starter ship.</summary>
    public static ShipKind Sailed(Captain c) => Of(c.shipModel) ?? Ships[0];

    /// <summary>The room of a model's hold with the captain's hold expansions.</summary>
    public static long Room(Captain c, ShipKind ship) => ship.room * (100L + Expansions.HoldPercent * c.Expansion(Expansions.Hold)) / 100;

    public static int CannonPlaces(Captain c, ShipKind ship) => ship.cannonPlaces + c.Expansion(Expansions.Deck);

    /// <summary>A model's health with the captain's hull expansions.</summary>
    public static long Health(Captain c, ShipKind ship) => ship.health * (100L + Expansions.HullPercent * c.Expansion(Expansions.Hull)) / 100;
}
