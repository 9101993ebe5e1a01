using System.Text.Encodings.Web;
using System.Text.Json;

namespace VortaFlick.Game.Tools;

/// <summary>JSON output of the developer tools: compact, and readable text (no escapes for plain characters).</summary>
internal static class ToolJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };
}
