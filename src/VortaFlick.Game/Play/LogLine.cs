using System.Globalization;

namespace VortaFlick.Game.Play;

/// <summary>
/// A debug line made of a fixed prefix and one number, written in invariant culture. The last line is
/// kept, so a value that stays the same frame after frame costs no new string.
/// </summary>
public sealed class LogLine(string prefix)
{
    private string? line;
    private float lastFloat;
    private int lastInt;
    private bool isFloat;

    /// <summary>The prefix followed by <paramref name="value"/> as <see cref="float.ToString(IFormatProvider)"/> writes it.</summary>
    public string For(float value)
    {
        // Bitwise, so a NaN matches itself and 0 and -0 ("-0") stay apart.
        if (line is null || !isFloat || BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(lastFloat))
        {
            line = prefix + value.ToString(CultureInfo.InvariantCulture);
            lastFloat = value;
            isFloat = true;
        }

        return line;
    }

    /// <summary>The prefix followed by <paramref name="value"/> in invariant culture.</summary>
    public string For(int value)
    {
        if (line is null || isFloat || value != lastInt)
        {
            line = prefix + value.ToString(CultureInfo.InvariantCulture);
            lastInt = value;
            isFloat = false;
        }

        return line;
    }
}
