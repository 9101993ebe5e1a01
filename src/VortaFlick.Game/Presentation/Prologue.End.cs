using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

public sealed partial class Prologue
{
    /// <summary>
    /// The OK button's handler, and the skip button's: the prologue game ends, and half a second later
    /// the first real game starts. Only the first press counts.
    /// </summary>
    public void Tutclick()
    {
        if (ending || GameMachine.actstate == prologuestate._NULL)
        {
            return;
        }

        ending = true;
        OkButton?.SetActive(false);
        SkipTutorial?.SetActive(false);
        GameMachine.ChangeStage(GameState.GameOver);
        Invoke(nameof(EndPrologue), 0.5f);
    }

    /// <summary>The prologue is over and recorded as seen; a normal solo game starts at once.</summary>
    public void EndPrologue()
    {
        GameMachine.actstate = prologuestate._NULL;
        GameMachine.PrologueSeen = true;
        GameMachine.Dumptodisk();
        GameMachine.ChangeStage(GameState.Playing);
    }

    /// <summary>The prologue game ended: the camera zooms back in and the prologue switches off.</summary>
    public void CloseCam()
    {
        // Only the end of the prologue's own game: a later game's end leaves the camera alone.
        if (GameObject.ActiveSelf && GameMachine.actstate != prologuestate._NULL)
        {
            myset?.close();
        }

        Finish();
    }

    public void GameMachine_MainMenu() => Finish();

    /// <summary>Nothing of the prologue stays on the screen or acts: its tip, banner and buttons go with it.</summary>
    private void Finish()
    {
        CancelInvoke(nameof(NextBanner));
        DropTip();
        textobject?.SetActive(false);
        mybannerstate = bannerstate.OFF;
        OkButton?.SetActive(false);
        SkipTutorial?.SetActive(false);
        GameObject.SetActive(false);
    }

    private GameObject? MakeTip(GameObject? template)
    {
        DropTip();
        return template is null ? null : World.Instantiate(template);
    }

    private void DropTip()
    {
        if (TipHolder is { IsAlive: true })
        {
            TipHolder.Destroy();
        }

        TipHolder = null;
    }

    private void UpdateBanner()
    {
        switch (mybannerstate)
        {
            case bannerstate.DOWN:
                GameMachine.prologuefade -= World.Clock.Delta * bannerspeed;
                Paint();
                if (GameMachine.prologuefade <= 0)
                {
                    GameMachine.prologuefade = 0;
                    mybannerstate = bannerstate.OFF;
                    textobject?.SetActive(false);
                }

                break;
            case bannerstate.UP:
                GameMachine.prologuefade += World.Clock.Delta * bannerspeed;
                Paint();
                textobject?.SetActive(true);
                if (GameMachine.prologuefade >= 1)
                {
                    GameMachine.prologuefade = 1;
                    mybannerstate = bannerstate.ON;
                }

                break;
        }
    }

    private void Paint()
    {
        if (mytext is not null)
        {
            mytext.Color = Color.White.WithAlpha(Math.Clamp(GameMachine.prologuefade, 0, 1));
        }
    }
}
