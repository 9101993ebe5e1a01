using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>A button that hands its click to every handler bound to it, with itself as the sender.</summary>
public class CustomButtonEvents : Behaviour
{
    /// <summary>A click handler; it is told which button was clicked.</summary>
    public delegate void CustomButtonClickEvent(CustomButtonEvents sender);

    public List<CustomButtonClickEvent> ClickEvents = [];

    public virtual void ClickMe()
    {
        foreach (var handler in ClickEvents.ToArray())
        {
            handler(this);
        }
    }
}
