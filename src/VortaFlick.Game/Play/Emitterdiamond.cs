using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Play;

/// <summary>Spawns ruby particles from an exploding ruby letter towards the ruby counter.</summary>
public sealed class Emitterdiamond : Behaviour
{
    /// <summary>Scale given to each particle spawned with a count.</summary>
    public static readonly Vector3 ParticleScale = new(750, 750, 1);

    public GameObject? particle;
    public GameObject? Target;

    /// <summary>Sends <paramref name="number"/> particles (none for 0 or less) to <see cref="Target"/>.</summary>
    public void Emit(int number)
    {
        for (var i = 0; i < number; i++)
        {
            Spawn(ParticleScale);
        }
    }

    /// <summary>Sends one particle at the template's own scale.</summary>
    public void Emit() => Spawn(null);

    private void Spawn(Vector3? scale)
    {
        if (particle is null)
        {
            return;
        }

        var target = Target ?? World.FindWithTag(DiamondManager.Tag);
        World.Instantiate(particle, GameObject.Position, Quaternion.Identity, setup: p =>
        {
            if (p.GetComponent<ParticleBehav>() is { } behav)
            {
                behav._dest = target;
                behav._diam ??= target?.GetComponent<DiamondManager>();
            }

            if (scale is { } s)
            {
                p.LocalScale = s;
            }
        }).SetActive(true);
    }
}
