using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>A button's handler that adds two rubies.</summary>
public sealed class setdiamond : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Adds 20 tenths of a ruby through the setter, which raises Diamondup.</summary>
    public void SetDiamond() => GameMachine.diamondn += 20;
}
