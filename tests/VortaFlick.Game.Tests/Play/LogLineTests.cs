/*
 * Checks the text LogLine gives for a number: the fixed prefix followed by the invariant form of
 * the value. One test walks floats through a single line and asks for the same string instance
 * while the value repeats. The other switches one line between int and float.
 */
using System.Globalization;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class LogLineTests
{
    [Theory]
    [InlineData(new[] { 0f, 0f, 0.5f, -0f, float.NaN, float.NaN, 12.25f })]
    [InlineData(new[] { 3f, 3f, 3f })]
    public void A_float_line_reads_as_prefix_and_invariant_number_and_is_reused_while_unchanged(float[] values)
    {
        var line = new LogLine("Tocuhspeed ");
        string? previous = null;
        float? last = null;
        foreach (var v in values)
        {
            var text = line.For(v);
            Assert.Equal("Tocuhspeed " + v.ToString(CultureInfo.InvariantCulture), text);
            // Compares bits because NaN == NaN is false and would skip the reuse check, while 0f
            // == -0f is true though their texts differ.
            if (last is { } l && BitConverter.SingleToInt32Bits(l) == BitConverter.SingleToInt32Bits(v))
            {
                Assert.Same(previous, text);
            }

            (previous, last) = (text, v);
        }
    }

    [Fact]
    public void An_int_line_follows_its_value_and_a_float_after_it_is_written_as_a_float()
    {
        var line = new LogLine("Touch number");
        Assert.Equal("Touch number0", line.For(0));
        Assert.Same(line.For(0), line.For(0));
        Assert.Equal("Touch number3", line.For(3));
        Assert.Equal("Touch number-1", line.For(-1));
        Assert.Equal("Touch number0.5", line.For(0.5f));
        Assert.Equal("Touch number7", line.For(7f));
        Assert.Equal("Touch number7", line.For(7));
    }
}
