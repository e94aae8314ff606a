namespace Tolvareen;

// The fight bar's buttons by item id, where the rest of the client looks for them.
public sealed partial class UIManager
{
    public AllItems items => mb?.items;
}
