using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tweening;

namespace VortaFlick.Benchmarks;

/// <summary>
/// A scene of drifting bubbles for frame benchmarks: every object has a behaviour, a sprite and a
/// circle collider; 50 of them run looping tweens. The busy variant adds what a played round has going
/// on besides: routines that wait a frame, delayed calls that ask for themselves again, trigger
/// contacts and a finger held down and moving.
/// </summary>
public sealed class FrameScene
{
    private readonly NullRenderer renderer = new();
    private long frame;

    public FrameScene(int behaviours, bool busy)
    {
        World = new World { Screen = new ScreenInfo(1280, 720) };
        Busy = busy;
        var cam = World.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        for (var i = 0; i < behaviours; i++)
        {
            var obj = World.CreateObject($"bubble {i}");
            obj.Tag = "Bubble";
            obj.Position = new Vector3((i % 40) * 0.25f - 5, (i / 40) * 0.25f - 4, i * 0.001f);
            var drift = obj.AddComponent<FrameDrift>();
            drift.Phase = i * 0.1f;
            obj.AddComponent<Sprite>().SpriteSet = "bubbles";
            var collider = obj.AddComponent<CircleCollider>();
            collider.Radius = 0.1f;
            collider.IsTrigger = busy && i < 40;
            if (busy && i < 20)
            {
                drift.Repeat = true;
                obj.AddComponent<FrameWaiter>();
            }
        }

        var tweened = World.FindAllWithTag("Bubble");
        for (var i = 0; i < 50 && i < tweened.Count; i++)
        {
            var tween = i % 2 == 0
                ? World.Tweens.MoveTo(tweened[i], tweened[i].Position + new Vector3(0.5f, 0.5f, 0), 1f + (i * 0.01f), EaseType.EaseInOutExpo)
                : World.Tweens.ScaleTo(tweened[i], new Vector3(1.5f, 1.5f, 1), 0.7f + (i * 0.01f), EaseType.EaseOutBack);
            tween.Looping(LoopType.PingPong);
        }

        // Past the start-up frames: every behaviour started, caches warm, pools at their size.
        for (var i = 0; i < 240; i++)
        {
            Step();
        }
    }

    public World World { get; }

    public bool Busy { get; }

    public void Step()
    {
        if (Busy)
        {
            frame++;
            var x = 400 + (frame % 120 * 4);
            World.Input.Enqueue(new PointerEvent(frame == 1 ? PointerPhase.Down : PointerPhase.Move, new Vector2(x, 360)));
        }

        World.Step(renderer);
    }
}
