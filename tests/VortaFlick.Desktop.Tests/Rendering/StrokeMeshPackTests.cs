/*
 * Checks the bytes StrokeMesh.Pack writes for a stroke's corners: X and Y as floats, then four
 * premultiplied colour bytes, one corner every Stride bytes. The theory unpacks each corner and
 * compares its colour with Premultiplied.From, so the packed result must equal a separate
 * conversion of every corner, whatever order the colours come in. The fact covers a target that is
 * too short.
 */
using System.Numerics;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class StrokeMeshPackTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Differs from Grey in alpha alone, so a packer that told colours apart by red, green and blue
    /// would mix up the two.
    /// </summary>
    private static readonly Color ClearGrey = new(0.5f, 0.5f, 0.5f, 0f);

    // Core and soft edge taking turns (the ring), a third colour among them, zeros of both signs, one corner, none.
    public static TheoryData<string, Color[]> Strokes => new()
    {
        { "two colours taking turns", [Grey, Grey, ClearGrey, Grey, ClearGrey, ClearGrey, Grey] },
        { "a third colour", [Grey, ClearGrey, Color.Red, Grey, Color.Red, ClearGrey, new Color(2f, -1f, 0.3f, 0.7f)] },
        { "zeros of both signs", [new Color(0f, 0f, 0f, 0f), new Color(-0f, 0f, -0f, 0f), Color.White, new Color(-0f, 0f, 0f, -0f)] },
        { "one corner", [Color.Yellow] },
        { "none", [] },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Each_corner_holds_its_position_and_its_own_premultiplied_colour(string name, Color[] colours)
    {
        // Every corner gets its own place, corner 2 for instance 3,98, so one written to the wrong
        // slot is noticed.
        var corners = colours.Select((c, i) => new StrokeVertex(new Vector2(i * 1.5f, 100 - i), c)).ToList();
        // Five bytes more than needed; the last assertion checks that packing leaves them at zero.
        var packed = new byte[(corners.Count * StrokeMesh.Stride) + 5];

        StrokeMesh.Pack(corners, packed);

        for (var i = 0; i < corners.Count; i++)
        {
            var at = i * StrokeMesh.Stride;
            var colour = Premultiplied.From(corners[i].Color);
            Assert.True(BitConverter.ToSingle(packed, at) == corners[i].Position.X && BitConverter.ToSingle(packed, at + 4) == corners[i].Position.Y, $"{name}: corner {i}'s position");
            Assert.True(packed.AsSpan(at + 8, 4).SequenceEqual(new[] { colour.R, colour.G, colour.B, colour.A }), $"{name}: corner {i}'s colour");
        }

        Assert.All(packed[(corners.Count * StrokeMesh.Stride)..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_target_too_short_for_the_corners_is_refused()
    {
        var corners = new List<StrokeVertex> { new(Vector2.Zero, Grey), new(Vector2.One, Grey) };
        // The second corner needs 8 bytes of position and 4 of colour after the first stride, and
        // 11 is one short.
        Assert.Throws<ArgumentException>(() => StrokeMesh.Pack(corners, new byte[StrokeMesh.Stride + 11]));
    }
}
