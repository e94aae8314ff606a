/*
 * Derives a password hash from a fresh random salt, and checks a password by deriving again with
 * the stored salt and iteration count.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>Salted PBKDF2-SHA256 password hashes, compared in constant time.</summary>
public static class PasswordHasher
{
    public const int SaltBytes = 16;
    public const int HashBytes = 32;
    public const int DefaultIterations = 120_000;

    /// <summary>
    /// The iteration count is not returned, so the caller must keep it for Verify.
    /// </summary>
    public static (byte[] salt, byte[] hash) Hash(string password, int iterations = DefaultIterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(password, salt, iterations));
    }

    public static bool Verify(string password, byte[] salt, byte[] expected, int iterations)
    {
        // Pbkdf2 would throw on a count below 1; here it is a mismatch.
        if (salt == null || expected == null || iterations < 1) return false;
        byte[] actual = Derive(password, salt, iterations);
        // An expected hash that is not HashBytes long never matches.
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>
    /// A null password derives the same hash as an empty one.
    /// </summary>
    static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password ?? ""), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
