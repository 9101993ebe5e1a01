using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Screens;

/// <summary>
/// A confirm button that springs up from nothing: a damped spring pulls its size towards
/// <see cref="targetscale"/>; from 0 it overshoots to about 3.33 and settles on 2.2 on the 84th frame.
/// </summary>
public sealed class Confirmbuttonnew : Behaviour
{
    public GameObject? ListManager;
    public GameObject? contienepalabra;
    public float targetscale = 2.2f;
    public float actualscale;
    public float scalespeed;
    public float dragfactor = 0.9f;
    public AudioClip? confirmappears;
    public float accelreduccionfactor = 15;
    public float stopgap = 0.002f;
    public int visible;
    public float alfa;
    public Color color = Color.White;
    public Sprite? sprite;

    protected override void OnCreated() => GameMachine.Gameover += Reset;

    protected override void OnDestroyed() => GameMachine.Gameover -= Reset;

    protected override void OnStarted() => sprite = GameObject.GetComponent<Sprite>();

    protected override void OnFrame()
    {
        if (!ScaleSpring.Pull(ref actualscale, ref scalespeed, targetscale, accelreduccionfactor, stopgap))
        {
            scalespeed *= dragfactor;
            actualscale += scalespeed;
        }

        GameObject.LocalScale = new Vector3(actualscale, actualscale, 1);
    }

    /// <summary>At the game's end the size drops to nothing; an active button springs up again.</summary>
    public void Reset()
    {
        actualscale = 0;
        alfa = 0;
    }

    public void ActiveConfirm()
    {
        if (confirmappears is not null)
        {
            GameObject.GetComponent<AudioSource>()?.PlayOneShot(confirmappears);
        }

        actualscale = 0;
        alfa = 0;
        GameObject.LocalScale = new Vector3(0, 0, 1);
        GameObject.SetActive(true);
    }

    public void DeactiveConfirm() => GameObject.SetActive(false);
}
