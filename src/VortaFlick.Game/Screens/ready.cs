using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>The start-of-game splash: its text fades in, grows for a second and a half, fades out and goes.</summary>
#pragma warning disable CS8981 // the game keeps this behaviour's lower-case name
public sealed class ready : Behaviour
#pragma warning restore CS8981
{
    /// <summary>World units of scale added per second.</summary>
    public const float Growth = 320;

    public float opac;
    public TextMesh? t;

    /// <summary>The child that carries the splash text.</summary>
    public GameObject? son;

    protected override void OnCreated() => t = son?.GetComponent<TextMesh>();

    protected override void OnStarted()
    {
        opac = 0;
        Invoke(nameof(fadeout), 1f);
        Invoke(nameof(Vanish), 1.5f);
        World.Tweens.ValueTo(GameObject, Color.White.WithAlpha(0), Color.White, 0.25f).OnUpdate(this, nameof(increase));
    }

    protected override void OnFrame()
    {
        son?.SetActive(true);
        var grow = Growth * World.Clock.Delta;
        GameObject.LocalScale += new System.Numerics.Vector3(grow, grow, grow);
    }

    public void fadeout()
    {
        opac = 1;
        World.Tweens.ValueTo(GameObject, Color.White, Color.White.WithAlpha(0), 0.25f).OnUpdate(this, nameof(decrease));
    }

    public void increase(Color c) => Paint(c);

    public void decrease(Color c) => Paint(c);

    public void Vanish() => GameObject.Destroy();

    private void Paint(Color c)
    {
        if (t is not null)
        {
            t.Color = c;
        }
    }
}
