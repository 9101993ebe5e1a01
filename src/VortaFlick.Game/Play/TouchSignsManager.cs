/*
 * Feeds the finger's speed to the letters and draws the swipe trail. Handlers attached by Bind
 * pass their gesture to Measure, whose touchspeed Textoconducta compares with StillSpeed before a
 * landing or drag may select. A swipe's start creates the trail kept in _gestlinem, moves extend
 * it while lineon is set, and the end clears lineon.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The gesture receivers of the play scene: they measure the finger's speed (reference pixels per
/// frame) into <see cref="GameMachine.touchspeed"/> and grow a swipe trail while a swipe lasts.
/// The scene binds them to the engine's gesture recogniser.
/// </summary>
public sealed class TouchSignsManager : Behaviour
{
    public Camera? thiscamera;
    public GameObject? mygestline;
    public bool lineon;
    public GestLineM? _gestlinem;
    public float speed;

    private static bool Playing => GameMachine.Isplaying && !GameMachine.paused;

    /// <summary>Binds the five receivers to a world's gestures.</summary>
    public void Bind(GestureRecognizer gestures)
    {
        // Call once per recogniser: a second call would attach the handlers again and add each
        // trail point twice.
        gestures.TouchStarted += signtouchedscreen;
        gestures.TouchHeld += keeptouchedscreen;
        gestures.SwipeStarted += signonstartswipe;
        gestures.SwipeMoved += mantainwipe;
        gestures.SwipeEnded += signonendswipe;
    }

    public void signtouchedscreen(GestureInfo gesture)
    {
        if (!Playing)
        {
            return;
        }

        Measure(gesture);
        Log.Debug("Now making waves");
        lineon = true;
    }

    public void keeptouchedscreen(GestureInfo gesture)
    {
        if (Playing)
        {
            Measure(gesture);
        }
    }

    public void signonstartswipe(GestureInfo gesture)
    {
        if (!Playing)
        {
            return;
        }

        Measure(gesture);
        if (mygestline is not null)
        {
            var trail = World.Instantiate(mygestline);
            trail.SetActive(true);
            _gestlinem = trail.GetComponent<GestLineM>();
            // The first point goes in at once, so the trail begins where the swipe was recognised.
            _gestlinem?.addpoint(ToWorld(gesture));
        }

        lineon = true;
    }

    public void mantainwipe(GestureInfo gesture)
    {
        // Measured before the Playing test, so touchspeed follows a swipe even while paused; only
        // the trail needs a running game.
        Measure(gesture);
        if (Playing && lineon && _gestlinem is { IsAlive: true } trail)
        {
            trail.addpoint(ToWorld(gesture));
        }
    }

    public void signonendswipe(GestureInfo gesture)
    {
        Measure(gesture);
        if (Playing)
        {
            lineon = false;
        }
    }

    private void Measure(GestureInfo gesture)
    {
        speed = gesture.Speed;
        GameMachine.touchspeed = speed;
    }

    private System.Numerics.Vector3 ToWorld(GestureInfo gesture)
    {
        // Falls back to the main camera when thiscamera is unset or dead; with no camera at all
        // the point is the world origin.
        var camera = thiscamera is { IsAlive: true } c ? c : World.Render.MainCamera;
        return camera?.ScreenToWorld(gesture.Position) ?? System.Numerics.Vector3.Zero;
    }
}
