namespace Tolvareen.Sandbox.Sea;

/// <summary>Where the world's records for one player go. Writes only queue; they never wait for the client.</summary>
interface IRecordSink
{
    void Write(string record);
    void Flush();
}
