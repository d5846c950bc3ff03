using Tundrel.Protocol;

public static partial class RdmBase
{
    /// <summary>UTF-8 text → AES-128-ECB with PKCS#7 → Base64; nothing when the key or text is unusable.</summary>
    public static string AesEncryptorBase64(string EncryptStr, string Key)
    {
        string problem = EncryptStr == null ? "there is no text" : BodyCipher.KeyProblem(Key);
        if (problem == null) return new BodyCipher(Key).Encrypt(EncryptStr);
        Log("aes encryptor error " + problem);
        return null;
    }

    /// <summary>Base64 → AES-128-ECB with PKCS#7 → UTF-8 text; nothing when the text does not decipher with the key.</summary>
    public static string AesDecryptorBase64(string DecryptStr, string Key)
    {
        string problem = DecryptStr == null ? "there is no text" : BodyCipher.KeyProblem(Key);
        string text = problem == null ? new BodyCipher(Key).Decrypt(DecryptStr) : null;
        if (problem == null && text == null) problem = "the text does not decipher with the key";
        if (problem != null) Log("aes decryptor error " + problem);
        return text;
    }
}
