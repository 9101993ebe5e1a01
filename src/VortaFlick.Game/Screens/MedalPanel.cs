using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// What the three medal panels share: a landscape and a portrait artwork chosen each frame by the
/// camera's aspect, and a fade of the panel's sprites (and texts, where the panel says so) driven by a
/// colour tween whose steps call <see cref="myupdate"/>.
/// </summary>
public abstract class MedalPanel : Behaviour
{
    public GameObject? Vertical;

    public GameObject? Horizontal;

    /// <summary>A sprite on an object of this name dims what lies behind the panel, at <see cref="BlockerShare"/> of its opacity.</summary>
    public const string BlockerName = "Blocker";

    public const float BlockerShare = 0.6f;

    public readonly List<Sprite> sp = [];

    public readonly List<TextMesh> tt = [];

    public Engine.Rendering.Camera? cam;

    /// <summary>Whether the fades reach the panel's texts too.</summary>
    protected virtual bool FadesTexts => true;

    protected virtual float FadeOutTime => 1f;

    /// <summary>Landscape: the main camera's view is wider than high.</summary>
    public bool IsLandscape => ScreenFit.IsWide(cam, World);

    protected override void OnCreated() => cam = ScreenFit.MainCamera(World);

    protected override void OnStarted()
    {
        Gather();
        myupdate(Color.White.WithAlpha(0));
    }

    protected override void OnFrame() => ChooseArtwork();

    /// <summary>Sets every gathered sprite (and text) to <paramref name="mycolor"/>.</summary>
    public void myupdate(Color mycolor)
    {
        foreach (var s in sp)
        {
            s.Color = s.GameObject.Name == BlockerName ? mycolor.WithAlpha(mycolor.a * BlockerShare) : mycolor;
        }

        foreach (var t in tt)
        {
            t.Color = mycolor;
        }
    }

    /// <summary>Fades the panel out.</summary>
    public void final() =>
        World.Tweens.ValueTo(GameObject, Color.White, Color.White.WithAlpha(0), FadeOutTime).OnUpdate(this, nameof(myupdate));

    protected void FadeIn()
    {
        // Gathered again on every showing: both artworks (one of them is off) and tiles made since.
        Gather();
        World.Tweens.ValueTo(GameObject, Color.White.WithAlpha(0), Color.White, 1f).OnUpdate(this, nameof(myupdate));
    }

    protected void ChooseArtwork()
    {
        var landscape = IsLandscape;
        Horizontal?.SetActive(landscape);
        Vertical?.SetActive(!landscape);
    }

    private void Gather()
    {
        sp.Clear();
        tt.Clear();
        GameObject.GetComponentsInChildren(sp, includeInactive: true);
        if (FadesTexts)
        {
            GameObject.GetComponentsInChildren(tt, includeInactive: true);
        }
    }
}
