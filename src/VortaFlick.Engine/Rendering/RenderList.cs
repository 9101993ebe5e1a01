using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// The frame's draw list: every drawn render component, far to near (larger world z first), ties in
/// the order the components were made. Also owns the cameras and the particle budget.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<RenderComponent> FarToNear = static (a, b) =>
    {
        var byZ = b.SortZ.CompareTo(a.SortZ);
        return byZ != 0 ? byZ : a.Order.CompareTo(b.Order);
    };

    private readonly World world;
    private readonly List<RenderComponent> registered = [];
    private readonly List<RenderComponent> items = [];
    private readonly List<ParticleEmitter> emitters = [];

    internal RenderList(World world)
    {
        this.world = world;
    }

    /// <summary>The drawn components of the last collected frame, in draw order.</summary>
    public IReadOnlyList<RenderComponent> Items => items;

    /// <summary>Live particles allowed across every emitter.</summary>
    public int ParticleBudget { get; set; } = 3000;

    public int LiveParticles { get; internal set; }

    /// <summary>The camera tagged "MainCamera" (else the first camera), enabled and active.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (world.FindWithTag("MainCamera")?.GetComponent<Camera>() is { Enabled: true } tagged)
            {
                return tagged;
            }

            foreach (var o in world.ObjectList)
            {
                if (o.ActiveInHierarchy && o.GetComponent<Camera>() is { Enabled: true } cam)
                {
                    return cam;
                }
            }

            return null;
        }
    }

    internal void Register(RenderComponent c)
    {
        registered.Add(c);
        if (c is ParticleEmitter e)
        {
            emitters.Add(e);
        }
    }

    internal void SimulateParticles(float dt)
    {
        for (var i = emitters.Count - 1; i >= 0; i--)
        {
            var e = emitters[i];
            if (e.Removed)
            {
                LiveParticles -= e.Count;
                e.Released();
                emitters.RemoveAt(i);
                continue;
            }

            e.Simulate(dt);
        }
    }

    internal void Collect()
    {
        registered.RemoveAll(static c => c.Removed);
        items.Clear();
        foreach (var c in registered)
        {
            if (c.IsDrawn)
            {
                c.SortZ = c.Transform.Position.Z + c.DepthBias;
                items.Add(c);
            }
        }

        items.Sort(FarToNear);
    }
}
