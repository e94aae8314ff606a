namespace Tolvareen.Sandbox.Sea;

/// <summary>Where the world's records for one player go. Writes only queue; they never wait for the client.</summary>
interface IRecordSink
{
    void Write(string record);
    void Flush();

    /// <summary>
    /// The captain logged in again on another link, which now sails the ship: this link is told
    /// its game is over and closed, so its client goes back to the login screen instead of
    /// showing a sea that no longer answers its orders.
    /// </summary>
    void End();
}
