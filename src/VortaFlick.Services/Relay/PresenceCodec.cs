using System.Buffers;
using System.Text.Json;

namespace VortaFlick.Services.Relay;

/// <summary>The retained presence payload: <c>{"name":...,"waiting":...}</c>, "waiting" only while in a waiting room.</summary>
public static class PresenceCodec
{
    /// <summary>Longer names are cut: the lobby shows them line by line and the web server refuses longer ones anyway.</summary>
    public const int MaxNameLength = 40;

    public static byte[] Encode(string name, string waiting)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            if (waiting.Length > 0)
            {
                w.WriteString("waiting", waiting);
            }

            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a presence; false for anything that is not one (an empty payload is a departure, handled by the caller).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, out string name, out string waiting)
    {
        name = string.Empty;
        waiting = string.Empty;
        if (payload.Length is 0 or > 1024)
        {
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(payload.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            name = n.GetString()!;
            if (name.Length > MaxNameLength)
            {
                name = name[..MaxNameLength];
            }

            // Only the two rooms count; any other value is as good as not waiting.
            if (root.TryGetProperty("waiting", out var wt) && wt.ValueKind == JsonValueKind.String
                && wt.GetString() is RelayWaiting.OneOnOne or RelayWaiting.Multi)
            {
                waiting = wt.GetString()!;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
