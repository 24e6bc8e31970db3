/*
 * Keeps a password as iterations.salt.hash and reads all three back when verifying, so changing
 * the iteration constant leaves stored hashes usable.
 */
using System.Security.Cryptography;

namespace BubbleRescue.Cloud;

/// <summary>Salted, stretched hashes of account passwords.</summary>
public static class Passwords
{
    private const int Iterations = 100_000;

    public static string Hash(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(16);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, 32);
        return $"{Iterations}.{Convert.ToBase64String(salt)}.{Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored)
    {
        // A dot is a clear separator because base64 never contains one.
        string[] parts = stored.Split('.');
        if (parts.Length != 3 || !int.TryParse(parts[0], out int iterations))
        {
            return false;
        }

        byte[] expected = Convert.FromBase64String(parts[2]);
        // Derives as many bytes as the stored hash has, 32 for those made by Hash.
        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(password, Convert.FromBase64String(parts[1]), iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
