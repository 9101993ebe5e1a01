using System.Numerics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tweening;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>
/// A scene with everything a played round keeps going every frame: updates, sprites, looping tweens,
/// routines waiting a frame or a few seconds, delayed calls that ask for themselves again, trigger
/// contacts, particles, and a finger held down over pointer handlers.
/// </summary>
public sealed class SteadyScene
{
    public SteadyScene(HeadlessHost host)
    {
        Host = host;
        var world = host.World;
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        for (var i = 0; i < 60; i++)
        {
            var obj = world.CreateObject($"bubble {i}");
            obj.Position = new Vector3((i % 10) - 5, (i / 10) - 3, 0);
            obj.AddComponent<Sprite>();
            obj.AddComponent<TextMesh>().Text = "A";
            var collider = obj.AddComponent<CircleCollider>();
            collider.IsTrigger = i % 3 == 0;
            obj.AddComponent<SteadyOverCounter>().Scene = this;
            obj.AddComponent<SteadyBehaviour>().Repeat = i < 10;
            if (i < 20)
            {
                var tween = i % 2 == 0
                    ? world.Tweens.MoveTo(obj, obj.Position + Vector3.One, 0.5f, EaseType.EaseInOutExpo)
                    : world.Tweens.ColorTo(obj, Color.Red, 0.4f);
                tween.Looping(LoopType.PingPong);
            }
        }

        world.Input.Gestures.TouchHeld += Held;
        world.Input.Gestures.SwipeMoved += Held;
        var sparks = world.CreateObject("sparks").AddComponent<ParticleEmitter>();
        sparks.MaxParticles = 50;
        sparks.Rate = 120;
        sparks.Emitting = true;
    }

    public HeadlessHost Host { get; }

    /// <summary>Hold and swipe events heard.</summary>
    public int Holds { get; private set; }

    /// <summary>Frames in which the held finger was over a bubble.</summary>
    public int Overs { get; set; }

    private void Held(GestureInfo info) => Holds++;

    /// <summary>One frame with the finger held and sliding across the bubbles.</summary>
    public void Step(int frame)
    {
        var x = 200 + (frame % 200 * 4);
        Host.PointerMove(new Vector2(x, 300 + (frame % 7)));
        Host.Step();
    }
}
