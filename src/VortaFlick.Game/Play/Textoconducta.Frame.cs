/*
 * Advances a letter by one frame unless the game is paused: push, selection state, size spring,
 * then drift. Movement gathers in a local position that is written to the transform once. The
 * sprites come last because they read the new scale, and their clip box reads the new position.
 */
using System.Numerics;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

public sealed partial class Textoconducta
{
    protected override void OnFrame()
    {
        if (GameMachine.paused)
        {
            return;
        }

        var dt = World.Clock.Delta;
        var position = Transform.Position;
        if (adder.Length() > 0.1f)
        {
            // A new push replaces the one still running instead of adding to it, and is consumed
            // so that it starts once.
            pusher = adder;
            adder = Vector2.Zero;
        }

        if (pusher.Length() > 0.1f)
        {
            position += new Vector3(pusher * dt * 0.5f, 0);
            pusher *= 1 - dt;
        }
        else
        {
            pusher = Vector2.Zero;
        }

        if (istouched == 0)
        {
            if (GameMachine.actstate != prologuestate._NULL)
            {
                if (GameMachine.actstate == prologuestate.ERASE && prologueorder == GameMachine.eraseletter && GameMachine.eraseletter <= 9)
                {
                    SelectForPrologue();
                }

                UpdateCircle(istouched);
            }
            else
            {
                // Age counts frames, and only while the letter is unselected outside the prologue.
                age += 1;
                position.Z = 0;
            }
        }
        else if (Online.MatchStates.FieldRuns(GameMachine.gameState))
        {
            // Later selections get a lower Z: order 0 gives -20, order 3 gives -50.
            position.Z = (-10 * GetOrder()) - 20;
            targetscale = (lettersize * 0.75f) + 1.5f;
            accelreduccionfactor = 30;
        }

        if (age > ShrinkAge && istouched == 0)
        {
            targetscale = 0;
            // The divisor 750 pulls 25 times more weakly than the 30 of a selected letter, so an
            // old letter shrinks slowly.
            accelreduccionfactor = 750;
        }

        StepSizeSpring();

        // The drift is per frame by design: velocities and caps are tuned for the fixed 60 Hz step.
        if (float.IsFinite(veloc.X) && float.IsFinite(veloc.Y))
        {
            position += new Vector3(veloc, 0);
        }

        Transform.Position = position;
        UpdateSprites();
    }

    private void StepSizeSpring()
    {
        // Pull changes only the speed unless it snaps; the drag and the step follow here, and the
        // floor at 0 stops an overshoot from turning the scale negative.
        ScaleSpring.Pull(ref actualscale, ref scalespeed, targetscale, accelreduccionfactor, stopgap);

        scalespeed *= dragfactor;
        actualscale = MathF.Max(0, actualscale + (scalespeed * TimeFactor()));
        Transform.LocalScale = new Vector3(actualscale, actualscale, 1);
    }

    /// <summary>The prologue's erase step selects this letter by itself.</summary>
    private void SelectForPrologue() => justclick();
}
