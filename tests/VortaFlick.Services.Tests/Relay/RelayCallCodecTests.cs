/*
 * Tests the JSON form of a relay call, an object with the method name under "m" and the arguments
 * under "a". Encode and TryDecode are run against each other for every supported argument type,
 * then TryDecode alone is given malformed and oversized payloads. Encode throws on a bad call,
 * while TryDecode returns false with a reason, since its input comes from the network.
 */
using System.Text;
using VortaFlick.Services.Relay;

namespace VortaFlick.Services.Tests.Relay;

public class RelayCallCodecTests
{
    [Fact]
    public void Every_argument_type_survives_the_round_trip()
    {
        // The quote inside b"c checks escaping, and the empty array checks that its type survives
        // with no element to show it.
        object[] args = [7, -2147483648, "e0123456789a", new[] { "a", "b\"c" }, Array.Empty<string>(), new RelayColour(1, 0.5f, 0, 1)];
        var bytes = RelayCallCodec.Encode("DePressNetMulti", args);

        // The error text doubles as the assertion message, so a failure says why decoding stopped.
        Assert.True(RelayCallCodec.TryDecode(bytes, out var method, out var back, out var error), error);
        Assert.Equal("DePressNetMulti", method);
        Assert.Equal(7, back[0]);
        Assert.Equal(int.MinValue, back[1]);
        Assert.Equal("e0123456789a", back[2]);
        Assert.Equal(new[] { "a", "b\"c" }, (string[])back[3]);
        Assert.Empty((string[])back[4]);
        Assert.Equal(new RelayColour(1, 0.5f, 0, 1), back[5]);
        Assert.Equal(
            [RelayArgKind.Int, RelayArgKind.Int, RelayArgKind.Text, RelayArgKind.TextArray, RelayArgKind.TextArray, RelayArgKind.Colour],
            back.Select(RelayCallCodec.KindOf));
    }

    /// <summary>
    /// The rows go from broken JSON through missing or mistyped fields to arguments outside the
    /// supported types. A colour needs all four channels as numbers: one row leaves out "a" and the
    /// next gives it as a text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"a\":[]}")]
    [InlineData("{\"m\":\"X\"}")]
    [InlineData("{\"m\":5,\"a\":[]}")]
    [InlineData("{\"m\":\"X\",\"a\":{}}")]
    [InlineData("{\"m\":\"1X\",\"a\":[]}")]
    [InlineData("{\"m\":\"X\",\"a\":[1.5]}")]                 // not an int32
    [InlineData("{\"m\":\"X\",\"a\":[2147483648]}")]
    [InlineData("{\"m\":\"X\",\"a\":[true]}")]
    [InlineData("{\"m\":\"X\",\"a\":[null]}")]
    [InlineData("{\"m\":\"X\",\"a\":[[1,2]]}")]               // arrays hold texts only
    [InlineData("{\"m\":\"X\",\"a\":[{\"r\":1,\"g\":1,\"b\":1}]}")]
    [InlineData("{\"m\":\"X\",\"a\":[{\"r\":1,\"g\":1,\"b\":1,\"a\":\"1\"}]}")]
    [InlineData("{\"m\":\"X\",\"a\":[[[[[\"deep\"]]]]]}")]
    [InlineData("{\"m\":\"X\",\"a\":[1]")]
    public void Malformed_payloads_are_refused_with_a_reason(string payload)
    {
        Assert.False(RelayCallCodec.TryDecode(Encoding.UTF8.GetBytes(payload), out var method, out var args, out var error));
        // A refused call leaves an empty method and no arguments, so nothing half-read reaches the
        // caller.
        Assert.Equal(string.Empty, method);
        Assert.Empty(args);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_payload_over_sixteen_kilobytes_is_refused_and_one_at_the_limit_is_read()
    {
        // The limit is inclusive: exactly MaxBytes is read, and one byte more is refused.
        var atLimit = Payload(RelayCallCodec.MaxBytes);
        Assert.Equal(RelayCallCodec.MaxBytes, atLimit.Length);
        Assert.True(RelayCallCodec.TryDecode(atLimit, out _, out _, out _));
        Assert.False(RelayCallCodec.TryDecode(Payload(RelayCallCodec.MaxBytes + 1), out _, out _, out var error));
        Assert.Contains("over", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Encoding_refuses_what_has_no_relay_type()
    {
        Assert.Throws<ArgumentException>(() => RelayCallCodec.Encode("X", [1.5]));
        // A method name with a space is refused when encoding, before it can be sent.
        Assert.Throws<ArgumentException>(() => RelayCallCodec.Encode("bad name", []));
    }

    /// <summary>
    /// Builds a valid call of exactly the given size by filling its one text argument. Every
    /// character is ASCII, so characters equal bytes: the head takes 15 and the tail 3, and a size
    /// of 100 gets 82 fillers. A size under 18 would throw.
    /// </summary>
    private static byte[] Payload(int size)
    {
        var head = "{\"m\":\"X\",\"a\":[\"";
        var tail = "\"]}";
        return Encoding.UTF8.GetBytes(head + new string('x', size - head.Length - tail.Length) + tail);
    }
}
