using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Destroys its object 0.5 s after its first frame (each frame schedules another try; later ones find it gone).</summary>
public sealed class Destr : Behaviour
{
    protected override void OnFrame() => Invoke(nameof(Dest), 0.5f);

    public void Dest()
    {
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }
}
