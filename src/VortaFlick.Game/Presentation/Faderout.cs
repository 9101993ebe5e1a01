using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Shows its object opaque white when it starts and fades it out once over 2 s; the object stays.</summary>
public sealed class Faderout : Behaviour
{
    public readonly List<Sprite> sp = [];

    public readonly List<TextMesh> tt = [];

    protected override void OnStarted()
    {
        sp.Clear();
        tt.Clear();
        GameObject.GetComponentsInChildren(sp);
        GameObject.GetComponentsInChildren(tt);
        myupdate(Color.White);
        World.Tweens.ValueTo(GameObject, Color.White, Color.White.WithAlpha(0), 2f).OnUpdate(this, nameof(myupdate));
    }

    /// <summary>Replaces the whole colour of every collected sprite and text.</summary>
    public void myupdate(Color mycolor) => FaderTweens.Paint(sp, tt, mycolor);
}
