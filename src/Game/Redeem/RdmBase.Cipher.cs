using System.Security.Cryptography;
using System.Text;

public static partial class RdmBase
{
    /// <summary>UTF-8 text → AES-128-ECB with PKCS#7 → Base64; nothing when the key or text is unusable.</summary>
    public static string AesEncryptorBase64(string EncryptStr, string Key)
    {
        try
        {
            using var aes = CreateAes(Key);
            return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(EncryptStr), PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log("aes encryptor error " + e.Message);
            return null;
        }
    }

    /// <summary>Base64 → AES-128-ECB with PKCS#7 → UTF-8 text; nothing when the text does not decipher with the key.</summary>
    public static string AesDecryptorBase64(string DecryptStr, string Key)
    {
        try
        {
            using var aes = CreateAes(Key);
            var bytes = aes.DecryptEcb(Convert.FromBase64String(DecryptStr), PaddingMode.PKCS7);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException or FormatException)
        {
            Log("aes decryptor error " + e.Message);
            return null;
        }
    }

    private static Aes CreateAes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aes = Aes.Create();
        try
        {
            // The key's UTF-8 bytes: sixteen characters give a 128-bit key.
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
