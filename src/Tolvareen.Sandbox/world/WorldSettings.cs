namespace Tolvareen.Sandbox.Sea;

/// <summary>The tunable numbers of the world simulation.</summary>
sealed class WorldSettings
{
    /// <summary>Decides the islands, weather and fleets; the same seed gives the same world.</summary>
    public long seed = 1;
    public TimeSpan tick = TimeSpan.FromMilliseconds(100);
    /// <summary>Computer ships an area keeps (each area varies it by up to two more).</summary>
    public int computerShipsPerArea = 4;
    /// <summary>How long a computer ship stays on average before it leaves by an edge.</summary>
    public TimeSpan computerShipLifetime = TimeSpan.FromSeconds(120);
    /// <summary>How long an area waits, on average, before a new computer ship arrives in a free place.</summary>
    public TimeSpan computerShipArrival = TimeSpan.FromSeconds(8);
    /// <summary>The cells one route request may expand.</summary>
    public int maxPathCells = PathFinder.DefaultMaxExpanded;
    /// <summary>A player's route requests closer together than this are ignored (the client waits 0.5 s itself).</summary>
    public TimeSpan minClickInterval = TimeSpan.FromMilliseconds(250);
    /// <summary>Steps between the client's idea of its ship's cell and the server's beyond which the client is corrected.</summary>
    public int correctionSteps = 3;
    /// <summary>
    /// The level a new player's ship starts at. The client shows its game menu from level 2 on,
    /// so a new captain starts there and finds the menu at once.
    /// </summary>
    public int startLevel = Captain.StartLevel;
    /// <summary>Pirates and patrols leave captains below this level alone (a new captain is not sunk on arrival).</summary>
    public int peacefulBelowLevel = 5;
    /// <summary>How long a sunk computer ship stays away before it comes back elsewhere in its area.</summary>
    public TimeSpan computerShipRespawn = TimeSpan.FromSeconds(30);
    /// <summary>How long an auction round runs before its lots go to their winners.</summary>
    public TimeSpan auctionRound = TimeSpan.FromMinutes(10);
}
