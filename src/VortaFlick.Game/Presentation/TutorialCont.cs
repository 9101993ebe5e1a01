using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The cards for the Tutorial state: each card not yet seen, 1 to 4 in order, then card 5 once more than
/// two games were played, then a solo game. No state button enters the Tutorial state today.
/// </summary>
public sealed class TutorialCont : TutorialControllerBase
{
    protected override void OnCreated() => GameMachine.Tutorial += Gamestart;

    protected override void OnDestroyed() => GameMachine.Tutorial -= Gamestart;

    public void Gamestart()
    {
    }

    protected override void OnFrame()
    {
        if (GameMachine.gameState != GameState.Tutorial || _lock)
        {
            return;
        }

        if (!GameMachine.tut1seen && Slot(1) is null)
        {
            Prepare(1);
        }
        else if (GameMachine.tut1seen && !GameMachine.tut2seen && Slot(2) is null)
        {
            Prepare(2);
        }
        else if (GameMachine.tut2seen && !GameMachine.tut3seen && Slot(3) is null)
        {
            Prepare(3);
        }
        else if (GameMachine.tut3seen && !GameMachine.tut4seen && Slot(4) is null)
        {
            Prepare(4);
        }
        else if (!GameMachine.tut5seen && GameMachine.plays >= 3 && Slot(5) is null)
        {
            Prepare(5);
        }
        else if (GameMachine.tut4seen && GameMachine.plays <= 2)
        {
            _lock = true;
            Invoke(nameof(mystart), 0.5f);
        }
        else if (GameMachine.tut5seen && GameMachine.plays >= 3)
        {
            _lock = true;
            Invoke(nameof(mystart), 0.5f);
        }
    }

    public void mystart()
    {
        _lock = false;
        GameMachine.Master = true;
        GameMachine.MultiplayerGame = false;
        GameMachine.thisplayer = 0;
        GameMachine.Isplaying = true;
        GameMachine.ChangeStage(GameState.Playing);
    }

    protected override string ScreenName(int n) => "Tut" + n;
}
