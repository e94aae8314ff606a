/*
 * Builds ship records and feeds them to the record processor, so that derived tests can drive
 * ships on a headless scene. The constructor first sets static ship state: remote art off and 4242
 * as the own uid. A test then lays out a record with T, has Record process it and hand back the
 * ship, and lets time run with Frames.
 */
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>Ships on a headless scene with a scripted game channel; hulls come from the placeholders.</summary>
public abstract class ShipTestBase : ChannelTestBase
{
    protected const long me = 4242;

    protected ShipTestBase()
    {
        Ship.remoteShipArt = false;
        Ship.myUid = me;
    }

    /// <summary>A "T" record: the own ship's record carries the extra fields 16 to 23.</summary>
    protected static string[] T(long uid, int model = 87, int x = 100, int y = 50, string route = "", string name = "Anna", string tag = "", long health = 1000, long cap = 1000, int level = 5, string medals = "", string speed = "1")
    {
        var f = new List<string>
        {
            "T", uid.ToString(CultureInfo.InvariantCulture), "0", model.ToString(CultureInfo.InvariantCulture), speed,
            x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), route, name, tag,
            health.ToString(CultureInfo.InvariantCulture), cap.ToString(CultureInfo.InvariantCulture), "0",
            level.ToString(CultureInfo.InvariantCulture), medals, "", "", "",
        };
        // The list holds 18 fields so far (0 to 17), so these six land at 18 to 23.
        if (uid == me) f.AddRange(new[] { "271", "4", "10", "100", "35", "" });
        return f.ToArray();
    }

    protected Ship Record(string[] msg)
    {
        // The ship is looked up by field 1, where T puts the uid.
        Processor.Process(string.Join("|", msg), msg);
        return Ship.GetShip(long.Parse(msg[1], CultureInfo.InvariantCulture));
    }

    protected void Frames(float seconds) => driver.Wait(seconds);

    protected static Vector2 Map(float xk, float yk) => Utils.SocketToMap(xk, yk);
}
