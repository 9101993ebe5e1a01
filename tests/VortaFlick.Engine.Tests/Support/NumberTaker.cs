using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Receives numbers by name, with overloads, to check which method a message picks.</summary>
public sealed class NumberTaker : Behaviour
{
    public List<string> Heard = [];

    public void Size(float value) => Heard.Add($"float {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public void Count(long value) => Heard.Add($"long {value}");

    public void Pick(int value) => Heard.Add($"int {value}");

    public void Pick(double value) => Heard.Add($"double {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public void Label(string text) => Heard.Add($"text {text}");
}
