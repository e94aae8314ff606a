namespace Tolvareen;

/// <summary>The actions a key can be bound to; the first eight pan the sea view.</summary>
public enum KeyActions
{
    Up, Down, Right, Left, LB, LT, RT, RB,
    Route, RouteWithMouse, Center,
}
