using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The combo banner: holds the game still for 7 s while it spins, and keeps the explosion chain's
/// window open meanwhile.
/// </summary>
public sealed class Combo : Behaviour
{
    public GameObject? _timer;

    private Timer? clock;

    protected override void OnCreated() => GameMachine.Gameover += Dismiss;

    protected override void OnDestroyed() => GameMachine.Gameover -= Dismiss;

    protected override void OnStarted()
    {
        clock = (_timer ?? World.FindWithTag("Timer"))?.GetComponent<Timer>();
        clock?.pause();
        Invoke(nameof(_destroy), 7f);
    }

    protected override void OnFrame()
    {
        GameMachine.validtime = 1;
        GameObject.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 180f);
    }

    public void _destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        clock?.unpause();
        GameObject.Destroy();
    }

    // A banner still spinning when the game ends would, 7 s later, rewind the next game's clock to
    // this game's stored time; at game over it goes at once and leaves the clock alone.
    private void Dismiss()
    {
        if (IsAlive)
        {
            CancelInvoke();
            GameMachine.ReleasePause(Timer.BannerHold);
            GameObject.Destroy();
        }
    }
}
