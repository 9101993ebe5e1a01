using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The ring that spreads from a letter as it is selected; lives 1 s or until game over.</summary>
public sealed class TouchWave : Behaviour
{
    public Sprite? spri;

    /// <summary>A copy of the wave <paramref name="template"/> spreading from the middle of <paramref name="bubble"/>; nothing without a template.</summary>
    public static void SpawnOn(GameObject? template, GameObject bubble)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        if (template is null)
        {
            return;
        }

        bubble.World.Instantiate(template, parent: bubble, setup: w =>
        {
            w.LocalPosition = Vector3.Zero;
            w.LocalScale = new Vector3(20);
        }).SetActive(true);
    }

    protected override void OnCreated()
    {
        GameMachine.Gameover += _destroy;
        Invoke(nameof(_destroy), 1f);
        spri = GameObject.GetComponentInChildren<Sprite>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.Delta;
        GameObject.LocalScale += new Vector3(40 * dt * 50);
        if (spri is not null)
        {
            spri.Color = spri.Color.WithAlpha(spri.Color.a - dt);
        }
    }

    protected override void OnDestroyed() => GameMachine.Gameover -= _destroy;

    public void _destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        GameMachine.Gameover -= _destroy;
        GameObject.Destroy();
    }
}
