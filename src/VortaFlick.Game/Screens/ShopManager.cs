using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>Holds the shop's button for the scene; it has no behaviour of its own.</summary>
public sealed class ShopManager : Behaviour
{
    public GameObject? Shopbutton;
}
