using System.Numerics;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;
using EColor = VortaFlick.Engine.Mathematics.Color;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// The stroke buffer is readied ahead (shader, buffer, one triangle without area) between frames: the
/// steps must leave the window as it was, and a long stroke drawn after them must look as it does from
/// a buffer that was never readied (including one readied for fewer corners than the stroke has).
/// </summary>
public sealed class StrokeMeshWindowTests
{
    [Fact]
    public void Readying_the_stroke_buffer_ahead_draws_nothing_and_changes_no_later_stroke()
    {
        using var shots = new OffscreenShots(640, 360);
        var stroke = new StrokeBuilder();
        var ring = Enumerable.Range(0, 361).Select(i => new Vector2(320 + (150 * MathF.Cos(i * MathF.PI / 180)), 180 + (150 * MathF.Sin(i * MathF.PI / 180)))).ToList();
        stroke.Add(ring, _ => 36f, _ => new EColor(0.5f, 0.5f, 0.5f, 0.5f), LineJoin.Fill, LineCap.None, LineCap.None);
        Assert.True(stroke.Triangles.Count > 3000, "a stroke long enough for the buffer");

        using var fresh = new StrokeMesh();
        var nothing = shots.Shot(() => { });
        var direct = shots.Shot(() => Assert.True(fresh.Draw(stroke.Triangles)));

        foreach (var reserved in new[] { 12_288, 100 })
        {
            using var warmed = new StrokeMesh();
            while (!warmed.Prepared)
            {
                var during = shots.Shot(() => warmed.PrepareNext(reserved));
                Assert.Equal((0, 0), OffscreenShots.Differences(nothing, during));
            }

            var after = shots.Shot(() => Assert.True(warmed.Draw(stroke.Triangles)));
            Assert.Equal((0, 0), OffscreenShots.Differences(direct, after));
        }

        Assert.True(OffscreenShots.Differences(nothing, direct).Count > 10_000, "the ring was drawn");
    }
}
