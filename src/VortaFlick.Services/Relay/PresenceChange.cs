namespace VortaFlick.Services.Relay;

/// <summary>What one presence message did to the view.</summary>
public enum PresenceChange
{
    None,
    Joined,
    Updated,
    Left,
}
