/*
 * Runs a swipe-closed card as a set of timed calls. The first left swipe hides the hand, copies
 * the letter templates into the demonstration object and schedules the rest: pass starts the fade,
 * insta places the splash, done notifies the background and reports, and _destroythis removes the
 * card. The already flag keeps a second swipe from scheduling these again.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The fourth card, the erase: a left swipe drops its word's letters away and closes the card; outside
/// the help screen a start-of-game splash follows. It takes only its first left swipe.
/// </summary>
public sealed class Tut3Cont : TutorialCard
{
    public Sprite? Icon;
    public GameObject? _Axis;
    public GameObject? Leta, Letb, Letc, Letd, exp;

    /// <summary>The demonstration's parent object.</summary>
    public GameObject? rea;

    /// <summary>The hand hint, hidden at the swipe.</summary>
    public GameObject? Axishand;

    public GameObject? clone;
    public GameObject? ready;
    public List<Sprite> sp = [];
    public bool already;

    protected override float FadeInStep => 0.05f;

    protected override float FadeOutStep => 0.1f;

    protected override void OnCreated()
    {
        GameObject.GetComponentsInChildren(sp, includeInactive: true);
        _Axis?.SetActive(false);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Invoke(nameof(light), 0.05f);
    }

    public void light() => _Axis?.SetActive(true);

    /// <summary>The swipe: only a left one, and only the first.</summary>
    public void Tutclick(GestureInfo gesture)
    {
        // A swipe in another direction returns before already is set, so a left swipe still works
        // after it.
        if (gesture.Direction != SwipeDirection.Left || already)
        {
            return;
        }

        already = true;
        Axishand?.SetActive(false);
        if (GameMachine.gameState == GameState.Helpmenu)
        {
            Invoke(nameof(_destroythis), 1.5f);
            Invoke(nameof(done), 1.5f);
        }
        else
        {
            // Away from the help screen the order is pass at 1 s, insta at 1.5 s and done at 2.4
            // s, so done runs 0.1 s before the card is removed.
            Invoke(nameof(_destroythis), 2.5f);
            Invoke(nameof(done), 2.4f);
            Invoke(nameof(insta), 1.5f);
        }

        Invoke(nameof(pass), 1f);
        var parent = rea ?? GameObject;
        foreach (var template in new[] { Leta, Letb, Letc, Letd, exp })
        {
            if (template is not null)
            {
                clone = World.Instantiate(template, parent: parent, setup: o => o.Position = template.Position + GameObject.Position);
            }
        }

        // Moved only after the copies have become its children, so they shift with it.
        if (rea is not null)
        {
            rea.LocalPosition = new Vector3(0, -260, 0);
        }

        GameObject.GetComponentsInChildren(sp);
        tint.Collect(GameObject);
        tint.Apply(opacity);
        if (Icon is not null)
        {
            Icon.GameObject.LocalScale = Vector3.Zero;
        }
    }

    public void pass()
    {
        // The swipe may come before the fade-in has ended; setting 1 makes the fade-out start from
        // full opacity.
        opacity = 1;
        if (BeginClose(EaseType.EaseInOutExpo))
        {
            tint.Collect(GameObject);
        }
    }

    public void insta()
    {
        if (ready is not null)
        {
            // Made without the card as parent, so the splash stays when the card is destroyed.
            World.Instantiate(ready, setup: o => o.LocalPosition = Screens.Gameelements.Home with { Z = -100 });
        }
    }

    public void done()
    {
        back?.Playing();
        Report();
    }

    public override void _destroythis()
    {
        if (!GameObject.IsAlive)
        {
            return;
        }

        // The field holds just the last copy made; the earlier ones are left to go with their
        // parent.
        if (clone is { IsAlive: true })
        {
            clone.Destroy();
        }

        GameObject.Destroy();
    }
}
