using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>
/// A column of rows that the mouse wheel or a vertical drag scrolls. <see cref="ContentLength"/> is the
/// column's height in its content's own units; the content never scrolls past its first or last row.
/// </summary>
public sealed class ScrollArea : Behaviour
{
    /// <summary>The object whose children are the rows; its local y is the scroll offset.</summary>
    public GameObject? content;

    /// <summary>The visible height, in the content's units.</summary>
    public float ViewLength = 1f;

    public float ContentLength;

    /// <summary>Moves the column by <paramref name="delta"/> content units, kept within its ends.</summary>
    public void ScrollBy(float delta)
    {
        if (content is null)
        {
            return;
        }

        var max = MathF.Max(0, ContentLength - ViewLength);
        var y = Math.Clamp(content.LocalPosition.Y + delta, 0, max);
        content.LocalPosition = new Vector3(content.LocalPosition.X, y, content.LocalPosition.Z);
    }
}
