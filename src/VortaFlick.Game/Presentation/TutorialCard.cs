using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// What the five tutorial cards share: the zoom in from 0.8, the fade of the card's parts with its
/// opacity, the end of the lesson reported to the help replay (or the card's seen flag saved), and the
/// card's removal. A card that is closing ignores a second close.
/// </summary>
public abstract class TutorialCard : Behaviour
{
    public TextMesh? mytext;
    public BackgroundManager? back;
    public float opacity;

    /// <summary>0 opening, 1 closing.</summary>
    public int status;

    /// <summary>The card's number, 1 to 5: which seen flag its close sets outside the help screen.</summary>
    public int number;

    /// <summary>The card's drawn parts, faded together.</summary>
    protected readonly CardTint tint = new();

    public bool Closing => status == 1;

    /// <summary>Opacity gained per frame while opening.</summary>
    protected abstract float FadeInStep { get; }

    /// <summary>Opacity lost per frame while closing.</summary>
    protected abstract float FadeOutStep { get; }

    protected override void OnStarted()
    {
        back = World.FindWithTag("Background")?.GetComponent<BackgroundManager>();
        World.Tweens.ScaleFrom(GameObject, GameObject.LocalScale * 0.8f, 1f, EaseType.EaseOutExpo);
        tint.Collect(GameObject);
        tint.Apply(0);
    }

    protected override void OnFrame()
    {
        if (status == 0 && opacity < 1)
        {
            opacity = MathF.Min(1, opacity + FadeInStep);
            tint.Apply(opacity);
        }
        else if (status == 1 && opacity > 0)
        {
            opacity = MathF.Max(0, opacity - FadeOutStep);
            tint.Apply(opacity);
        }
    }

    /// <summary>Starts the close from whatever opacity the fade-in reached, zooming to 1.2; false when already closing.</summary>
    protected bool BeginClose(EaseType ease)
    {
        if (status == 1)
        {
            return false;
        }

        status = 1;
        World.Tweens.ScaleTo(GameObject, new Vector3(1.2f, 1.2f, 1.2f), 0.5f, ease);
        return true;
    }

    /// <summary>
    /// The lesson is over: on the help screen the replay moves on; anywhere else the card's seen flag
    /// is set and the record saved.
    /// </summary>
    public void Report()
    {
        if (GameMachine.gameState == GameState.Helpmenu)
        {
            World.FindWithTag(TutorialHelpCont.Tag)?.SendMessage(nameof(TutorialHelpCont.advancehelpttut));
            return;
        }

        switch (number)
        {
            case 1: GameMachine.tut1seen = true; break;
            case 2: GameMachine.tut2seen = true; break;
            case 3: GameMachine.tut3seen = true; break;
            case 4: GameMachine.tut4seen = true; break;
            case 5: GameMachine.tut5seen = true; break;
        }

        GameMachine.Dumptodisk();
    }

    public virtual void _destroythis()
    {
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }
}
