using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The erase cross: springs to its size and, when touched, clears the word being built.</summary>
public sealed class Batsu : Behaviour
{
    public GameObject? Sentence;
    public float targetscale = 0.434f;
    public float actualscale;
    public float scalespeed;
    public float dragfactor = 0.9f;
    public float accelreduccionfactor = 15f;
    public float stopgap = 0.002f;
    public float alfa;

    protected override void OnCreated() => GameMachine.Gameover += Reset;

    protected override void OnDestroyed() => GameMachine.Gameover -= Reset;

    protected override void OnFrame()
    {
        ScaleSpring.Pull(ref actualscale, ref scalespeed, targetscale, accelreduccionfactor, stopgap);

        actualscale += scalespeed * dragfactor;
        scalespeed *= dragfactor;
        GameObject.LocalScale = new Vector3(actualscale, actualscale, 1);
    }

    /// <summary>Answers the field's "Touched" message: clears the word and hides the cross.</summary>
    public void Touched()
    {
        Log.Debug("touch");
        actualscale = 0;
        alfa = 0;
        Sentence?.GetComponent<Sentence>()?.Touchedout();
        GameObject.SetActive(false);
    }

    public void Reset()
    {
        actualscale = 0;
        alfa = 0;
    }
}
