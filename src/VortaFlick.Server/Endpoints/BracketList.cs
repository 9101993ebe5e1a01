using System.Text;

namespace VortaFlick.Server.Endpoints;

/// <summary>Writes the bracketed reply lists: "[a,b][c,d]", items one after the other, no separator.</summary>
internal static class BracketList
{
    public static string Write<T>(IEnumerable<T> items, Func<T, IEnumerable<string>> fields)
    {
        var text = new StringBuilder();
        foreach (var item in items)
        {
            text.Append('[').AppendJoin(',', fields(item)).Append(']');
        }

        return text.ToString();
    }
}
