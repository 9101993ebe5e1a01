using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>Keeps its object at the depth <see cref="npos"/>, whatever moves it in x and y.</summary>
public sealed class reposition : Behaviour
#pragma warning restore CS8981
{
    public float npos;

    protected override void OnFrame()
    {
        var p = GameObject.Position;
        GameObject.Position = p with { Z = npos };
    }
}
