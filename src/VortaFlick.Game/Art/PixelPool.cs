using System.Collections.Concurrent;

namespace VortaFlick.Game.Art;

/// <summary>
/// Pixel buffers of pictures that gave their copy back after upload, handed out again to the next
/// painting of the same size. The letter bubbles are painted and uploaded a few at a time: reusing
/// their buffers keeps the memory of the painted copies at the size of that window instead of letting
/// every painting leave its buffer behind until a full collection.
/// </summary>
public static class PixelPool
{
    /// <summary>Buffers kept per size at most; more are left to the collector.</summary>
    public const int KeptPerSize = 32;

    /// <summary>
    /// Larger buffers are not kept: pictures that big (the cards) each have a size of their own, so a
    /// kept buffer would only hold memory for a painting that never comes.
    /// </summary>
    public const int LargestKept = 512 * 1024;

    /// <summary>
    /// Only sizes painted at least this often are pooled (the bubbles' frames, the medals): a picture of
    /// a size of its own would keep its buffer in the pool for a painting that never comes.
    /// </summary>
    public const int RepeatedSize = 8;

    private static readonly ConcurrentDictionary<int, ConcurrentBag<byte[]>> Free = new();
    private static readonly ConcurrentDictionary<int, int> Rented = new();

    /// <summary>A cleared buffer of exactly <paramref name="length"/> bytes.</summary>
    public static byte[] Rent(int length)
    {
        Rented.AddOrUpdate(length, 1, static (_, n) => n + 1);
        if (Free.TryGetValue(length, out var bag) && bag.TryTake(out var buffer))
        {
            Array.Clear(buffer);
            return buffer;
        }

        return new byte[length];
    }

    /// <summary>Takes back a buffer nobody uses any more.</summary>
    public static void Return(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length > LargestKept || Rented.GetValueOrDefault(buffer.Length) < RepeatedSize)
        {
            return;
        }

        var bag = Free.GetOrAdd(buffer.Length, _ => []);
        if (bag.Count < KeptPerSize)
        {
            bag.Add(buffer);
        }
    }

    /// <summary>Lets go of every kept buffer (once the paintings that reuse them are done).</summary>
    public static void Clear() => Free.Clear();
}
