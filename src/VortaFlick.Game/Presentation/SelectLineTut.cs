/*
 * Keeps a two-point line stretched between two anchors by rewriting both ends and the texture
 * scale on each frame, so the line follows when an anchor moves. While the polyline or an anchor
 * is missing, the frame leaves the line as it was.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>A demonstration selection line between two anchors; its texture repeats every 90 units along it.</summary>
public sealed class SelectLineTut : Behaviour
{
    public GameObject? Axis1;
    public GameObject? Axis2;
    public GameObject? _listmanager;
    public Polyline? _linerender;
    public RenderComponent? rend;
    public Vector3 posic;
    public Vector3 lastposic;
    public GameObject? ini;

    protected override void OnCreated()
    {
        _linerender = GameObject.GetComponent<Polyline>();
        rend = _linerender;
    }

    protected override void OnFrame()
    {
        if (_linerender is null || Axis1 is null || Axis2 is null)
        {
            return;
        }

        var a = Axis1.Position;
        var b = Axis2.Position;
        _linerender.PositionCount = 2;
        _linerender.SetPosition(0, a);
        _linerender.SetPosition(1, b);
        // Distance over 90 gives the repeat count: anchors 270 units apart give 3, 45 units give
        // 0.5.
        _linerender.TextureScale = new Vector2(Vector3.Distance(a, b) / 90f, 1);
    }

    public void startplay() => GameObject.GetComponent<CardAnimator>()?.Play("ANimSmaline");
}
