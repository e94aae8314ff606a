namespace Tolvareen;

/// <summary>The model numbers with a behaviour of their own on the sea; every other model is an ordinary ship.</summary>
public static class ShipModels
{
    /// <summary>Shown only as the player's own ship; anyone else's is ignored.</summary>
    public const int OwnOnly = 44;
    /// <summary>Sails on the layer of the player's ship.</summary>
    public const int OnOwnLayer = 58;
    /// <summary>The big sea creature: drawn below the others, with a larger clickable area.</summary>
    public const int SeaCreature = 59;
    /// <summary>A floating decoration tinted with the water's colour.</summary>
    public const int WaterTinted = 61;
    /// <summary>A decoration that drifts on the weather layer.</summary>
    public const int WeatherDrift = 85;
    /// <summary>The wide model: twice the usual rectangle.</summary>
    public const int Wide = 363;
    /// <summary>Models that face their target when they fire instead of turning a broadside.</summary>
    public const int FacingA = 248, FacingB = 249;
    /// <summary>Models whose hull keeps its colour when an ice ball hits.</summary>
    public const int IceProofA = 48, IceProofB = 55;

    /// <summary>Decorations: no clickable area, no health bar, no tag, no minimap dot.</summary>
    public static bool IsDecoration(int model) => model is WeatherDrift or WaterTinted;

    public static bool FacesItsTarget(int model) => model is FacingA or FacingB;

    public static bool KeepsColourInIce(int model) => model is IceProofA or IceProofB;

    /// <summary>Towers (23, 24) and sea animals (11, 14, 15, 25, 26, 58, 96); the wide model and all others are ships.</summary>
    public static ShipType ClassOf(int model) => model switch
    {
        Wide => ShipType.Ship,
        23 or 24 => ShipType.Tower,
        11 or 14 or 15 or 25 or 26 or OnOwnLayer or 96 => ShipType.Animal,
        _ => ShipType.Ship,
    };
}

/// <summary>The minimap's marker kinds of a ship.</summary>
public static class MarkerKinds
{
    public const int Own = 1, Untagged = 2, Tagged = 3, Ally = 4, Purple = 5, None = 6, Black = 7, Pink = 8;

    /// <summary>Team areas: team 1 blue, 2 red, 3 black, 4 purple; 0 for none or another number.</summary>
    public static int OfTeam(int team) => team switch { 1 => Ally, 2 => Tagged, 3 => Black, 4 => Purple, _ => 0 };
}
