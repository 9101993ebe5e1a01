using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>The first card: a welcome closed with its button; it fades by the frame time.</summary>
public sealed class Tut0Cont : TutorialCard
{
    public Sprite? Icon;
    public Sprite? Boton;
    public GameObject? inter;
    public GameObject? Draw;
    public Polyline? Line;

    protected override float FadeInStep => World.Clock.Delta;

    protected override float FadeOutStep => 2 * World.Clock.Delta;

    protected override void OnFrame()
    {
        inter?.SetActive(true);
        base.OnFrame();
    }

    /// <summary>The button: the card zooms out and fades, the background moves on, and the lesson is reported.</summary>
    public void Tutclick()
    {
        if (!BeginClose(EaseType.EaseInExpo))
        {
            return;
        }

        Invoke(nameof(_destroythis), 0.5f);
        back?.Tutorial2();
        Report();
    }
}
