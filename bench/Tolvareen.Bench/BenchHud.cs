using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>The game's HUD, filled by the records a login brings, with its chest and campaign timers running.</summary>
static class BenchHud
{
    const long ownUid = 1001;

    static readonly string[] hudRecords =
    {
        "T|1001|0|1|3|200|100||Captain Bench||640|1000|0|7|||||1|5|340|500|0|",
        "FN|640|3|0|0|1,100|0",
        "GR|0|275|48210",
        "CAM|2|5400|1|0|0|0|1;0;7200;3600;0;0;0;0|0|0",
        "VR|1|754",
    };

    public static void Build(Node root)
    {
        UIManager.Create(root);
        ClientContext.OwnUid.Set(new BenchUid(ownUid));
        // The ship part names the player through its own uid: with it the own ship's record takes the start cover away, as in the game.
        Ship.myUid = ownUid;
        foreach (var record in hudRecords)
        {
            // Handlers for parts of the game this scene leaves out log and carry on, as in the game.
            try { Processor.Process(record, record.Split('|')); }
            catch (Exception e) { Log.Info("bench HUD: " + e.Message); }
        }
    }
}

/// <summary>The own uid the benchmark's records are about.</summary>
sealed class BenchUid(long uid) : IOwnUid
{
    public long Uid => uid;
}
