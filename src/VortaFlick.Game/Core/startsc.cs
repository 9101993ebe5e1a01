/*
 * Removes its object through a delayed call to Dest, which does nothing if the object is already
 * gone by then.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>Destroys its object 2 s after it starts.</summary>
public sealed class startsc : Behaviour
#pragma warning restore CS8981
{
    protected override void OnStarted() => Invoke(nameof(Dest), 2f);

    public void Dest()
    {
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }
}
