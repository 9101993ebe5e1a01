using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The third card, the chain: a right swipe makes its four letters burst one after the other, each
/// with its points, and the card closes three seconds later. It takes only its first right swipe.
/// </summary>
public sealed class Tut2Cont : TutorialCard
{
    /// <summary>Frame of <see cref="Icon"/> while it waits for the swipe; frames 3, 4 and 5 follow the first three bursts.</summary>
    public const int WaitingFrame = 13;

    public bool already;
    public Sprite? Icon;
    public GameObject? Boton;
    public List<Sprite> sp = [];
    public List<RenderComponent> mp = [];
    public Vector3 Offset = new(0, -75, 0);
    public GameObject? explota, explotb, explotc, explotd;
    public GameObject? Axis1, Axis2, Axis3, Axis4;
    public GameObject? grupoa, grupob, grupoc, grupod;
    public GameObject? pointa, pointb, pointc, pointd;
    public GameObject? _Axis;

    protected override float FadeInStep => 0.05f;

    protected override float FadeOutStep => 0.1f;

    protected override void OnCreated()
    {
        _Axis?.SetActive(false);
        Icon?.SetFrame(WaitingFrame);
        Icon?.GameObject.SetActive(true);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        GameObject.GetComponentsInChildren(sp);
    }

    protected override void OnFrame()
    {
        _Axis?.SetActive(true);
        base.OnFrame();
    }

    /// <summary>The swipe: only a right one, and only the first.</summary>
    public void Tutclick(GestureInfo gesture)
    {
        if (gesture.Direction != SwipeDirection.Right || already)
        {
            return;
        }

        already = true;
        GameObject.GetComponentsInChildren(sp);
        Invoke(nameof(exploa), 0.25f);
        Invoke(nameof(explob), 0.5f);
        Invoke(nameof(exploc), 0.75f);
        Invoke(nameof(explod), 1f);
        Invoke(nameof(_transform), 3f);
        Invoke(nameof(_destroythis), 3.75f);
        Boton?.SetActive(false);
    }

    public void exploa()
    {
        Burst(explota, Axis1, pointa, grupoa);
        Icon?.SetFrame(3);
    }

    public void explob()
    {
        Burst(explotb, Axis2, pointb, grupob);
        Icon?.SetFrame(4);
    }

    public void exploc()
    {
        Burst(explotc, Axis3, pointc, grupoc);
        Icon?.SetFrame(5);
    }

    public void explod()
    {
        Burst(explotd, Axis4, pointd, grupod);
        Icon?.GameObject.SetActive(false);
    }

    public void _transform()
    {
        if (!BeginClose(EaseType.EaseOutExpo))
        {
            return;
        }

        tint.Collect(GameObject);
        Report();
    }

    // The burst and the points are made inside the card, so they go with it.
    private void Burst(GameObject? explosion, GameObject? anchor, GameObject? points, GameObject? letter)
    {
        var at = anchor?.Position ?? GameObject.Position;
        if (explosion is not null)
        {
            World.Instantiate(explosion, parent: GameObject, setup: o => o.Position = at);
        }

        if (points is not null)
        {
            World.Instantiate(points, parent: GameObject, setup: o => o.Position = at + Offset);
        }

        letter?.SetActive(false);
    }
}
