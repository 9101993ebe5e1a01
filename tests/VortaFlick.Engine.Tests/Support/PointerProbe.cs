/*
 * Records pointer callbacks under the object's name, so several probes can share one journal and
 * still be told apart. It can also fail on landing, to show what a faulty handler does to the
 * rest.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Writes "name:landed", "name:over", "name:tap" and "name:released" for what the finger does to its object.</summary>
public sealed class PointerProbe : Behaviour, IPointerHandler
{
    public Journal Journal = new();

    public bool Throw;

    void IPointerHandler.OnPointerLanded(Vector2 screenPosition)
    {
        // Written before the throw, so a failed landing still leaves its entry.
        Journal.Add($"{Name}:landed");
        if (Throw)
        {
            throw new InvalidOperationException("pointer fault");
        }
    }

    void IPointerHandler.OnPointerOver() => Journal.Add($"{Name}:over");

    void IPointerHandler.OnPointerTap() => Journal.Add($"{Name}:tap");

    void IPointerHandler.OnPointerReleased() => Journal.Add($"{Name}:released");
}
