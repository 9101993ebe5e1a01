using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The help screen's replay: the five cards in turn, each made half a second after the one before it
/// reported its end, then back to the main menu. Leaving the help screen takes the live card away and
/// drops the pending steps.
/// </summary>
public sealed class TutorialHelpCont : TutorialControllerBase
{
    /// <summary>The tag of the object the cards report to.</summary>
    public const string Tag = "HelpController";

    /// <summary>Cards finished in this replay.</summary>
    public int step;

    protected override void OnCreated()
    {
        GameMachine.Helpmenu += HelpMenu;
        GameMachine.MainMenu += Leave;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Helpmenu -= HelpMenu;
        GameMachine.MainMenu -= Leave;
    }

    public void HelpMenu()
    {
        ClearCards();
        step = 0;
    }

    /// <summary>A finished card moves the replay on.</summary>
    public void advancehelpttut() => step++;

    protected override void OnFrame()
    {
        if (GameMachine.gameState != GameState.Helpmenu || _lock)
        {
            return;
        }

        if (step is >= 0 and <= 4 && Slot(step + 1) is null)
        {
            Prepare(step + 1);
        }
        else if (step == 5)
        {
            _lock = true;
            Invoke(nameof(mystart), 0.25f);
        }
    }

    public void mystart()
    {
        _lock = false;
        GameMachine.ChangeStage(GameState.MainMenu);
    }

    protected override string ScreenName(int n) => "Tut" + n + GameMachine.gender;

    // Any state but the help screen ends the replay: the card on the screen goes, and nothing pending runs.
    private void Leave() => ClearCards();
}
