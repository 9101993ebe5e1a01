using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A ruby particle: flies from an exploding ruby letter to the ring dot its arrival will add, credits
/// the counter one tenth on arrival and goes. A particle still flying at game over credits nothing.
/// </summary>
public sealed class ParticleBehav : Behaviour
{
    /// <summary>Seconds of the flight.</summary>
    public const float FlightTime = 0.75f;

    public GameObject? _dest;
    public DiamondManager? _diam;
    public GameObject? splash;
    public AudioManager? am;
    public Vector3 _destpos;
    public float _dist = 10;

    private bool arrived;

    protected override void OnCreated() => GameMachine.Gameover += Kill;

    protected override void OnDestroyed() => GameMachine.Gameover -= Kill;

    protected override void OnStarted()
    {
        var counter = _diam ?? _dest?.GetComponent<DiamondManager>();
        _destpos = counter?.DestPosition() ?? _dest?.Position ?? GameObject.Position;
        World.Tweens.MoveTo(GameObject, _destpos, FlightTime, EaseType.EaseInSine);
        am?.PlayRc();
    }

    protected override void OnFrame()
    {
        var d = new Vector2(GameObject.Position.X - _destpos.X, GameObject.Position.Y - _destpos.Y);
        if (arrived || d.Length() >= _dist)
        {
            return;
        }

        arrived = true;
        _dest?.GetComponent<DiamondManager>()?.receive();
        if (splash is not null)
        {
            World.Instantiate(splash, GameObject.Position, Quaternion.Identity).SetActive(true);
        }

        GameObject.Destroy();
    }

    public void Kill()
    {
        if (IsAlive)
        {
            GameObject.Destroy();
        }
    }

    public void _die()
    {
    }
}
