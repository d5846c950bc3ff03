using System.Security.Cryptography;
using System.Text;

namespace Tundrel.Protocol;

/// <summary>
/// The cipher of every POST body and answer: AES-128 in ECB mode with PKCS#7 padding over the UTF-8 text,
/// carried as standard Base64. The key is the UTF-8 bytes of a 16-character shared key.
/// </summary>
public sealed class BodyCipher
{
    public const int KeyBytes = 16;

    private const string KeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly byte[] key;

    public BodyCipher(string key)
    {
        if (KeyProblem(key) is string problem) throw new ArgumentException(problem, nameof(key));
        this.key = Encoding.UTF8.GetBytes(key);
    }

    /// <summary>Why <paramref name="key"/> cannot be the shared key, or null when it can. Never repeats the key.</summary>
    public static string? KeyProblem(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "the AES key is missing";
        int bytes = Encoding.UTF8.GetByteCount(key);
        return bytes == KeyBytes ? null : $"the AES key must be {KeyBytes} bytes in UTF-8 (16 plain characters), not {bytes}";
    }

    /// <summary>A fresh random key of 16 letters and digits.</summary>
    public static string NewKey() => RandomNumberGenerator.GetString(KeyAlphabet, KeyBytes);

    public string Encrypt(string text)
    {
        using var aes = NewAes();
        var plain = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    /// <summary>The text inside <paramref name="base64"/>, or null when it is not Base64, not ours or not UTF-8.</summary>
    public string? Decrypt(string base64)
    {
        try
        {
            using var aes = NewAes();
            var plain = aes.DecryptEcb(Convert.FromBase64String(base64.Trim()), PaddingMode.PKCS7);
            return StrictUtf8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    // One AES object per call: requests are deciphered on many threads at once.
    private Aes NewAes()
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
