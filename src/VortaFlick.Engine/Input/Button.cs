using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Input;

/// <summary>
/// A pressable object: it needs a collider on the same object. A click is a release over the button
/// that the touch also landed on. The handler is a delegate, or a method named on a target behaviour
/// (which survives copying a template).
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    private bool armed;

    public event Action? Clicked;

    public Behaviour? Target { get; set; }

    public string? Method { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>True while a touch that landed on this button is held.</summary>
    public bool IsPressed => armed && World.Input.PointerDown;

    void IPointerHandler.OnPointerLanded(Vector2 screenPosition) => armed = Interactable;

    // A press cut short by hiding the button must not count for a later touch that only ends here.
    protected internal override void OnDisabled() => armed = false;

    void IPointerHandler.OnPointerReleased()
    {
        var wasArmed = armed;
        armed = false;
        if (!wasArmed || !Interactable || !ReferenceEquals(World.Input.LandedObject, GameObject)
            || !ReferenceEquals(World.Input.Pick(World.Input.PointerPosition)?.GameObject, GameObject))
        {
            return;
        }

        Click();
    }

    /// <summary>Runs the button's handlers as a press would.</summary>
    public void Click()
    {
        Clicked?.Invoke();
        if (Target is { IsAlive: true } target && Method is { } name)
        {
            if (MethodResolver.Resolve(target.GetType(), name) is { } call)
            {
                call(target);
            }
            else
            {
                MethodResolver.ReportMissing(target.GetType(), name);
            }
        }
    }
}
