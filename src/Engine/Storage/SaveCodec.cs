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
/// Writing uses the first pass phrase; reading tries each in turn, so that entries written before the
/// player changed the phrase still read.
/// </summary>
internal sealed class SaveCodec
{
    public const int SaltSize = 32;
    public const int IvSize = 32;
    public const int KeySize = 32;
    public const int BlockSize = 32;
    public const int Iterations = 1000;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[][] passPhrases;

    public SaveCodec(string passPhrase, params string[] readAlso)
    {
        passPhrases = [.. new[] { passPhrase }.Concat(readAlso).Distinct(StringComparer.Ordinal).Select(Encoding.UTF8.GetBytes)];
    }

    public byte[] Encode(byte[] json)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        var iv = RandomNumberGenerator.GetBytes(IvSize);
        var plain = Encoding.UTF8.GetBytes(Convert.ToBase64String(json));
        var cipher = Cipher(forEncryption: true, passPhrases[0], salt, iv).DoFinal(plain);
        var whole = new byte[SaltSize + IvSize + cipher.Length];
        salt.CopyTo(whole, 0);
        iv.CopyTo(whole, SaltSize);
        cipher.CopyTo(whole, SaltSize + IvSize);
        return Encoding.UTF8.GetBytes(Convert.ToBase64String(whole));
    }

    /// <summary>The JSON bytes of an entry file; <see cref="SaveFormatException"/> when it does not decipher.</summary>
    public byte[] Decode(byte[] file) => Decode(file, out _);

    /// <summary>
    /// The JSON bytes of an entry file and whether it took a pass phrase other than the first;
    /// <see cref="SaveFormatException"/> when it deciphers with none of them.
    /// </summary>
    public byte[] Decode(byte[] file, out bool otherPassPhrase)
    {
        var text = Text(SkipBom(file), "the file");
        if (text.Trim().Length == 0) throw new SaveFormatException("the file is empty");
        var whole = FromBase64(text, "the file text is not Base64");
        var cipherLength = whole.Length - SaltSize - IvSize;
        if (cipherLength <= 0 || cipherLength % BlockSize != 0)
            throw new SaveFormatException($"the file holds {whole.Length} bytes, not salt, IV and whole cipher blocks: truncated or damaged");

        var salt = whole.AsSpan(0, SaltSize).ToArray();
        var iv = whole.AsSpan(SaltSize, IvSize).ToArray();
        SaveFormatException? first = null;
        for (var i = 0; i < passPhrases.Length; i++)
        {
            try
            {
                otherPassPhrase = i > 0;
                return Decipher(passPhrases[i], salt, iv, whole, cipherLength);
            }
            catch (SaveFormatException e)
            {
                first ??= e;
            }
        }
        throw first!;
    }

    private static byte[] Decipher(byte[] passPhrase, byte[] salt, byte[] iv, byte[] whole, int cipherLength)
    {
        byte[] plain;
        try
        {
            plain = Cipher(forEncryption: false, passPhrase, salt, iv).DoFinal(whole, SaltSize + IvSize, cipherLength);
        }
        catch (InvalidCipherTextException e)
        {
            throw new SaveFormatException($"it does not decipher ({e.Message}): wrong pass phrase or damaged file", e);
        }
        var inner = Text(plain, "the deciphered text");
        return SkipBom(FromBase64(inner, "the deciphered text is not Base64: wrong pass phrase or damaged file"));
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static byte[] SkipBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    private static PaddedBufferedBlockCipher Cipher(bool forEncryption, byte[] passPhrase, byte[] salt, byte[] iv)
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
