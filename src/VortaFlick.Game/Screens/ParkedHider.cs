using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tweening;

namespace VortaFlick.Game.Screens;

/// <summary>
/// Switches a screen panel's children off while the panel rests away from its on-screen x, and back on
/// as soon as it moves or stands on the screen again.
/// </summary>
/// <remarks>
/// The panels wait a fixed distance beside the view, which a wide window (and the prologue's zoom-out
/// in it) can reach: there a parked panel would show at the window's edge. Only children this behaviour
/// switched off are switched on again, so a panel that hides its own children keeps them hidden.
/// </remarks>
public sealed class ParkedHider : Behaviour
{
    /// <summary>The panel's x while it is on the screen.</summary>
    public float OnScreenX;

    private readonly List<GameObject> hidden = [];

    /// <summary>True while the panel rests away from its on-screen x.</summary>
    public bool IsParked =>
        MathF.Abs(Transform.Position.X - OnScreenX) > 1 && !World.Tweens.IsTweening(GameObject, TweenKind.Move);

    protected override void OnFrame()
    {
        if (IsParked)
        {
            foreach (var child in GameObject.Children)
            {
                if (child.ActiveSelf)
                {
                    child.SetActive(false);
                    hidden.Add(child);
                }
            }
        }
        else if (hidden.Count > 0)
        {
            foreach (var child in hidden)
            {
                child.SetActive(true);
            }

            hidden.Clear();
        }
    }

    /// <summary>Adds a hider to <paramref name="panel"/>, which stands at <paramref name="onScreenX"/> when shown.</summary>
    public static ParkedHider On(GameObject panel, float onScreenX)
    {
        var hider = panel.AddComponent<ParkedHider>();
        hider.OnScreenX = onScreenX;
        return hider;
    }
}
