using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace VortaFlick.Services.Cipher;

/// <summary>
/// Rijndael with a 256-bit block and a 256-bit key in CBC mode, without padding: callers hand in whole
/// 32-byte blocks. This is not AES (whose block is 128 bits).
/// </summary>
public static class Rijndael256
{
    /// <summary>Block and key size in bytes.</summary>
    public const int BlockBytes = 32;

    /// <summary>Encrypts whole blocks.</summary>
    /// <exception cref="ArgumentException">The key or IV is not 32 bytes, or the data is not whole blocks.</exception>
    public static byte[] EncryptCbc(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> data) =>
        Run(forEncryption: true, key, iv, data);

    /// <summary>Decrypts whole blocks; nothing is removed from the result.</summary>
    /// <exception cref="ArgumentException">The key or IV is not 32 bytes, or the data is not whole blocks.</exception>
    public static byte[] DecryptCbc(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> data) =>
        Run(forEncryption: false, key, iv, data);

    /// <summary>Appends zero bytes up to the next whole block; data already whole (or empty) is kept as it is.</summary>
    public static byte[] ZeroPad(ReadOnlySpan<byte> data)
    {
        var length = (data.Length + BlockBytes - 1) / BlockBytes * BlockBytes;
        var padded = new byte[length];
        data.CopyTo(padded);
        return padded;
    }

    private static byte[] Run(bool forEncryption, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv, ReadOnlySpan<byte> data)
    {
        if (key.Length != BlockBytes || iv.Length != BlockBytes)
        {
            throw new ArgumentException("The key and the IV must be 32 bytes each.");
        }

        if (data.Length % BlockBytes != 0)
        {
            throw new ArgumentException("The data must be whole 32-byte blocks.", nameof(data));
        }

        var cipher = new CbcBlockCipher(new RijndaelEngine(256));
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key.ToArray()), iv.ToArray()));
        var output = new byte[data.Length];
        var input = data.ToArray();
        for (var offset = 0; offset < input.Length; offset += BlockBytes)
        {
            cipher.ProcessBlock(input, offset, output, offset);
        }

        return output;
    }
}
