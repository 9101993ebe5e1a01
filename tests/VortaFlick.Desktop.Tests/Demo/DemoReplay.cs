using VortaFlick.Desktop.Demo;
using VortaFlick.Desktop.Input;
using VortaFlick.Engine.Hosting;

namespace VortaFlick.Desktop.Tests.Demo;

/// <summary>Runs the demonstration scene headless exactly as the window runs it with a frame count: one step per frame, the script fed before each step.</summary>
internal static class DemoReplay
{
    public static HeadlessHost Start(int width, int height, int seed)
    {
        var host = new HeadlessHost(width, height, seed);
        DemoScene.Build(host.World);
        host.World.Begin();
        return host;
    }

    public static void Run(HeadlessHost host, int frames, ScriptedDrag? script = null)
    {
        for (var i = 0; i < frames; i++)
        {
            if (script is not null)
            {
                foreach (var e in script.EventsFor(host.World.Clock.FrameCount + 1))
                {
                    host.World.Input.Enqueue(e);
                }
            }

            host.Step();
        }
    }
}
