using System.Security.Cryptography;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

// Values about the player and the device that go to the server.
public static partial class Utils
{
    /// <summary>True in the store-platform build, which reports itself differently at login.</summary>
    public static bool isStoreBuild;

    static Utils() => StaticReset.Register(() => isStoreBuild = false);

    /// <summary>
    /// The two texts around the server's challenge in the handshake answer. Deployment settings,
    /// shared with the game server; start-up overrides them from the settings file.
    /// </summary>
    public static string handshakePrefix = "tolvareen-hs-head:";
    public static string handshakeSuffix = ":tolvareen-hs-tail";

    /// <summary>The player's uid without the server offset (the account id shown to the player).</summary>
    public static long CalcRealUid() => CalcRealUid(ClientContext.OwnUid.Get.Uid);

    /// <summary>Uids from 200 000 000 to 249 999 999 carry no offset; any other is reduced modulo 50 000 000.</summary>
    public static long CalcRealUid(long uid) => uid is >= 200_000_000 and <= 249_999_999 ? uid : uid % 50_000_000;

    /// <summary>The platform code sent at login.</summary>
    public static string PlatformType()
    {
        if (PlatformServices.System.IsMobile) return "AND";
        if (isStoreBuild) return "STEAM";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) return "EXE";
        return "ERR";
    }

    /// <summary>The first <paramref name="length"/> characters of the lowercase hexadecimal MD5 of the UTF-8 text.</summary>
    public static string ComputeMd5(string text, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        string hex = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
        return length >= hex.Length ? hex : hex[..length];
    }

    /// <summary>The answer to the server's handshake challenge.</summary>
    public static string HS(string challenge) => ComputeMd5(handshakePrefix + (challenge ?? "") + handshakeSuffix, 8);
}
