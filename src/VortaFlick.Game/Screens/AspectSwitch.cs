using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>Keeps one of two objects on: <see cref="Horizontal"/> while the view is wider than high, <see cref="Vertical"/> otherwise.</summary>
public sealed class AspectSwitch : Behaviour
{
    public GameObject? Horizontal;

    public GameObject? Vertical;

    protected override void OnStarted() => Apply();

    protected override void OnFrame() => Apply();

    public void Apply()
    {
        var wide = ScreenFit.IsWide(World.Render.MainCamera, World);
        Horizontal?.SetActive(wide);
        Vertical?.SetActive(!wide);
    }
}
