using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// Places a demonstration's letters one by one at its four anchors, each with a hand beside it when a
/// hand is given. The letters and hands are made inside this object, so they fade and go with their card.
/// </summary>
public sealed class SHowLetters : Behaviour
{
    public GameObject? a;
    public GameObject? mano;
    public GameObject? Axis1;
    public GameObject? Axis2;
    public GameObject? Axis3;
    public GameObject? Axis4;
    public Vector3 Offset = new(240, -279, 0);
    public Vector3 scala = new(0.005f, 0.005f, 0.005f);

    public void startplay() => GameObject.GetComponent<CardAnimator>()?.Play("BIRDANIM");

    public void stopplay() => GameObject.GetComponent<CardAnimator>()?.Stop();

    public void adda() => Place(Axis1);

    public void addb() => Place(Axis2);

    public void addc() => Place(Axis3);

    public void addd() => Place(Axis4);

    private void Place(GameObject? anchor)
    {
        if (a is null || anchor is null)
        {
            return;
        }

        var at = anchor.Position;
        var letter = World.Instantiate(a, setup: o => o.Position = at);
        letter.SetParent(GameObject, keepWorldPosition: true);
        if (mano is not null)
        {
            var hand = World.Instantiate(mano, setup: o => o.Position = at + Offset);
            hand.SetParent(GameObject, keepWorldPosition: true);
        }
    }
}
