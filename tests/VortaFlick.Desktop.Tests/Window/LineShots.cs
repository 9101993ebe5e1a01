using System.Globalization;
using System.Numerics;
using VortaFlick.Desktop.Hosting;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Small 640x360 scenes of outlined lines drawn in the real window for a number of frames (one step a
/// frame), their last frame saved as a picture.
/// </summary>
internal static class LineShots
{
    /// <summary>Runs <paramref name="build"/>'s scene for <paramref name="frames"/> frames; gives the last one's picture file.</summary>
    public static string Shoot(string root, string name, int frames, Action<World> build)
    {
        var shot = Path.Combine(root, name + ".png");
        var settings = GameSettings.FromValues(new Dictionary<string, string?>
        {
            ["DataDir"] = Path.Combine(root, name),
            ["frames"] = frames.ToString(CultureInfo.InvariantCulture),
            ["screenshot"] = shot,
            ["Audio:Enabled"] = "false",
            ["Window:Width"] = "640",
            ["Window:Height"] = "360",
        });
        var options = DesktopOptions.Read(settings, out var error);
        Assert.Null(error);
        // A window that does not run says why in the log; a failure carries those lines.
        var errors = new ErrorLines();
        Log.AddSink(errors);
        int exit;
        try
        {
            exit = new DesktopHost(options).Run(build);
        }
        finally
        {
            Log.RemoveSink(errors);
        }

        Assert.True(exit == 0, $"the window run ended with {exit}: {string.Join(" | ", errors.Lines)}");
        return shot;
    }

    private sealed class ErrorLines : ILogSink
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> lines = new();

        public IEnumerable<string> Lines => lines;

        public void Write(LogLevel level, string line)
        {
            if (level >= LogLevel.Warning)
            {
                lines.Enqueue(line);
            }
        }
    }

    /// <summary>The main camera, ten units tall over the window, clearing to <paramref name="background"/>.</summary>
    public static void AddCamera(World world, Color background)
    {
        var cameraObject = world.CreateObject("camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = background;
    }
}
