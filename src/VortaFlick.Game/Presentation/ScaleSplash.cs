using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>A number splash ("10" of a time letter): grows slowly and goes after 2.5 s.</summary>
public sealed class ScaleSplash : Behaviour
{
    public const float Life = 2.5f;

    public string text2set = string.Empty;
    public GameObject? _number;

    /// <summary>Sets the text to show (the spawner sends it by name before the splash starts).</summary>
    public void settext(string text) => text2set = text ?? string.Empty;

    protected override void OnStarted()
    {
        if ((_number ?? GameObject).GetComponentInChildren<TextMesh>(includeInactive: true) is { } mesh)
        {
            mesh.Text = text2set;
        }

        Invoke(nameof(_destroy), Life);
    }

    protected override void OnFrame() => GameObject.LocalScale += new Vector3(1.015f) * World.Clock.Delta;

    public void _destroy()
    {
        if (IsAlive)
        {
            GameObject.Destroy();
        }
    }
}
