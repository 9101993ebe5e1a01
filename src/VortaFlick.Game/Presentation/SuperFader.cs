using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// Pops a panel in when it starts (grows from nothing while fading in) and fades it out on request.
/// Only opacity is driven: every sprite and text keeps its own colour. A sprite on an object named
/// "Blocker" (a dimming backdrop) is kept at half the panel's opacity.
/// </summary>
public sealed class SuperFader : Behaviour
{
    public const string BlockerName = "Blocker";

    public readonly List<Sprite> sp = [];

    public readonly List<TextMesh> tt = [];

    private bool closing;

    protected override void OnStarted()
    {
        Collect();

        // A popup's own zoom already grows its panel: a second scale tween would replace it and end at
        // the template's size instead of the popup's.
        if (!World.Tweens.IsTweening(GameObject, Engine.Tweening.TweenKind.Scale))
        {
            World.Tweens.ScaleFrom(GameObject, System.Numerics.Vector3.Zero, 0.5f);
        }

        // Closed before its first frame: the fade-out already running must not be undone by a fade-in.
        if (closing)
        {
            return;
        }

        myupdate(Color.White.WithAlpha(0));
        World.Tweens.ValueTo(GameObject, Color.White.WithAlpha(0), Color.White, 0.5f).OnUpdate(this, nameof(myupdate));
    }

    /// <summary>Applies the opacity of <paramref name="mycolor"/> to every collected sprite and text.</summary>
    public void myupdate(Color mycolor)
    {
        foreach (var s in sp)
        {
            var a = s.GameObject.Name == BlockerName ? mycolor.a * 0.5f : mycolor.a;
            s.Color = s.Color.WithAlpha(a);
        }

        foreach (var t in tt)
        {
            t.Color = t.Color.WithAlpha(mycolor.a);
        }
    }

    /// <summary>Fades out over 0.5 s; the object stays.</summary>
    public void final() => FadeOut(0.5f);

    /// <summary>Fades out over 0.25 s; the object stays.</summary>
    public void finalfast() => FadeOut(0.25f);

    /// <summary>Fades out over 0.5 s, then destroys the object whatever happens meanwhile.</summary>
    public void finalAndDestroy()
    {
        FadeOut(0.5f);
        Invoke(nameof(destroyme), 0.5f);
    }

    public void destroyme() => GameObject.Destroy();

    /// <summary>Fades <paramref name="obj"/> out and then destroys it when it has a fader; destroys it at once when not.</summary>
    public static void FadeOutAndDestroy(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<SuperFader>() is { } fader)
        {
            fader.finalAndDestroy();
        }
        else
        {
            obj.Destroy();
        }
    }

    private void FadeOut(float time)
    {
        closing = true;
        if (sp.Count == 0 && tt.Count == 0)
        {
            Collect();
        }

        World.Tweens.ValueTo(GameObject, Color.White, Color.White.WithAlpha(0), time).OnUpdate(this, nameof(myupdate));
    }

    private void Collect()
    {
        sp.Clear();
        tt.Clear();
        GameObject.GetComponentsInChildren(sp);
        GameObject.GetComponentsInChildren(tt);
    }
}
