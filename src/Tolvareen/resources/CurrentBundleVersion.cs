namespace Tolvareen;

/// <summary>The client's build number: sent with every login and shown on the start screen and in the settings.</summary>
public static class CurrentBundleVersion
{
    public const int version = 20940;
}
