using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Demo;

/// <summary>A lettered disc drifting across the view and bouncing off its edges; it swells while the finger is over it.</summary>
public sealed class DriftingDisc : Behaviour, IPointerHandler
{
    public Vector2 Velocity { get; set; }

    public float Radius { get; set; } = 0.7f;

    /// <summary>Played when the finger first passes over the disc.</summary>
    public VortaFlick.Engine.Audio.AudioClip? Sound { get; set; }

    /// <summary>True once the finger has passed over it.</summary>
    public bool Touched { get; private set; }

    protected override void OnFrame()
    {
        if (World.Render.MainCamera is not { } camera)
        {
            return;
        }

        var p = Transform.Position;
        p += new Vector3(Velocity * World.Clock.Delta, 0);
        var halfWidth = (camera.VisibleWidth / 2) - Radius;
        var halfHeight = (camera.VisibleHeight / 2) - Radius;
        var centre = camera.Transform.Position;
        var v = Velocity;
        if ((p.X < centre.X - halfWidth && v.X < 0) || (p.X > centre.X + halfWidth && v.X > 0))
        {
            v.X = -v.X;
        }

        if ((p.Y < centre.Y - halfHeight && v.Y < 0) || (p.Y > centre.Y + halfHeight && v.Y > 0))
        {
            v.Y = -v.Y;
        }

        Velocity = v;
        Transform.Position = p;
    }

    public void OnPointerOver()
    {
        if (Touched)
        {
            return;
        }

        Touched = true;
        World.Tweens.ScaleTo(GameObject, new Vector3(1.25f), 0.35f, VortaFlick.Engine.Mathematics.EaseType.EaseOutBack);
        GameObject.GetComponentInChildren<ParticleEmitter>()?.Emit(14);
        if (Sound is not null)
        {
            World.Audio.PlayOneShot(Sound, 0.6f);
        }
    }
}
