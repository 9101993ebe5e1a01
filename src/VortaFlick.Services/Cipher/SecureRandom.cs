using System.Security.Cryptography;

namespace VortaFlick.Services.Cipher;

/// <summary>
/// Cryptographic random numbers (ids that must not be guessed) read from the kernel's own generator,
/// /dev/urandom, where there is one. It is the source the system's crypto library seeds from itself,
/// and reading it spares the start loading that library (megabytes of memory) for a few random bytes.
/// Elsewhere, or should the device fail, the runtime's generator serves.
/// </summary>
public static class SecureRandom
{
    private const string Device = "/dev/urandom";

    /// <summary>Fills <paramref name="bytes"/> with cryptographic random bytes.</summary>
    public static void Fill(Span<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return;
        }

        if (!OperatingSystem.IsWindows() && File.Exists(Device))
        {
            try
            {
                using var device = new FileStream(Device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                device.ReadExactly(bytes);
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }

        RandomNumberGenerator.Fill(bytes);
    }

    /// <summary>A whole number from <paramref name="fromInclusive"/> up to, not including, <paramref name="toExclusive"/>, every one equally likely.</summary>
    public static int GetInt32(int fromInclusive, int toExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(fromInclusive, toExclusive);
        Span<byte> pool = stackalloc byte[4];
        var used = pool.Length;
        return (int)(fromInclusive + Below((uint)(toExclusive - fromInclusive), pool, ref used));
    }

    /// <summary><paramref name="length"/> characters, each drawn evenly from <paramref name="choices"/>.</summary>
    public static string GetString(string choices, int length)
    {
        ArgumentException.ThrowIfNullOrEmpty(choices);
        ArgumentOutOfRangeException.ThrowIfNegative(length);

        // The random bytes for the whole string are read at once (the device is opened once, not per
        // character), with room for the draws redrawn: up to half of them for a choice just over a power of two.
        Span<byte> pool = stackalloc byte[Math.Clamp(8 * length, 4, 256)];
        var used = pool.Length;
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = choices[(int)Below((uint)choices.Length, pool, ref used)];
        }

        return new string(chars);
    }

    /// <summary>
    /// A number below <paramref name="range"/>, every one equally likely, taken four bytes at a time from
    /// <paramref name="pool"/> past <paramref name="used"/> (filled again once used up).
    /// </summary>
    private static uint Below(uint range, Span<byte> pool, ref int used)
    {
        // Draws masked to the next power of two and redrawn when out of range, so no value is favoured.
        var mask = uint.MaxValue >> System.Numerics.BitOperations.LeadingZeroCount(range - 1 | 1);
        uint value;
        do
        {
            if (used + 4 > pool.Length)
            {
                Fill(pool);
                used = 0;
            }

            value = BitConverter.ToUInt32(pool[used..]) & mask;
            used += 4;
        }
        while (value >= range);

        return value;
    }
}
