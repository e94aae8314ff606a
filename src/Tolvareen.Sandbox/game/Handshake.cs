using System.Security.Cryptography;
using System.Text;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// The game server's challenge: the client must answer with the first eight hexadecimal
/// digits of MD5(prefix + challenge + suffix), the two texts being shared with the client.
/// </summary>
public static class Handshake
{
    const string ChallengeAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static string Answer(string prefix, string challenge, string suffix)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(prefix + challenge + suffix));
        return Convert.ToHexStringLower(digest)[..8];
    }

    public static string NewChallenge(Random random)
    {
        Span<char> text = stackalloc char[12];
        for (int i = 0; i < text.Length; i++) text[i] = ChallengeAlphabet[random.Next(ChallengeAlphabet.Length)];
        return new string(text);
    }
}
