using System.Security.Cryptography;
using System.Text;

namespace Whirlblade.Game.App;

/// <summary>The random nonce of a sign-in flow and its digest.</summary>
public static class Utility
{
    /// <summary>64 characters; there is no upper-case W.</summary>
    public const string NonceCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    /// <summary>
    /// <paramref name="length"/> characters of <see cref="NonceCharacters"/>, from strong random bytes taken 16
    /// at a time; bytes of 64 and above are skipped, so every character is equally likely.
    /// </summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0) throw new ArgumentException("Expected nonce to have positive length", nameof(length));
        var result = new StringBuilder(length);
        Span<byte> bytes = stackalloc byte[16];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
            {
                if (result.Length == length) break;
                if (b < NonceCharacters.Length) result.Append(NonceCharacters[b]);
            }
        }

        return result.ToString();
    }

    /// <summary>The SHA-256 digest of the UTF-8 bytes of the text, as 64 lower-case hexadecimal digits.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
