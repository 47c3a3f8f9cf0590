using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Backend.Auth;

/// <summary>Makes and compares secrets. Being long and random, they need no slow hash.</summary>
public static class Tokens
{
    private const int HexDigits = 64;

    public static string Create() => RandomNumberGenerator.GetHexString(HexDigits, lowercase: true);

    internal static string Hash(string token) => Convert.ToHexStringLower(Digest(token));

    /// <summary>Nothing matches a secret that hasn't been set.</summary>
    internal static bool Matches(string? given, string? secret) =>
        given is not null
        && !string.IsNullOrEmpty(secret)
        && CryptographicOperations.FixedTimeEquals(Digest(given), Digest(secret));

    private static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
