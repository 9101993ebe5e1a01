using System.Globalization;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Game.Presentation;

/// <summary>A background theme: four corner colours and a centre colour, each from a hex text.</summary>
public sealed class ColorSq
{
    public Color col0;
    public Color col1;
    public Color col2;
    public Color col3;
    public Color col4;

    /// <summary>
    /// "RRGGBB" followed by anything (an opacity pair, or nothing): the colour, always opaque. Fewer
    /// than six characters or a digit that is not hexadecimal throws <see cref="FormatException"/>.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length < 6)
        {
            throw new FormatException($"a theme colour needs six hex digits: \"{hex}\"");
        }

        return new Color(Channel(hex, 0), Channel(hex, 2), Channel(hex, 4), 1f);
    }

    public void _init(string col0, string col1, string col2, string col3, string col4)
    {
        // Parse everything before storing, so a bad theme leaves the record as it was.
        var c0 = HexToColor(col0);
        var c1 = HexToColor(col1);
        var c2 = HexToColor(col2);
        var c3 = HexToColor(col3);
        var c4 = HexToColor(col4);
        this.col0 = c0;
        this.col1 = c1;
        this.col2 = c2;
        this.col3 = c3;
        this.col4 = c4;
    }

    public void _init(string[] lista)
    {
        ArgumentNullException.ThrowIfNull(lista);
        _init(lista[0], lista[1], lista[2], lista[3], lista[4]);
    }

    /// <summary>The theme made from five hex texts.</summary>
    public static ColorSq From(string[] lista)
    {
        var sq = new ColorSq();
        sq._init(lista);
        return sq;
    }

    /// <summary>
    /// The nine colours of the 3x3 grid, row by row from the top left: corners are the theme's corner
    /// colours, edge midpoints the average of their two corners, the middle the centre colour.
    /// </summary>
    public Color[] Grid() =>
    [
        col0, Mid(col0, col1), col1,
        Mid(col0, col3), col2, Mid(col1, col4),
        col3, Mid(col3, col4), col4,
    ];

    private static Color Mid(Color a, Color b) => new((a.r + b.r) / 2, (a.g + b.g) / 2, (a.b + b.b) / 2, (a.a + b.a) / 2);

    private static float Channel(string hex, int start) =>
        byte.Parse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;
}
