using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Counts the frames the finger is over its object.</summary>
public sealed class SteadyOverCounter : Behaviour, IPointerHandler
{
    public SteadyScene? Scene;

    void IPointerHandler.OnPointerOver() => Scene!.Overs++;
}
