namespace Tolvareen;

/// <summary>The client build number: sent at login and shown on the start screen.</summary>
public static class CurrentBundleVersion
{
    public const int version = 20940;
}
