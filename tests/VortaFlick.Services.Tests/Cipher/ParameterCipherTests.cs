/*
 * Fixes the exact output of the parameter cipher and the rules for its key setting. One known text
 * and reply pin the algorithm, block size, padding and default secrets at once, so a change to any
 * of them shows up here even if Encrypt and Decrypt still agree with each other. The remaining
 * tests cover a wrong IV, malformed replies and the fallback to the default key.
 */
using VortaFlick.Services.Cipher;
using VortaFlick.Services.Settings;

namespace VortaFlick.Services.Tests.Cipher;

public sealed class ParameterCipherTests
{
    // Worked out once with the default key and IV. Forty bytes of text give sixty-four bytes: two
    // 256-bit blocks (AES's 128-bit blocks would give forty-eight), CBC-chained, zero-padded.
    private const string KnownPlain = "[Time0,45][Time1,20][AudioOn,1][Ad0,90]";
    private const string KnownReply = "sqzJ/I/DEDDF59ahPi5uUyev9RY6odNqDqEQFoWvUpC7Yb1bvnt7/JNAWeveZEFcO7xaAXSaM1BwlKX56SK2rA==";

    [Fact]
    public void The_default_secrets_turn_a_known_parameter_text_into_a_known_reply_and_back()
    {
        var reply = ParameterCipher.Encrypt(ParameterCipher.DefaultKey, ParameterCipher.DefaultIV, KnownPlain);

        Assert.Equal(KnownReply, reply);
        Assert.Equal(64, Convert.FromBase64String(reply).Length);
        // The text does not fill its last block, so Decrypt must also strip the padding for this
        // to match.
        Assert.Equal(KnownPlain, ParameterCipher.Decrypt(ParameterCipher.DefaultKey, ParameterCipher.DefaultIV, KnownReply));
    }

    [Fact]
    public void A_different_IV_changes_the_first_block_so_a_mismatched_setting_cannot_read_the_reply()
    {
        var otherIV = "0123456789abcdef0123456789abcdef";

        Assert.NotEqual(KnownReply, ParameterCipher.Encrypt(ParameterCipher.DefaultKey, otherIV, KnownPlain));
        // In CBC decryption the IV touches only the first block. That block alone comes out wrong
        // here, which is enough to make the text differ.
        Assert.NotEqual(KnownPlain, ParameterCipher.Decrypt(ParameterCipher.DefaultKey, otherIV, KnownReply));
    }

    /// <summary>
    /// The first row fails while the base64 is decoded; the second decodes well and fails on its
    /// length, hence the two exception types.
    /// </summary>
    [Theory]
    [InlineData("not base64!", typeof(FormatException))]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", typeof(ArgumentException))] // 48 bytes: one and a half blocks
    public void Replies_that_are_not_whole_blocks_of_base64_are_rejected(string reply, Type expected)
    {
        Assert.Throws(expected, () => ParameterCipher.Decrypt(ParameterCipher.DefaultKey, ParameterCipher.DefaultIV, reply));
    }

    /// <summary>
    /// An unusable key is replaced by the default and raises no error. The last row shows that a
    /// space counts as printable.
    /// </summary>
    [Theory]
    [InlineData(null, ParameterCipher.DefaultKey)]
    [InlineData("too short", ParameterCipher.DefaultKey)]
    [InlineData("0123456789abcdef0123456789abcde\u00e9", ParameterCipher.DefaultKey)] // 32 characters, one not ASCII
    [InlineData("0123456789abcdef0123456789abcde\t", ParameterCipher.DefaultKey)]     // a control character
    [InlineData("0123456789 bcdef0123456789abcdef", "0123456789 bcdef0123456789abcdef")]
    public void A_key_setting_is_used_only_when_it_is_thirty_two_printable_ASCII_characters(string? setting, string expected)
    {
        var settings = GameSettings.FromValues([new(ParameterCipher.KeySetting, setting)]);

        Assert.Equal(expected, ParameterCipher.SecretsFrom(settings).Key);
        // Key and IV are chosen separately, so a key setting, good or bad, leaves the IV at its
        // default.
        Assert.Equal(ParameterCipher.DefaultIV, ParameterCipher.SecretsFrom(settings).IV);
    }
}
