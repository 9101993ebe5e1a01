using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>The second card: its demonstration starts a second after it opens and stops at its button.</summary>
public sealed class Tut1xCont : TutorialCard
{
    public Sprite? Icon;
    public Sprite? Boton;
    public GameObject? inter;
    public List<Sprite> sp = [];

    protected override float FadeInStep => World.Clock.Delta;

    protected override float FadeOutStep => 2 * World.Clock.Delta;

    protected override void OnCreated() => GameObject.GetComponentsInChildren(sp);

    protected override void OnStarted()
    {
        base.OnStarted();
        Invoke(nameof(startplayin), 1f);
    }

    protected override void OnFrame()
    {
        inter?.SetActive(true);
        base.OnFrame();
    }

    public void startplayin() => GameObject.BroadcastMessage("startplay");

    public void Tutclick()
    {
        if (Closing)
        {
            return;
        }

        // Cancelled too: a press before the demonstration began must not start it on a closing card.
        CancelInvoke(nameof(startplayin));
        GameObject.BroadcastMessage("stopplay");
        GameObject.GetComponentsInChildren(sp);
        tint.Collect(GameObject);
        Icon?.GameObject.GetComponent<CardAnimator>()?.Stop();
        BeginClose(EaseType.EaseInExpo);
        Invoke(nameof(_destroythis), 0.5f);
        back?.Tutorial2();
        Report();
    }

    public override void _destroythis() => GameObject.Destroy();
}
