/*
 * Checks how particle emitters respect two limits: their own MaxParticles and the budget the world
 * shares among them. Tests get an emitter from the Emitter helper, call Emit, which returns how
 * many particles were really made, and compare that with the emitter's Count and the world's
 * LiveParticles. Expiry, Clear and destruction must each hand the particles back, which the tests
 * prove by emitting again or by reading the live total.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Rendering;

public sealed class ParticleTests : EngineTest
{
    private ParticleEmitter Emitter(string name, int max)
    {
        var e = World.CreateObject(name).AddComponent<ParticleEmitter>();
        e.MaxParticles = max;
        e.Lifetime = 1f;
        return e;
    }

    [Theory]
    [InlineData(10, 5, 5)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 11, 10)]
    [InlineData(200, 1000, 200)]
    [InlineData(0, 5, 0)]
    public void An_emitter_never_holds_more_than_its_cap(int cap, int asked, int allowed)
    {
        // With cap 10 and 11 asked, the first call yields 10 and the refill yields 10 - 10 = 0;
        // with 5 asked it yields 5 and the refill the other 5.
        var e = Emitter("e", cap);

        Assert.Equal(allowed, e.Emit(asked));
        Assert.Equal(cap - allowed, e.Emit(cap));
        Assert.Equal(cap, e.Count);
        Assert.Equal(0, e.Emit(1));
        Assert.Equal(cap, e.Count);
        Assert.Equal(cap, World.Render.LiveParticles);
    }

    [Fact]
    public void Steady_emission_stays_at_the_cap()
    {
        var e = Emitter("e", 20);
        // The longer life keeps expiry from hiding an overrun, so the cap of 20 is what limits the
        // count.
        e.Lifetime = 10f;
        e.Rate = 600f;
        e.Emitting = true;

        Host.Step(60);

        Assert.Equal(20, e.Count);
        Assert.Equal(20, World.Render.LiveParticles);
    }

    [Fact]
    public void Every_emitter_shares_the_world_budget()
    {
        // The budget is below the two caps together: a takes 10, b gets only the 5 that remain
        // although its own cap is 10.
        World.Render.ParticleBudget = 15;
        var a = Emitter("a", 10);
        var b = Emitter("b", 10);

        Assert.Equal(10, a.Emit(10));
        Assert.Equal(5, b.Emit(10));
        Assert.Equal(0, a.Emit(1));
        Assert.Equal(15, World.Render.LiveParticles);
    }

    [Fact]
    public void Particles_die_after_their_life_and_a_destroyed_emitter_gives_its_share_back()
    {
        // The budget equals one emitter's cap, so any share not handed back would show as a
        // shortfall in the last Emit(10).
        World.Render.ParticleBudget = 10;
        var a = Emitter("a", 10);
        a.Lifetime = 0.5f;
        a.Emit(10);
        Host.Step(50);
        Assert.Equal(0, a.Count);
        Assert.Equal(0, World.Render.LiveParticles);

        var b = Emitter("b", 10);
        // A life of 100 rules out expiry, leaving destruction as the only way the budget can come
        // free.
        b.Lifetime = 100f;
        b.Emit(10);
        b.GameObject.Destroy();
        Host.Step(2);

        Assert.Equal(0, World.Render.LiveParticles);
        Assert.Equal(10, Emitter("c", 10).Emit(10));
    }

    [Fact]
    public void Clearing_empties_the_emitter_and_frees_the_budget()
    {
        var e = Emitter("e", 10);
        e.Emit(7);

        e.Clear();

        Assert.Equal(0, e.Count);
        Assert.Equal(0, World.Render.LiveParticles);
    }

    [Fact]
    public void Clearing_a_destroyed_emitter_never_counts_its_particles_twice_or_leaks_them()
    {
        World.Render.ParticleBudget = 10;
        var a = Emitter("a", 10);
        a.Lifetime = 100f;
        a.Emit(10);
        a.GameObject.Destroy();
        Host.Step();

        // The emitter is already gone and its share returned; releasing again here would push the
        // live total below zero.
        a.Clear();
        a.Clear();
        Host.Step(2);

        Assert.Equal(0, World.Render.LiveParticles);
        Assert.Equal(10, Emitter("b", 10).Emit(10));
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void Emission_draws_from_the_world_seeded_source_so_a_seed_replays_the_same_sparks(int seedA, int seedB, bool same)
    {
        // Each call builds its own host, so two runs have only the seed in common. Position and
        // lifetime are summed into one float per particle, and the sequences are compared exactly,
        // without a tolerance.
        static float[] Sparks(int seed)
        {
            var host = new VortaFlick.Engine.Hosting.HeadlessHost(seed: seed);
            var e = host.World.CreateObject("e").AddComponent<ParticleEmitter>();
            e.MaxParticles = 8;
            e.Emit(8);
            host.Step(3);
            return [.. e.Live.ToArray().Select(p => p.Position.X + p.Position.Y + p.Lifetime)];
        }

        Assert.Equal(same, Sparks(seedA).SequenceEqual(Sparks(seedB)));
    }
}
