using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Screens;

/// <summary>
/// A panel's fader. It collects the panel's drawn sprites and texts once, when it is added (inactive
/// ones are left out for good), makes them transparent at once, and then fades them by replacing their
/// whole colour with white at a varying opacity.
/// </summary>
public sealed class Zoomer : Behaviour
{
    public readonly List<Sprite> sp = [];

    public readonly List<TextMesh> tt = [];

    protected override void OnCreated()
    {
        GameObject.GetComponentsInChildren(sp);
        GameObject.GetComponentsInChildren(tt);
        myupdate(Color.White.WithAlpha(0));
    }

    /// <summary>Sets every collected sprite, then every collected text, to <paramref name="mycolor"/>.</summary>
    public void myupdate(Color mycolor) => FaderTweens.Paint(sp, tt, mycolor);

    /// <summary>Fades in over 0.5 s.</summary>
    public void FadetoS() =>
        World.Tweens.ValueTo(GameObject, Color.White.WithAlpha(0), Color.White, 0.5f).OnUpdate(this, nameof(myupdate));

    /// <summary>Fades out over 0.25 s.</summary>
    public void FadetoT() =>
        World.Tweens.ValueTo(GameObject, Color.White, Color.White.WithAlpha(0), 0.25f).OnUpdate(this, nameof(myupdate));

    public void InstantS() => myupdate(Color.White);

    public void InstantT() => myupdate(Color.White.WithAlpha(0));
}
