using System.Numerics;
using Raylib_cs;
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Lines that fade in together (a screen coming in) are made a burst at a time once the first making
/// has gone, where a frame's budget of them took a frame per line, each drawn in its nine passes
/// meanwhile. Made in one shared texture instead of one each, they must still look as they did.
/// </summary>
public sealed class LineBurstWindowTests
{
    private const int Lines = 12;
    private const float Height = 30f;

    private static readonly Vector2[] Offsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    [Fact]
    public void A_burst_makes_the_lines_in_fewer_frames_and_they_look_as_when_made_a_budget_at_a_time()
    {
        OutlinedText.WarmUp();
        using var shots = new OffscreenShots(1280, 720);
        using var font = FontSet.Load(FontSet.DefaultPath);
        Assert.False(font.IsFallback, "the test font is installed");

        var (budgeted, budgetedShot) = FadeIn(shots, font, burst: false);
        var (burst, burstShot) = FadeIn(shots, font, burst: true);

        // A line of this size is about 16,000 texels: a frame's budget (24,000) takes one, so without a
        // burst the twelve take about twelve makings; with it, the first making and then one or two more.
        Assert.InRange(budgeted, 8, Lines);
        Assert.InRange(burst, 2, 3);

        // The same passes blended into a texture of another size: at most a level of rounding at a few
        // edge pixels. A line misplaced in the shared texture (a wrong slot or flip) changes thousands.
        var (count, worst) = OffscreenShots.Differences(budgetedShot, burstShot);
        Assert.InRange(worst, 0, 2);
        Assert.InRange(count, 0, 200);
        Assert.True(OffscreenShots.Differences(burstShot, shots.Shot(() => { })).Count > 5000, "the lines were drawn");
    }

    // Fades the lines in until every one is kept, then draws them at rest; how many makings it took and the last frame.
    private static (int Makings, byte[] AtRest) FadeIn(OffscreenShots shots, FontSet font, bool burst)
    {
        using var outlined = new OutlinedText(font) { KeepMoving = true, Burst = burst };
        var owners = Enumerable.Range(0, Lines).Select(_ => new object()).ToArray();
        var makings = 0;
        for (var frame = 0; frame < 60 && outlined.Count < Lines; frame++)
        {
            if (outlined.AnyDue)
            {
                outlined.MakeDue(Offsets, shots.Width * shots.Height);
                makings++;
            }

            var alpha = (byte)(120 + frame);
            Draw(shots, outlined, owners, alpha);
            outlined.EndFrame();
        }

        Assert.Equal(Lines, outlined.Count);
        return (makings, Draw(shots, outlined, owners, 255));
    }

    private static byte[] Draw(OffscreenShots shots, OutlinedText outlined, object[] owners, byte alpha)
    {
        var look = new OutlinedLook(new Color(alpha, alpha, alpha, alpha), new Color((byte)0, (byte)0, (byte)0, alpha), Color.White, Color.Black, Height / 24);
        return shots.Shot(() =>
        {
            for (var i = 0; i < Lines; i++)
            {
                outlined.Draw(owners[i], $"line {i} of the screen", new Vector2(20, 10 + (i * 50)), Height, look, Offsets);
            }
        });
    }
}
