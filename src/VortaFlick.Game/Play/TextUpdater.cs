/*
 * Writes the remaining extension count into the assigned text mesh, or into one on its own object
 * when none is assigned.
 */
using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>Shows how many extensions are left, once, when it starts.</summary>
public sealed class TextUpdater : Behaviour
{
    public TextMesh? _text;

    protected override void OnStarted()
    {
        var n = GameMachine.extendremains;
        // Only 1 takes the singular; 0 reads "0 EXTENDS LEFT".
        var text = n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " EXTEND LEFT" : " EXTENDS LEFT");
        if ((_text ?? GetComponent<TextMesh>()) is { } mesh)
        {
            mesh.Text = text;
        }
    }
}
