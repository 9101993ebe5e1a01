/*
 * Opens the window, runs a paced loop of at most the requested frames, and writes marker lines and
 * two summaries to standard error, where a parent process can read them. Option values come
 * through Arg and Text, which fall back to defaults. The scene lives strictly inside the window's
 * lifetime: it is built after InitWindow and disposed before CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using VortaFlick.Desktop.Hosting;

namespace VortaFlick.Bench.BareWindow;

/// <summary>
/// The reference the game is measured against: a plain Raylib window that opens, optionally draws
/// sprites and text labels every frame, and reports the same lines the game's window logs.
/// Arguments: --frames N --width W --height H --sprites N --labels N --font FILE.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var frames = Arg(args, "--frames", 11);
        var width = Arg(args, "--width", 1280);
        var height = Arg(args, "--height", 720);
        var sprites = Arg(args, "--sprites", 0);
        var labels = Arg(args, "--labels", 0);
        var fontPath = Text(args, "--font", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare window");
        var pacer = new FramePacer(60);
        var scene = sprites + labels > 0 ? new BareScene(sprites, labels, fontPath) : null;
        var times = new FrameTimes();
        var wall = Stopwatch.StartNew();
        var last = 0.0;
        for (var drawn = 1; drawn <= frames && !Raylib.WindowShouldClose(); drawn++)
        {
            var start = wall.Elapsed.TotalSeconds;
            // Measured from start to start, so it includes the previous frame's wait; the first
            // interval counts from the stopwatch's start.
            var interval = start - last;
            last = start;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 33, 51, 255));
            scene?.Draw(drawn, width, height);
            Raylib.EndDrawing();
            // Taken before the pacer waits, so the work figure covers drawing and EndDrawing but
            // not the idle time.
            times.Add((wall.Elapsed.TotalSeconds - start) * 1000, interval * 1000);
            pacer.Wait();
            if (drawn is 1 or 11)
            {
                Console.Error.WriteLine($"DEBUG window: frame {drawn} shown");
            }
        }

        Console.Error.WriteLine("DEBUG " + times.Summary());
        Console.Error.WriteLine("DEBUG " + ProcessFigures.Summary());
        scene?.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static int Arg(string[] args, string name, int fallback) =>
        int.TryParse(Text(args, name, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static string Text(string[] args, string name, string fallback)
    {
        // The first match wins, and the next argument is taken whatever it is: in "--frames
        // --width 800" the text for frames is "--width", which does not parse, so Arg returns its
        // fallback, 11.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
