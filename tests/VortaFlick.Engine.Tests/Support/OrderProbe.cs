/*
 * Leaves a journal entry from several phases of a frame so that their order can be read back.
 * OnStarted hooks up input, a routine and a tween; Armed then opens the update, routine and tween
 * entries, while input, delayed-call and trigger entries are not gated. When armed, the update
 * also sets off later phases by destroying one object and moving another.
 */
using System.Collections;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Writes one journal entry per frame phase it takes part in, to check the order of a frame.</summary>
public sealed class OrderProbe : Behaviour, ITriggerHandler
{
    public Journal Journal = new();

    public GameObject? ToDestroy;

    public GameObject? ToMove;

    public bool Armed;

    protected override void OnStarted()
    {
        World.Input.Gestures.TouchStarted += _ => Journal.Add("input");
        StartRoutine(Body());
        // Ten seconds keeps the tween running well beyond the few frames a test steps.
        World.Tweens.ValueTo(GameObject, 0f, 1f, 10f).OnUpdate(_ =>
        {
            if (Armed)
            {
                Journal.Add("tween");
            }
        });
    }

    protected override void OnFrame()
    {
        if (!Armed)
        {
            return;
        }

        Journal.Add("update");
        ToDestroy?.Destroy();
        if (ToMove is not null)
        {
            // Brings the other object onto this one, so their colliders meet in the same frame's
            // trigger phase.
            ToMove.Position = Position;
        }
    }

    public void Delayed() => Journal.Add("invoke");

    void ITriggerHandler.OnTriggerBegin(Collider other) => Journal.Add("trigger");

    private IEnumerator Body()
    {
        while (true)
        {
            yield return null;
            if (Armed)
            {
                Journal.Add("routine");
                // Resumes later in the same frame, which puts "endframe" after the draw.
                yield return Wait.EndOfFrame;
                Journal.Add("endframe");
            }
        }
    }
}
