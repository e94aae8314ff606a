namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// Happenings at sea worth telling others about. Called under the world's lock, so a listener
/// only queues what it sends and never calls back into the world.
/// </summary>
interface IWorldEvents
{
    /// <summary>A captain reached a new level (once per level gained).</summary>
    void LevelReached(long uid, string name, int level);

    /// <summary>A large ship went down; <paramref name="byUid"/> is 0 when nobody sank it.</summary>
    void LargeShipSunk(long victimUid, string victimName, long byUid, string byName);
}

/// <summary>A world nobody listens to (worlds made without a chat).</summary>
sealed class NoWorldEvents : IWorldEvents
{
    public static readonly NoWorldEvents Instance = new();
    public void LevelReached(long uid, string name, int level) { }
    public void LargeShipSunk(long victimUid, string victimName, long byUid, string byName) { }
}
