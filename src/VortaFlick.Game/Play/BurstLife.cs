using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>
/// An explosion's particles: one burst, then the object removes itself once the particles are gone. The
/// emitter's start speed, rate and lifetime say how strong the burst is; a chain's later letters burst
/// ever stronger, so the burst maps them into the field's scale and the emitter's cap bounds the count.
/// </summary>
public sealed class BurstLife : Behaviour
{
    /// <summary>World units per second of the burst for each unit of the emitter's start speed.</summary>
    public float speedscale = 0.35f;

    /// <summary>Seconds the burst's particles live for each unit of the emitter's lifetime, at most <see cref="maxlife"/>.</summary>
    public float lifescale = 0.55f;

    public float maxlife = 1.1f;

    /// <summary>Particles emitted for each particle per second of the emitter's rate.</summary>
    public float burstpart = 0.08f;

    private float left;
    private bool burst;

    protected override void OnFrame()
    {
        var ps = GameObject.GetComponentInChildren<ParticleEmitter>();
        if (!burst)
        {
            burst = true;
            if (ps is not null)
            {
                ps.StartSpeed = Math.Min(ps.StartSpeed * speedscale, 2400);
                ps.Lifetime = Math.Min(ps.Lifetime * lifescale, maxlife);
                ps.Emit((int)Math.Min(ps.Rate * burstpart, ps.MaxParticles));
                ps.Emitting = false;
                left = ps.Lifetime * 1.3f;
            }
        }

        left -= World.Clock.Delta;
        if (left <= 0 || ps is null || ps.Count == 0)
        {
            GameObject.Destroy();
        }
    }
}
