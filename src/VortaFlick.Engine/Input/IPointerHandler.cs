using System.Numerics;

namespace VortaFlick.Engine.Input;

/// <summary>
/// Implemented by behaviours whose object (through a collider on it) receives the finger. Only the
/// nearest collider under the finger is told; an open modal hides everything outside it.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The finger came down on this object.</summary>
    void OnPointerLanded(Vector2 screenPosition)
    {
    }

    /// <summary>Every frame the held finger is over this object.</summary>
    void OnPointerOver()
    {
    }

    /// <summary>A short touch that did not travel was released on this object.</summary>
    void OnPointerTap()
    {
    }

    /// <summary>The finger was released over this object, or it had landed on this object.</summary>
    void OnPointerReleased()
    {
    }
}
