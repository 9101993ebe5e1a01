using VortaFlick.Services.Cipher;

namespace VortaFlick.Services.Tests.Cipher;

public sealed class SecureRandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(1, 17)]
    [InlineData(int.MaxValue - 4, int.MaxValue)]
    public void Whole_numbers_stay_in_their_range_and_every_value_comes_up(int from, int to)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2_000; i++)
        {
            var value = SecureRandom.GetInt32(from, to);
            Assert.InRange(value, from, to - 1);
            seen.Add(value);
        }

        // With at most 17 values and 2,000 draws, a value that never comes up is a fault, not chance.
        Assert.Equal(to - from, seen.Count);
    }

    [Fact]
    public void The_whole_positive_range_is_reached_and_bad_ranges_are_refused()
    {
        // Ids are drawn from 1..2^31-1: both halves of it come up (a mask one bit short would never reach the upper).
        var draws = Enumerable.Range(0, 200).Select(_ => SecureRandom.GetInt32(1, int.MaxValue)).ToArray();
        Assert.All(draws, d => Assert.InRange(d, 1, int.MaxValue - 1));
        Assert.Contains(draws, d => d > int.MaxValue / 2);
        Assert.Contains(draws, d => d <= int.MaxValue / 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => SecureRandom.GetInt32(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => SecureRandom.GetInt32(6, 5));
    }

    [Fact]
    public void Bytes_and_strings_are_drawn_fresh_from_the_given_characters()
    {
        var a = new byte[32];
        var b = new byte[32];
        SecureRandom.Fill(a);
        SecureRandom.Fill(b);
        Assert.NotEqual(a, b);
        Assert.Contains(a, x => x != 0);

        var text = SecureRandom.GetString("abc", 300);
        Assert.Equal(300, text.Length);
        Assert.Equal("abc", string.Concat(text.Distinct().Order()));
        Assert.Equal(string.Empty, SecureRandom.GetString("abc", 0));
    }
}
