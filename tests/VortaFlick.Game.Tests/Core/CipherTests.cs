/*
 * Checks two layers of encryption: Rijndael256 works on raw bytes in CBC mode with 32-byte blocks,
 * and AES adds UTF-8, zero padding and Base64 around it. The last test builds the game to follow
 * the key and IV from the settings into the stored record.
 */
using System.Text;
using VortaFlick.Game.Core;
using VortaFlick.Services.Cipher;

namespace VortaFlick.Game.Tests.Core;

public sealed class CipherTests : GameTestBase
{
    [Fact]
    public void Rijndael_256_block_matches_the_published_known_answer()
    {
        // The Rijndael authors' vector for a 256-bit block and key; with a zero IV the first CBC block is the plain block cipher.
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c762e7160f38b4da56a784d9045190cfe");
        var plain = Convert.FromHexString("3243f6a8885a308d313198a2e03707344a4093822299f31d0082efa98ec4e6c8");
        var expected = Convert.FromHexString("a49406115dfb30a40418aafa4869b7c6a886ff31602a7dd19c889dc64f7e4e7a");

        Assert.Equal(expected, Rijndael256.EncryptCbc(key, new byte[32], plain));
        Assert.Equal(plain, Rijndael256.DecryptCbc(key, new byte[32], expected));
    }

    [Fact]
    public void Cbc_chains_each_block_through_the_one_before()
    {
        var key = Encoding.UTF8.GetBytes(AES.DefaultKey);
        var iv = Encoding.UTF8.GetBytes(AES.DefaultIV);
        var two = new byte[64];

        var cipher = Rijndael256.EncryptCbc(key, iv, two);
        var first = cipher.AsSpan(0, 32).ToArray();
        var rest = cipher.AsSpan(32).ToArray();
        // In CBC the second block encrypts its plain text XORed with the first cipher block. The
        // plain text here is all zeros, so encrypting one zero block with the first cipher block
        // as IV must give the same bytes.
        var second = Rijndael256.EncryptCbc(key, first, new byte[32]);

        Assert.NotEqual(first, rest);
        Assert.Equal(second, rest);
    }

    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", 44, 0)]
    [InlineData("abc", 44, 29)]
    [InlineData("", 0, 0)]
    [InlineData("\u00e9\u00e9\u00e9", 44, 26)]
    public void Zero_padding_follows_the_utf8_byte_count(string text, int base64Length, int nuls)
    {
        var encrypted = AES.encrypt(text);

        Assert.Equal(base64Length, encrypted.Length);
        // Decryption leaves the padding in place, so callers trim it. "abc" is 3 bytes and gains
        // 29 NULs, while three accented letters are 6 bytes and gain 26; 32 bytes become 44 Base64
        // characters.
        Assert.Equal(text + new string('\0', nuls), AES.decrypt(encrypted));
    }

    [Fact]
    public void A_hundred_bytes_take_four_blocks()
    {
        var encrypted = AES.encrypt(new string('x', 100));

        // 100 bytes fill up to 128, and Base64 turns those into 43 groups of 4 characters, 172 in
        // all.
        Assert.Equal(172, encrypted.Length);
        Assert.Equal(128, Convert.FromBase64String(encrypted).Length);
    }

    [Fact]
    public void Text_that_is_not_base64_or_not_whole_blocks_cannot_be_decrypted()
    {
        Assert.Throws<FormatException>(() => AES.decrypt("%%%"));
        // Valid Base64 this time, but 33 bytes is one more than a whole block.
        Assert.Throws<ArgumentException>(() => AES.decrypt(Convert.ToBase64String(new byte[33])));
    }

    [Fact]
    public void Record_key_and_iv_come_from_the_settings_and_are_never_logged()
    {
        const string key = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
        Settings["Record:Key"] = key;
        // Each setting is judged by itself: this IV is rejected and the default stays, while the
        // key is accepted.
        Settings["Record:IV"] = "too short";

        BuildGame();

        Assert.Equal(key, AES.KEY);
        Assert.Equal(AES.DefaultIV, AES.IV);
        Assert.Equal(GameMachine.playerinfostring, AES.DecryptRJ256(key, AES.DefaultIV, File.ReadAllText(RecordPath)).TrimEnd('\0'));
        Assert.DoesNotContain(Logs.Lines, l => l.Contains(key, StringComparison.Ordinal) || l.Contains(AES.DefaultIV, StringComparison.Ordinal));
    }
}
