/*
 * Turns JSON bytes into the text of an enciphered save entry and back. SaveStorage calls Encode
 * before it writes and Decode when it reads; both build a fresh cipher through Cipher, so calls
 * share only the pass phrase bytes, which are not changed after construction. Decode undoes the
 * steps of Encode in reverse and reports bad content as SaveFormatException, which SaveStorage
 * answers by trying the backup.
 */
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Whirlblade.Engine.Storage;

/// <summary>
/// The enciphered entry format: Base64 of salt ‖ IV ‖ cipher text, where the cipher text is
/// Rijndael (256-bit block and key, CBC, PKCS#7) of the Base64 text of the JSON bytes, and the key is
/// PBKDF2-HMAC-SHA1 of the pass phrase over the salt. Salt and IV are fresh on every write.
/// </summary>
internal sealed class SaveCodec(string passPhrase)
{
    /// <summary>
    /// The entry stores none of these numbers, so changing one makes existing entries unreadable.
    /// IvSize must equal BlockSize, because CBC takes an IV of one block.
    /// </summary>
    public const int SaltSize = 32;
    public const int IvSize = 32;
    public const int KeySize = 32;
    public const int BlockSize = 32;
    public const int Iterations = 1000;

    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would put in replacement characters and hide
    /// the damage from Text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] passPhrase = Encoding.UTF8.GetBytes(passPhrase);

    public byte[] Encode(byte[] json)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        var iv = RandomNumberGenerator.GetBytes(IvSize);
        // For example, 100 JSON bytes give 136 Base64 characters, padded to 160 cipher bytes; with
        // salt and IV that is 224 bytes, written as 300 characters.
        var plain = Encoding.UTF8.GetBytes(Convert.ToBase64String(json));
        var cipher = Cipher(forEncryption: true, salt, iv).DoFinal(plain);
        var whole = new byte[SaltSize + IvSize + cipher.Length];
        salt.CopyTo(whole, 0);
        iv.CopyTo(whole, SaltSize);
        cipher.CopyTo(whole, SaltSize + IvSize);
        return Encoding.UTF8.GetBytes(Convert.ToBase64String(whole));
    }

    /// <summary>The JSON bytes of an entry file; <see cref="SaveFormatException"/> when it does not decipher.</summary>
    public byte[] Decode(byte[] file)
    {
        var text = Text(SkipBom(file), "the file");
        if (text.Trim().Length == 0) throw new SaveFormatException("the file is empty");
        var whole = FromBase64(text, "the file text is not Base64");
        var cipherLength = whole.Length - SaltSize - IvSize;
        // Padding adds at least one byte, so even empty JSON gives a 32-byte block. A 70-byte
        // entry leaves 6 and is refused; one under 64 gives a negative length.
        if (cipherLength <= 0 || cipherLength % BlockSize != 0)
            throw new SaveFormatException($"the file holds {whole.Length} bytes, not salt, IV and whole cipher blocks: truncated or damaged");

        byte[] plain;
        try
        {
            plain = Cipher(forEncryption: false, whole.AsSpan(0, SaltSize).ToArray(), whole.AsSpan(SaltSize, IvSize).ToArray())
                .DoFinal(whole, SaltSize + IvSize, cipherLength);
        }
        catch (InvalidCipherTextException e)
        {
            throw new SaveFormatException($"it does not decipher ({e.Message}): wrong pass phrase or damaged file", e);
        }
        // A wrong key can still yield valid padding by chance, so the text and Base64 checks also
        // have to catch it.
        var inner = Text(plain, "the deciphered text");
        return SkipBom(FromBase64(inner, "the deciphered text is not Base64: wrong pass phrase or damaged file"));
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static byte[] SkipBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    private PaddedBufferedBlockCipher Cipher(bool forEncryption, byte[] salt, byte[] iv)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(passPhrase, salt, Iterations, HashAlgorithmName.SHA1, KeySize);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockSize * 8)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }

    private static string Text(byte[] bytes, string what)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFormatException($"{what} is not UTF-8 text: wrong pass phrase or damaged file", e);
        }
    }

    /// <summary>
    /// SaveStorage does not catch FormatException, so it is converted here.
    /// </summary>
    private static byte[] FromBase64(string text, string problem)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new SaveFormatException(problem, e);
        }
    }
}
