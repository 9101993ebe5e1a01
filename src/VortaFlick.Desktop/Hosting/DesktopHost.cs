using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using VortaFlick.Desktop.Audio;
using VortaFlick.Desktop.Input;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Timing;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// The game's window: opens it, builds the scene, turns wall time into fixed 60 Hz steps, feeds the
/// mouse and keyboard in, draws, captures and closes cleanly. Every Raylib call stays on this thread.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>At most this many logic steps run per drawn frame; longer stalls slow the game down.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>The first frame a player can act on: the menu's entry animation has settled by then.</summary>
    public const int InteractiveFrame = 11;

    private readonly DesktopOptions options;
    private readonly List<PointerEvent> pointerEvents = [];
    private readonly MouseFinger mouse = new();
    private volatile bool stopRequested;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
    }

    /// <summary>Raised once, on the window's thread, when the first interactive frame has been shown.</summary>
    public event Action? FirstScreenUp;

    /// <summary>Raised once, on the window's thread, when the loop has ended and before the window, audio and GL close.</summary>
    public event Action? Closing;

    /// <summary>The one line a start without any display leaves.</summary>
    public const string NoDisplay = "window: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); bash scripts/run-game.sh starts a virtual one";

    /// <summary>The line a start on an X display that cannot be opened leaves (DISPLAY's value in place of {0}).</summary>
    public const string DisplayUnopened = "window: the display \"{0}\" that DISPLAY names cannot be opened; bash scripts/run-game.sh starts a virtual one";

    // Whether an X or Wayland display is named in the environment.
    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs until the window closes (or the frame count is reached); returns the process exit code.</summary>
    public int Run(Action<World> buildScene)
    {
        ArgumentNullException.ThrowIfNull(buildScene);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        var startup = Stopwatch.StartNew();

        // Without a display the window library fails to start and the native side then crashes the
        // process inside InitWindow, before IsWindowReady could say so: ask first.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            Log.Error(NoDisplay);
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }

        // A display named but not there crashes it the same way. Only X is asked: on Wayland the window
        // library does not go through X.
        using var display = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? XDisplay.Open() : null;
        if (display is { Opened: false })
        {
            var unopened = string.Format(CultureInfo.InvariantCulture, DisplayUnopened, Environment.GetEnvironmentVariable("DISPLAY"));
            Log.Error(unopened);
            Console.Error.WriteLine(unopened);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        display?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("window: could not open a window (is a display available?)");
            return 1;
        }

        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        var windowMs = startup.Elapsed.TotalMilliseconds;
        Log.Debug($"start-up: window open, {ProcessFigures.Memory()}");
        var audio = RaylibAudioBackend.Open(options.AudioEnabled);
        var audioMs = startup.Elapsed.TotalMilliseconds;
        var renderer = new RaylibRenderer(options.FontPath, options.CacheFolder);
        var fontMs = startup.Elapsed.TotalMilliseconds;
        Log.Debug($"start-up: font ready, {ProcessFigures.Memory()}");
        try
        {
            var seed = options.Seed ?? Random.Shared.Next();
            Log.Info($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, scene {options.Scene}, seed {seed}");
            var world = new World(audio, renderer.TextMeasurer, new Random(seed))
            {
                Screen = new ScreenInfo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            };
            buildScene(world);
            var sceneMs = startup.Elapsed.TotalMilliseconds;
            world.Begin();
            Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"start-up: window {windowMs:0} ms, audio {audioMs - windowMs:0} ms, font {fontMs - audioMs:0} ms, scene {sceneMs - fontMs:0} ms, begin {startup.Elapsed.TotalMilliseconds - sceneMs:0} ms, {ProcessFigures.Memory()}"));
            return Loop(world, renderer);
        }
        finally
        {
            Closing?.Invoke();
            renderer.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Leave through the loop so the window, audio and log close properly.
        context.Cancel = true;
        stopRequested = true;
    }

    private int Loop(World world, RaylibRenderer renderer)
    {
        var clock = new FixedStepClock(FrameClock.DeltaTime, MaxStepsPerFrame);
        var times = new FrameTimes();
        var pacer = new FramePacer(FrameClock.FramesPerSecond);
        var wall = Stopwatch.StartNew();
        var last = wall.Elapsed.TotalSeconds;
        var drawn = 0;
        var exitCode = 0;
        var fontAhead = true;
        while (!stopRequested && !Raylib.WindowShouldClose())
        {
            var frameStart = wall.Elapsed.TotalSeconds;
            var elapsed = frameStart - last;
            last = frameStart;
            if (Raylib.IsWindowResized())
            {
                world.Screen = new ScreenInfo(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            }

            FeedInput(world);
            var steps = options.Deterministic ? 1 : clock.Advance(elapsed);
            for (var i = 0; i < steps - 1; i++)
            {
                FeedScript(world);
                world.Step();
            }

            Raylib.BeginDrawing();
            if (steps > 0)
            {
                FeedScript(world);
                world.Step(renderer);
            }
            else
            {
                // The display ran ahead of the logic clock: show the last frame again.
                renderer.Draw(world, world.Render);
            }

            // Once the first screen is up, the font sizes it did not need follow, one a frame.
            if (fontAhead && drawn >= InteractiveFrame)
            {
                fontAhead = renderer.UploadFontAhead();
            }

            drawn++;
            var finished = options.Frames > 0 && drawn >= options.Frames;
            if (finished && options.ScreenshotPath is { } path)
            {
                exitCode = SaveScreenshot(renderer, path);
            }

            Raylib.EndDrawing();

            // What runs after the present (in the time the frame leaves, or once at most when it cannot wait)
            // is still this frame's work: it delays the next frame all the same, so it is counted with it.
            var shown = wall.Elapsed.TotalSeconds - frameStart;
            renderer.BetweenFrames(TimeSpan.FromSeconds((1.0 / FrameClock.FramesPerSecond) - shown));
            times.Add((wall.Elapsed.TotalSeconds - frameStart) * 1000, elapsed * 1000);
            pacer.Wait();
            if (drawn is 1 or InteractiveFrame)
            {
                // Start-up is measured to these lines (bench/StartupHarness reads them).
                Log.Debug($"window: frame {drawn} shown ({times.Last:0} ms of work, {ProcessFigures.Memory()}, {renderer.TextureSummary})");
            }

            if (drawn == 1)
            {
                MemoryTrim.Now("the first frame");
            }
            else if (drawn == InteractiveFrame && !finished)
            {
                // A window closing on this frame (a counted run) has nothing to start.
                FirstScreenUp?.Invoke();
            }

            if (finished)
            {
                break;
            }
        }

        Log.Debug(times.Summary());
        if (clock.Dropped > 0)
        {
            Log.Debug($"window: {clock.Dropped:0.000} s of wall time dropped by the catch-up cap");
        }

        Log.Debug(ProcessFigures.Summary());
        Log.Debug("window: closed");
        return exitCode;
    }

    private static int SaveScreenshot(RaylibRenderer renderer, string path)
    {
        try
        {
            var image = renderer.CaptureScreen();
            PngFile.Save(image, path);
            Log.Debug($"screenshot: {path} ({image.Width}x{image.Height})");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not write {path}: {ex.Message}");
            return 1;
        }
    }

    private void FeedScript(World world)
    {
        foreach (var script in options.Scripts)
        {
            foreach (var e in script.EventsFor(world.Clock.FrameCount + 1))
            {
                world.Input.Enqueue(e);
            }
        }
    }

    private void FeedInput(World world)
    {
        pointerEvents.Clear();
        var position = Raylib.GetMousePosition();
        mouse.Update(Raylib.IsMouseButtonDown(MouseButton.Left), new Vector2(position.X, position.Y), pointerEvents);
        foreach (var e in pointerEvents)
        {
            world.Input.Enqueue(e);
        }

        Span<char> typed = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            var length = TypedCharacter.ToUtf16(c, typed);
            for (var i = 0; i < length; i++)
            {
                world.Input.EnqueueText(typed[i]);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            world.Input.EnqueueKey(KeyPress.Backspace);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            world.Input.EnqueueKey(KeyPress.Enter);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            world.Input.EnqueueKey(KeyPress.Escape);
        }
    }
}
