namespace Tolvareen;

/// <summary>The game actions a key can be bound to; the value is the index into the bindings.</summary>
public enum KeyActions
{
    Unknown = -1,
    Up = 0, Down = 1, Right = 2, Left = 3,
    Center = 4, StopFire = 5, Spoil = 6, Battle = 7,
    Route = 8, RouteWithMouse = 9,
    IceBall = 10, ChainBall = 11, OrgBall = 12, FireBall = 13, ProBall = 14, AcidBall = 15, SmokeBall = 16, Selit = 17,
    ChangeMap = 18,
    LB = 19, LT = 20, RT = 21, RB = 22,
}

/// <summary>How a bound key acts: every frame while held, or once per press.</summary>
public enum KeyType { Hold = 0, Down = 1 }

/// <summary>The on/off preferences, by their index in the settings record.</summary>
public enum UPrefs
{
    Music = 0, Sound = 1, ChestOnMinimap = 2, Tooltip = 3, ScrollBar = 4, Weather = 5,
    Chat = 6, Wave = 7, FullScreen = 8, Cursor = 9, Clouds = 10, FPSLock = 11,
}
