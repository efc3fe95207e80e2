using System.Security.Cryptography;
using System.Text;

namespace Zovrin.LocalCloud.Server;

/// <summary>Making, hashing and comparing keys, codes and passwords.</summary>
static class Secrets
{
    const int Rounds = 20_000;

    public static string NewKey() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    /// <summary>Digits for a person to type.</summary>
    public static string NewCode(int length) => RandomNumberGenerator.GetString("0123456789", length);

    /// <summary>Compares in a time that tells nothing of the secret.</summary>
    public static bool Match(string offered, string secret) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(offered), Encoding.UTF8.GetBytes(secret));

    public static string HashPassword(string password, string salt) =>
        Convert.ToHexStringLower(Rfc2898DeriveBytes.Pbkdf2(password, Encoding.UTF8.GetBytes(salt), Rounds, HashAlgorithmName.SHA256, 32));

    /// <summary>A short name that follows from a text.</summary>
    public static string Digest(string text, int length) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..length];
}
