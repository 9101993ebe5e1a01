using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>
/// The login panel: slides in when a sign-in is offered (and once when the social network has
/// started), and out after a sign-in or when the player declines. While it is in, it holds the input.
/// </summary>
public sealed class LoginMenu : Behaviour
{
    /// <summary>The panel's x when it is in view, and where it waits.</summary>
    public const float InX = 1000, OutX = InX + 5000;

    /// <summary>Dims the screens behind while the panel is in; set in the scene.</summary>
    public GameObject? dimmer;

    /// <summary>The panel has been slid in by the social network's start.</summary>
    public bool menushown;

    /// <summary>True from <see cref="Loging"/> to <see cref="MainMenu"/>.</summary>
    public bool IsIn { get; private set; }

    protected override void OnFrame()
    {
        if (!menushown && GameMachine.Facebookinit)
        {
            Loging();
            menushown = true;
        }
    }

    public void Loging()
    {
        IsIn = true;
        dimmer?.SetActive(true);
        World.Input.PushModal(GameObject);
        World.Tweens.MoveToX(GameObject, InX, 0.25f, EaseType.EaseInOutExpo);
    }

    public void MainMenu()
    {
        IsIn = false;
        dimmer?.SetActive(false);
        World.Input.PopModal(GameObject);
        World.Tweens.MoveToX(GameObject, OutX, 0.25f, EaseType.EaseInOutExpo);
    }
}
