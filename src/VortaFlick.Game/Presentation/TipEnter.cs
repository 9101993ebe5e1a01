/*
 * Fades a card's parts through one opacity value that OnFrame steps and the tint applies.
 * OnStarted collects the parts and paints them once at the starting opacity; after that status
 * picks the direction, and painting stops when opacity reaches its end. Reaching 0 does not remove
 * the object: that takes a call to _destroythis.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>A tip card: it zooms in from 0.8 and fades in by 0.05 a frame (fully shown after 20 frames), and stays until its owner removes it.</summary>
public sealed class TipEnter : Behaviour
{
    public bool already;
    public List<Sprite> sp = [];
    public List<RenderComponent> mp = [];
    public TextMesh? mytext;
    public GameObject? _Axis;
    public float opacity;

    private readonly CardTint tint = new();

    /// <summary>0 fading in, 1 fading out.</summary>
    public int status;

    protected override void OnCreated() => _Axis?.SetActive(false);

    protected override void OnStarted()
    {
        World.Tweens.ScaleFrom(GameObject, GameObject.LocalScale * 0.8f, 1f, EaseType.EaseOutExpo);
        GameObject.GetComponentsInChildren(sp);
        mp = [.. GameObject.GetComponentsInChildren<RenderComponent>().Where(r => r is ColorMesh or Polyline)];
        tint.Collect(GameObject);
        Paint();
    }

    protected override void OnFrame()
    {
        _Axis?.SetActive(true);
        if (status == 0 && opacity < 1)
        {
            opacity = MathF.Min(1, opacity + 0.05f);
            Paint();
        }
        else if (status == 1 && opacity > 0)
        {
            // Twice the fade-in step, so a full card fades in about 10 frames; Max keeps the last
            // step from going below 0.
            opacity = MathF.Max(0, opacity - 0.1f);
            Paint();
        }
    }

    public void _destroythis()
    {
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }

    private void Paint() => tint.Apply(opacity);
}
