using System.Text;
using System.Text.Json;

namespace VortaFlick.Server.Rules;

/// <summary>Which mail items a mailbox takes: a code digit, a comma and one JSON object, at most 4 KB.</summary>
public static class MailItems
{
    /// <summary>The largest item in UTF-8 bytes; a whole player record fits several times over.</summary>
    public const int MaxBytes = 4096;

    /// <summary>How many items may wait in one mailbox; past it a sender is refused until the owner fetches.</summary>
    public const int MaxWaiting = 100;

    public static bool IsValid(string? item)
    {
        if (item is not { Length: >= 4 } || item[0] is < '0' or > '9' || item[1] != ',' || Encoding.UTF8.GetByteCount(item) > MaxBytes)
        {
            return false;
        }

        try
        {
            using var json = JsonDocument.Parse(item.AsMemory(2));
            return json.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
