using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// Particles simulated by the engine each frame. Every emitter has a hard cap, and all emitters share
/// the world's budget (<see cref="RenderList.ParticleBudget"/>): emission beyond either is dropped.
/// </summary>
public sealed class ParticleEmitter : RenderComponent
{
    private Particle[] particles = new Particle[64];
    private float emitDebt;

    public int MaxParticles { get; set; } = 64;

    public int Count { get; private set; }

    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 100f;

    public float StartSize { get; set; } = 20f;

    public float EndSize { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public Vector3 Gravity { get; set; }

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    public bool Emitting { get; set; }

    /// <summary>Spread of the launch direction in degrees around <see cref="Direction"/> (360 = all round).</summary>
    public float SpreadDegrees { get; set; } = 360f;

    public float Direction { get; set; } = 90f;

    public string SpriteSet { get; set; } = string.Empty;

    public string? FrameName { get; set; }

    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, Count);

    /// <summary>Emits up to <paramref name="count"/> particles now; returns how many the caps allowed.</summary>
    public int Emit(int count)
    {
        if (count <= 0 || Removed)
        {
            return 0;
        }

        var budget = World.Render;
        var cap = Math.Max(0, MaxParticles);
        if (particles.Length < cap)
        {
            Array.Resize(ref particles, cap);
        }

        var allowed = Math.Min(count, Math.Min(cap - Count, budget.ParticleBudget - budget.LiveParticles));
        if (allowed <= 0)
        {
            return 0;
        }

        var random = World.Random;
        var origin = Transform.Position;
        for (var i = 0; i < allowed; i++)
        {
            var angle = (Direction + (((float)random.NextDouble() - 0.5f) * SpreadDegrees)) * MathF.PI / 180f;
            var speed = StartSpeed * (0.5f + (float)random.NextDouble());
            particles[Count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
                Lifetime = Lifetime * (0.75f + (0.5f * (float)random.NextDouble())),
                Size = StartSize,
            };
        }

        budget.LiveParticles += allowed;
        return allowed;
    }

    public void Clear()
    {
        // Every live particle is counted in the budget until the render list lets go of this emitter
        // (which empties it), so clearing always gives them back, destroyed or not.
        if (Owner is not null)
        {
            World.Render.LiveParticles -= Count;
        }

        Count = 0;
    }

    /// <summary>Empties the emitter once the render list has taken its particles off the budget.</summary>
    internal void Released() => Count = 0;

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime) * Color;

    internal void Simulate(float dt)
    {
        if (Emitting && Rate > 0 && GameObject.ActiveInHierarchy)
        {
            emitDebt += Rate * dt;
            var whole = (int)emitDebt;
            if (whole > 0)
            {
                emitDebt -= whole;
                Emit(whole);
            }
        }

        var alive = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + ((EndSize - StartSize) * t);
            particles[alive++] = p;
        }

        World.Render.LiveParticles -= Count - alive;
        Count = alive;
    }

    protected internal override void OnCopied()
    {
        particles = new Particle[Math.Max(1, MaxParticles)];
        Count = 0;
        emitDebt = 0;
    }
}
