/*
 * Runs a button-closed card whose demonstration begins by a delayed call. OnStarted schedules
 * startplayin, which whitens the line, shows the hand and broadcasts "startplay"; Tutclick stops
 * all that, closes the card and reports the lesson.
 */
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>The fifth card: a second after it opens its line, its hand and its demonstration start; its button closes it.</summary>
public sealed class Tut1Cont : TutorialCard
{
    public Polyline? line;
    public Sprite? Icon;
    public Sprite? Boton;
    public GameObject? hand;
    public CardAnimator? para;
    public GameObject? inter;
    public List<Sprite> sp = [];

    protected override float FadeInStep => World.Clock.Delta;

    protected override float FadeOutStep => 2 * World.Clock.Delta;

    protected override void OnStarted()
    {
        base.OnStarted();
        Invoke(nameof(startplayin), 1f);
        GameObject.GetComponentsInChildren(sp);
    }

    protected override void OnFrame()
    {
        inter?.SetActive(true);
        base.OnFrame();
    }

    public void startplayin()
    {
        if (line is not null)
        {
            line.StartColor = line.EndColor = Color.White;
        }

        hand?.SetActive(true);
        // The hand has only now been switched on, so the tint is collected again and applied at
        // the card's current opacity.
        tint.Collect(GameObject);
        tint.Apply(opacity);
        GameObject.BroadcastMessage("startplay");
    }

    public void Tutclick()
    {
        if (Closing)
        {
            return;
        }

        // A press within the first second must not let the demonstration start on a closing card.
        CancelInvoke(nameof(startplayin));
        para?.Stop();
        GameObject.BroadcastMessage("stopplay");
        BeginClose(EaseType.EaseInExpo);
        GameObject.GetComponentsInChildren(sp);
        tint.Collect(GameObject);
        // The fade-out step amounts to 2 a second, so full opacity is spent in the same 0.5 s.
        Invoke(nameof(_destroythis), 0.5f);
        back?.Tutorial2();
        Report();
    }
}
