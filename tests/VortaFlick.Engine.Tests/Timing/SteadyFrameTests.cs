/*
 * Guards against garbage made per frame: after a warm-up, 600 frames of a busy scene must allocate
 * no managed memory on this thread.
 */
using System.Numerics;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Timing;

public sealed class SteadyFrameTests : EngineTest
{
    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var scene = new SteadyScene(Host);
        Host.PointerDown(new Vector2(200, 300));
        // Lets one-time costs, such as growing buffers, happen before measuring.
        for (var i = 0; i < 600; i++)
        {
            scene.Step(i);
        }

        var oversBefore = scene.Overs;
        var holdsBefore = scene.Holds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 600; i < 1200; i++)
        {
            scene.Step(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the pointer path really ran, so a zero result is not from an idle scene.
        Assert.True(scene.Overs > oversBefore, "the finger never reached a bubble");
        // The scene counts hold and swipe events together, two per frame over 600 frames.
        Assert.Equal(1200, scene.Holds - holdsBefore);
        Assert.Equal(0, allocated);
    }
}
