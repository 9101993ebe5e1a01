namespace VortaFlick.Services.Relay;

/// <summary>The argument types a relay call can carry.</summary>
public enum RelayArgKind
{
    /// <summary>A 32-bit integer, sent as a JSON number.</summary>
    Int,

    /// <summary>A text, sent as a JSON string.</summary>
    Text,

    /// <summary>An array of texts, sent as a JSON array of strings.</summary>
    TextArray,

    /// <summary>A colour of four single-precision components, sent as {"r","g","b","a"}.</summary>
    Colour,
}
