using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Where the ships reach the parts around them (the map, the minimap, the HUD, the cannon balls).
/// Each part sets its hooks when it is built; an empty hook is skipped, so the sea works with or
/// without those parts.
/// </summary>
public static class ShipHooks
{
    /// <summary>Minimap marker kind of a ship: 1 green (own), 2 orange, 3 red, 4 blue, 5 purple, 6 none, 7 black.</summary>
    public static Action<Ship, int> setMinimapKind;
    public static Action<Ship> moveMinimapDot;
    public static Action<Ship> removeMinimapPoint;
    /// <summary>The bottom bar's buttons.</summary>
    public static Action refreshBottomButtons;
    /// <summary>The view follows the own ship; then the edge test for the jump offer.</summary>
    public static Action centerMyShip;
    public static Action calcChangeCoordIco;
    /// <summary>The repair button: shown or hidden.</summary>
    public static Action<bool> showRepair;
    /// <summary>The target panel (the ship the player fires at), the attacker panel, and hiding them for a uid that left.</summary>
    public static Action<long> showTarget, showAttacker, hidePanelsFor;
    /// <summary>The own ship's "T" record, for the HUD parts it feeds (ammunition, menu, galley header).</summary>
    public static Action<string[]> ownShipRecord;
    /// <summary>The first appearance of the own ship: log-in screens and splash go.</summary>
    public static Action firstAppearance;
    /// <summary>Draws the cannon balls of a shot: attacker, defender, ball type, count, damage text, variant.</summary>
    public static Action<long, long, int, int, string, int> fireBalls;
    /// <summary>The own ship left the area: balls, particles and every other ship go (the map's clear).</summary>
    public static Action clearMap;
    /// <summary>The selected ammunition's item id and count text, or null when none is selected.</summary>
    public static Func<(string itemId, string count)?> selectedAmmo;
    /// <summary>True while a game window is open.</summary>
    public static Func<bool> anyWindowOpen;
    /// <summary>The current water's colour (tints the models that float on it).</summary>
    public static Func<Color> waterColor;
    /// <summary>The visible part of the sea in map units (x, y of the top-left corner, width, height); null: worked out from the layer.</summary>
    public static Func<Rect> visibleArea;

    static ShipHooks() => StaticReset.Register(Reset);

    public static void Reset()
    {
        setMinimapKind = null; moveMinimapDot = null; removeMinimapPoint = null; refreshBottomButtons = null;
        centerMyShip = null; calcChangeCoordIco = null;
        showRepair = null; showTarget = null; showAttacker = null; hidePanelsFor = null; ownShipRecord = null;
        firstAppearance = null; fireBalls = null; clearMap = null; selectedAmmo = null; anyWindowOpen = null;
        waterColor = null; visibleArea = null;
    }
}
