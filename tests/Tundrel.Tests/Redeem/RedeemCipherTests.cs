/*
 * Fixes the behaviour of the redeem body cipher: one known ciphertext, round trips, and failures
 * that return null and leave a log line instead of throwing. The cipher methods are static, but
 * each test opens a RedeemGame, whose log is where those lines are looked up.
 */
namespace Tundrel.Tests.Redeem;

public class RedeemCipherTests
{
    /// <summary>
    /// Sixteen ASCII characters, which are the 16 bytes an AES-128 key needs.
    /// </summary>
    private const string Key = RedeemGame.Secret;

    [Fact]
    public void The_body_cipher_is_aes_128_ecb_with_pkcs7_in_base64()
    {
        using var redeem = new RedeemGame();

        // Made independently with: printf '{"a":1}' | openssl enc -aes-128-ecb -K <hex of the key> -base64
        Assert.Equal("E3meOzCEx6c5uI9WlrHkoQ==", RdmBase.AesEncryptorBase64("""{"a":1}""", Key));
        Assert.Equal("""{"a":1}""", RdmBase.AesDecryptorBase64("E3meOzCEx6c5uI9WlrHkoQ==", Key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Gold ✓ 金币 — a longer text that spans several blocks of the cipher")]
    public void Texts_come_back_unchanged(string text)
    {
        using var redeem = new RedeemGame();
        Assert.Equal(text, RdmBase.AesDecryptorBase64(RdmBase.AesEncryptorBase64(text, Key), Key));
    }

    /// <summary>
    /// The second text decodes to 15 bytes, less than one 16-byte block. The third has a key of
    /// valid length but the wrong one, which ECB can notice only through bad padding. The last key
    /// has 5 bytes.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", Key)]
    [InlineData("E3meOzCEx6c5uI9WlrHk", Key)]                 // cut short
    [InlineData("E3meOzCEx6c5uI9WlrHkoQ==", "Another-Key-5678")]
    [InlineData("E3meOzCEx6c5uI9WlrHkoQ==", "short")]
    public void What_does_not_decipher_gives_nothing_and_a_log_line(string text, string key)
    {
        using var redeem = new RedeemGame();
        Assert.Null(RdmBase.AesDecryptorBase64(text, key));
        Assert.True(redeem.Game.Log.Contains("rdm:aes decryptor error"));
    }

    [Fact]
    public void A_key_of_the_wrong_size_enciphers_nothing_and_is_never_logged()
    {
        using var redeem = new RedeemGame();
        // The slice is "secret-but", ten bytes, and the same ten characters are searched for in
        // the log below.
        Assert.Null(RdmBase.AesEncryptorBase64("{}", "secret-but-short"[..10]));
        Assert.True(redeem.Game.Log.Contains("rdm:aes encryptor error"));
        Assert.False(redeem.Game.Log.Contains("secret-but"));
    }
}
