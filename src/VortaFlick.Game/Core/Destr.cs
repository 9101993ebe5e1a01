using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Destroys its object 0.5 s after its first frame.</summary>
public sealed class Destr : Behaviour
{
    // A delayed call runs whatever the behaviour's state, so the first frame's one is enough: asking
    // again every frame only queued calls that found the object gone.
    private bool scheduled;

    protected override void OnFrame()
    {
        if (!scheduled)
        {
            scheduled = true;
            Invoke(nameof(Dest), 0.5f);
        }
    }

    // A copy's own destroy is not queued yet: the delayed call stays with the original.
    protected override void OnCopied() => scheduled = false;

    public void Dest()
    {
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }
}
