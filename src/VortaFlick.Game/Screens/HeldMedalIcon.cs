using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// A main-menu icon of a held medal. On MainMenu and whenever the record is reloaded it shows the
/// held level's medal at full size; with none held it keeps its scene look and scale.
/// </summary>
public abstract class HeldMedalIcon : Behaviour
{
    public static readonly Vector3 ShownScale = new(220, 220, 1);

    protected override void OnCreated()
    {
        GameMachine.MainMenu += entermain;
        GameMachine.RefreshData += entermain;
    }

    protected override void OnDestroyed()
    {
        GameMachine.MainMenu -= entermain;
        GameMachine.RefreshData -= entermain;
    }

    public void entermain()
    {
        var level = HeldLevel;
        if (level < 0 || GetComponent<Sprite>() is not { } sprite)
        {
            return;
        }

        Show(sprite, level);
        Transform.LocalScale = ShownScale;
    }

    /// <summary>The held level, kept inside its table.</summary>
    protected abstract int HeldLevel { get; }

    protected abstract void Show(Sprite sprite, int level);
}
