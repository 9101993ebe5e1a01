using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Timing;

namespace VortaFlick.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a null renderer, a recording silent audio backend, a fixed screen
/// size, explicit frame steps and injected pointer events. The base of every game test.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1280, int height = 720, int seed = 1)
    {
        Audio = new RecordingAudioBackend();
        Renderer = new NullRenderer();
        World = new World(Audio, new ApproximateTextMeasurer(), new Random(seed))
        {
            Screen = new ScreenInfo(width, height),
        };
    }

    public World World { get; }

    public NullRenderer Renderer { get; }

    public RecordingAudioBackend Audio { get; }

    public void Resize(int width, int height) => World.Screen = new ScreenInfo(width, height);

    /// <summary>Steps <paramref name="frames"/> fixed frames, drawing each through the null renderer.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Renderer);
        }
    }

    /// <summary>Steps as many frames as <paramref name="seconds"/> of game time hold (rounded up).</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * FrameClock.FramesPerSecond - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PointerDown(Vector2 screen) => World.Input.Enqueue(new PointerEvent(PointerPhase.Down, screen));

    public void PointerMove(Vector2 screen) => World.Input.Enqueue(new PointerEvent(PointerPhase.Move, screen));

    public void PointerUp(Vector2 screen) => World.Input.Enqueue(new PointerEvent(PointerPhase.Up, screen));

    /// <summary>Down and up on one point across two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line over <paramref name="frames"/> frames, releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        if (release)
        {
            PointerUp(to);
            Step();
        }
    }

    /// <summary>Presses at each point in turn, lingering <paramref name="holdFrames"/> frames on each so letters take the press, then releases.</summary>
    public void DragThrough(IReadOnlyList<Vector2> points, int holdFrames = 3, bool release = true)
    {
        if (points.Count == 0)
        {
            return;
        }

        PointerDown(points[0]);
        Step(holdFrames);
        for (var i = 1; i < points.Count; i++)
        {
            PointerMove(points[i]);
            Step(holdFrames);
        }

        if (release)
        {
            PointerUp(points[^1]);
            Step();
        }
    }

    /// <summary>A world point as window pixels through the main camera.</summary>
    public Vector2 ToScreen(Vector3 world) =>
        World.Render.MainCamera?.WorldToScreen(world) ?? throw new InvalidOperationException("the scene has no camera");
}
