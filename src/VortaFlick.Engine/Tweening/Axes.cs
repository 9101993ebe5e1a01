namespace VortaFlick.Engine.Tweening;

/// <summary>Which components of a vector a move or scale tween drives; the others keep their values.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
