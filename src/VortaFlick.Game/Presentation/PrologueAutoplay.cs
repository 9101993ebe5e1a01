using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A developer aid that plays the prologue's moves through the real input, as a player's mouse would:
/// it taps the four letters in order, swipes right, and after the erase demonstration swipes left,
/// waiting a while at each step so a screenshot can catch it. It stops at the clock step.
/// </summary>
public sealed class PrologueAutoplay : Behaviour
{
    /// <summary>Frames it waits on each step before making its move.</summary>
    public int pause = 150;

    private readonly Queue<(long Frame, PointerEvent Event)> planned = new();
    private prologuestate planned_for = prologuestate._NULL;
    private int tapped = -1;
    private long stepSince;

    protected override void OnFrame()
    {
        var now = World.Clock.FrameCount;
        while (planned.Count > 0 && planned.Peek().Frame <= now)
        {
            World.Input.Enqueue(planned.Dequeue().Event);
        }

        var step = GameMachine.actstate;
        if (step != planned_for)
        {
            planned_for = step;
            stepSince = now;
        }

        if (planned.Count > 0 || now - stepSince < pause)
        {
            return;
        }

        switch (step)
        {
            case prologuestate.TAP when GameMachine.actualletter != tapped:
                TapNext(now);
                break;
            case prologuestate.SWIPE:
                Swipe(now, right: true);
                stepSince = now + 60;
                break;
            case prologuestate.ERASESWIPE:
                Swipe(now, right: false);
                stepSince = now + 60;
                break;
        }
    }

    private void TapNext(long now)
    {
        var field = World.FindWithTag("ListManager")?.GetComponent<ListManager>();
        var camera = World.Render.MainCamera;
        var letter = field?.milista.Values.Select(o => o.GetComponent<Textoconducta>()).FirstOrDefault(l => l?.prologueorder == GameMachine.actualletter);
        if (letter is null || camera is null)
        {
            return;
        }

        tapped = GameMachine.actualletter;
        var at = camera.WorldToScreen(letter.GameObject.Position);
        planned.Enqueue((now + 1, new PointerEvent(PointerPhase.Down, at)));
        planned.Enqueue((now + 4, new PointerEvent(PointerPhase.Up, at)));

        // The next letter waits a short while, not a whole step.
        stepSince = now - pause + 30;
    }

    private void Swipe(long now, bool right)
    {
        var w = World.Screen.Width;
        var y = World.Screen.Height * 0.9f;
        var from = new Vector2(w * (right ? 0.3f : 0.7f), y);
        var to = new Vector2(w * (right ? 0.7f : 0.3f), y);
        planned.Enqueue((now + 1, new PointerEvent(PointerPhase.Down, from)));
        for (var i = 1; i <= 8; i++)
        {
            planned.Enqueue((now + 1 + i, new PointerEvent(PointerPhase.Move, Vector2.Lerp(from, to, i / 8f))));
        }

        planned.Enqueue((now + 10, new PointerEvent(PointerPhase.Up, to)));
    }
}
