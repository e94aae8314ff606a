namespace Tolvareen;

/// <summary>What the client knows of a vessel's owner; a plain value, copied whole.</summary>
public struct MyInfo
{
    /// <summary>0 while the ship is not in use.</summary>
    public long uid;
    public long healthCapacity;
    public long health;
    public long xp, xpCapacity;
    /// <summary>Milliseconds per route step.</summary>
    public float speed;
    public ShipType shipType;
    /// <summary>The model number: picture set, size and behaviour.</summary>
    public int type;
    public int canonRange;
    /// <summary>The owner's level, also the rank badge number.</summary>
    public int shipLevel;
    public int allyId;
    public int repairDia;
    public string allyShort;
    public string username;
    /// <summary>The player holds an office in the alliance.</summary>
    public bool allyAuth;
}
