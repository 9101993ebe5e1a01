using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

// The relay's channel-list reply, read for matchmaking.
public static partial class GameMachine
{
    /// <summary>Bytes of the smallest entry: id, two counts, two flags and two empty texts.</summary>
    private const int MinChannelEntryBytes = 4 + 2 + 2 + 1 + 1 + 1 + 1;

    /// <summary>
    /// Reads the channel-list reply into <see cref="channels"/> (sorted) and returns the lowest channel
    /// number from 5 up that is not in it. A reply whose count cannot fit its bytes, or that ends
    /// early, is dropped (logged once): the result is then 0 and <see cref="channels"/> stays as it was.
    /// </summary>
    public static int Extractminchannel(int replyid, BinaryReader reader, object? source = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        int[] read;
        try
        {
            var count = reader.ReadInt32();
            var left = reader.BaseStream.CanSeek ? reader.BaseStream.Length - reader.BaseStream.Position : long.MaxValue;
            if (count < 0 || (long)count * MinChannelEntryBytes > left)
            {
                Log.Once("channel-list-count", LogLevel.Warning, "Channel list: dropped a reply whose count does not fit its bytes");
                return 0;
            }

            read = new int[count];
            for (var i = 0; i < count; i++)
            {
                read[i] = reader.ReadInt32();
                reader.ReadInt16();
                reader.ReadInt16();
                reader.ReadBoolean();
                reader.ReadBoolean();
                reader.ReadString();
                reader.ReadString();
            }
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or FormatException)
        {
            Log.Once("channel-list-short", LogLevel.Warning, "Channel list: dropped a reply that ends early");
            return 0;
        }

        Array.Sort(read);
        channels = read;
        var candidate = 5;
        foreach (var id in read)
        {
            if (id == candidate)
            {
                candidate++;
            }
            else if (id > candidate)
            {
                break;
            }
        }

        return candidate;
    }

    /// <summary>Whether <paramref name="number"/> is one of the last channel list's channels (sets <see cref="foundsame"/>).</summary>
    public static bool Comparewithchannels(int number)
    {
        foundsame = false;
        foreach (var id in channels ?? [])
        {
            if (id == number)
            {
                foundsame = true;
            }
        }

        return foundsame;
    }
}
