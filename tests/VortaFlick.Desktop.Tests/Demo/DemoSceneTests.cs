/*
 * Runs the demonstration scene without a window and checks what a viewer would see: drifting
 * discs, a delayed hint with sparks and a snapshot, a panel sliding in, and a swipe trail. Each
 * test starts a host through DemoReplay with a fixed seed, advances it by an exact number of steps
 * and then reads the components' state. The expected values depend on those step counts, at 60
 * steps to the second, so a change to a duration in the scene means recounting them here. The log
 * is shared by the process, so it is reset before and after each test.
 */
using System.Numerics;
using VortaFlick.Desktop.Demo;
using VortaFlick.Desktop.Input;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public DemoSceneTests()
    {
        Log.Reset();
        Log.AddSink(log);
    }

    public void Dispose() => Log.Reset();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 1000)]
    public void DiscsDriftButStayInsideTheView(int width, int height)
    {
        var host = DemoReplay.Start(width, height, seed: 3);
        var camera = host.World.Render.MainCamera!;
        var discs = host.World.FindAllWithTag(DemoScene.DiscTag);
        Assert.Equal(DemoScene.Letters.Length, discs.Count);
        var start = discs.Select(d => d.Transform.Position).ToArray();

        // Looks once a second for 20 seconds, 1200 steps in all, so a disc that slips out between
        // two looks goes unnoticed.
        for (var second = 0; second < 20; second++)
        {
            DemoReplay.Run(host, 60);
            foreach (var d in discs)
            {
                var p = d.Transform.Position;
                // The view is taken as centred on the origin, so half the visible size bounds each
                // axis; 0.05 units of overshoot are allowed.
                Assert.InRange(p.X, (-camera.VisibleWidth / 2) - 0.05f, (camera.VisibleWidth / 2) + 0.05f);
                Assert.InRange(p.Y, (-camera.VisibleHeight / 2) - 0.05f, (camera.VisibleHeight / 2) + 0.05f);
            }
        }

        // Measures the straight distance from the starting place and not the path travelled, so a
        // disc that came back to its start would fail.
        Assert.All(discs.Select((d, i) => Vector3.Distance(d.Transform.Position, start[i])), moved => Assert.True(moved > 0.1f));
        // An error that the host logs and does not pass on would leave the positions plausible;
        // the memory sink makes it fail the test.
        Assert.DoesNotContain(log.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDelayedCallChangesTheHintSendsUpSparksAndShowsASnapshot()
    {
        var host = DemoReplay.Start(1280, 720, seed: 1);
        var panel = host.World.FindByName("panel")!.GetComponent<DemoPanel>()!;
        var sparks = panel.Sparks!;

        // Started on frame 1, so the call falls due 1.5 s later, on frame 91.
        DemoReplay.Run(host, 89);
        Assert.False(panel.HintShown);
        Assert.Equal(DemoPanel.FirstHint, panel.Hint!.Text);
        Assert.Equal(0, sparks.Count);

        Assert.Null(panel.Snapshot!.Picture);
        Assert.False(panel.Snapshot.GameObject.ActiveSelf);

        // Three more steps reach frame 92, one past the frame on which the call falls due.
        DemoReplay.Run(host, 3);
        Assert.True(panel.HintShown);
        Assert.Equal(DemoPanel.LaterHint, panel.Hint.Text);
        Assert.True(sparks.Count > 0);

        // The snapshot is the frame's own capture, shown on the quad.
        var picture = panel.Snapshot.Picture;
        Assert.NotNull(picture);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.Same(picture, panel.Snapshot.Quad!.Image);
        Assert.True(panel.Snapshot.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePanelSlidesInFromAboveAndLandsOnItsRestingPlace()
    {
        var host = DemoReplay.Start(1280, 720, seed: 1);
        var panel = host.World.FindByName("panel")!;
        var rest = panel.GetComponent<DemoPanel>()!.Rest;

        DemoReplay.Run(host, 2);
        Assert.True(panel.Transform.Position.Y > rest.Y + 1f);

        DemoReplay.Run(host, 70);
        // The comparison is exact, so the slide must finish on Rest itself and not merely near it,
        // by frame 72 (1.2 s).
        Assert.Equal(rest, panel.Transform.Position);
    }

    [Fact]
    public void DraggingOverADiscMarksItAndTheTrailFollowsThenFades()
    {
        var host = DemoReplay.Start(1280, 720, seed: 5);
        DemoReplay.Run(host, 30);
        var discs = host.World.FindAllWithTag(DemoScene.DiscTag);
        var target = discs[0];
        // The drag runs 300 pixels level through the disc's centre in 40 frames, 7.5 pixels a
        // frame, and starts on the very next frame, 31.
        var from = host.ToScreen(target.Transform.Position) + new Vector2(-150, 0);
        var to = host.ToScreen(target.Transform.Position) + new Vector2(150, 0);
        var drag = new ScriptedDrag(from, to, StartFrame: 31, Frames: 40);
        var trail = host.World.FindByName("trail")!;
        var line = trail.GetComponent<ScreenLine>()!;

        DemoReplay.Run(host, 15, drag);
        // One press and 14 moves make 15 points. The newest is last, and is wider and more opaque
        // than the oldest.
        Assert.Equal(15, line.Points.Count);
        Assert.True(line.PixelWidths[^1] > line.PixelWidths[0]);
        Assert.True(line.ColorAt(line.Points.Count - 1).a > line.ColorAt(0).a);

        // Half way the finger has crossed the disc's centre; the trail is held at its length.
        DemoReplay.Run(host, 15, drag);
        Assert.True(target.GetComponent<DriftingDisc>()!.Touched);
        Assert.Equal(SwipeTrail.MaxPoints, line.Points.Count);

        DemoReplay.Run(host, (int)(drag.EndFrame - host.World.Clock.FrameCount), drag);
        // Once the drag is over the trail loses two points a frame. The first two are gone here,
        // so (MaxPoints / 2) - 1 further frames remove the other MaxPoints - 2.
        Assert.Equal(SwipeTrail.MaxPoints - 2, line.Points.Count);
        DemoReplay.Run(host, (SwipeTrail.MaxPoints / 2) - 1);
        Assert.Empty(line.Points);
        Assert.True(target.Transform.LocalScale.X > 1.2f);
        // At least one disc must stay unmarked, or marking them all on any touch would pass.
        Assert.Contains(discs, d => !d.GetComponent<DriftingDisc>()!.Touched);
    }
}
