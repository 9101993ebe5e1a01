namespace VortaFlick.Engine.Rendering;

public enum LineJoin
{
    /// <summary>Segments are drawn apart.</summary>
    None,

    /// <summary>The gap on the outside of each bend is filled.</summary>
    Fill,

    /// <summary>Bends are rounded.</summary>
    Round,
}
