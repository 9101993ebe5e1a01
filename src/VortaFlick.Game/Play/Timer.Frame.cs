/*
 * Advances the game clock each frame and decides what happens when it runs out. OnFrame adds the
 * scaled frame time, tightens the pace and calls TimeOut once the remaining time is below zero.
 * TimeOut restarts the clock in the prologue's CLOCK step, does nothing in its other steps, and in
 * a normal game offers a continue or ends it.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Play;

public sealed partial class Timer
{
    protected override void OnFrame()
    {
        if (GameMachine.gameState == GameState.SelectFlag || !GameMachine.Isplaying)
        {
            return;
        }

        // Gamestart returns early during the prologue, so its clock is started here, once, guarded
        // by clockstarted.
        if (GameMachine.actstate == prologuestate.CLOCK && !clockstarted)
        {
            clockstarted = true;
            ResetClock();
            Invoke(nameof(Realstart), 1f);
        }

        if (GameMachine.paused)
        {
            return;
        }

        // Both changes of pace are per frame: after 600 frames accelfactor has gone from 1 to
        // about 1.3 and a 30 s limit has dropped to about 24.
        myowntimer += World.Clock.Delta * accelfactor;
        accelfactor += 0.0005f;
        if (timelimit > 10)
        {
            timelimit -= 0.01f;
        }

        if (getremaintime() < 0)
        {
            TimeOut();
        }
    }

    private void TimeOut()
    {
        if (GameMachine.actstate == prologuestate.CLOCK)
        {
            ResetClock();
            _gestlinetime?.init(0, SafeInitialTime(), 0);
            return;
        }

        if (GameMachine.actstate != prologuestate._NULL)
        {
            return;
        }

        segments.Clear();
        World.FindAllWithTag("LineTimer", segments, includeInactive: true);
        foreach (var s in segments)
        {
            s.GetComponent<GestLineTimer>()?.Gameover();
        }

        segments.Clear();

        // Without an offer template the offer could not hold the game, and the clock would offer again
        // every frame: the game ends instead.
        // A match has no continues: the other side's clock would not wait for the video.
        if (Continue is not null && AdsManager.AnyIncent(World) && GameMachine.extendremains >= 1 && !GameMachine.MultiplayerGame)
        {
            if (GetComponent<AudioSource>() is { } source)
            {
                source.Clip = Gameover;
                source.Play();
            }

            GoogleA.Screen(World, "ContinueFilled");
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, Continue, simply);
            return;
        }

        // Reported when a continue was left but could not be offered, for instance with no video
        // ready or in a match.
        if (GameMachine.extendremains >= 1)
        {
            GoogleA.Screen(World, "ContinueNotFilled");
        }

        GameMachine.ChangeStage(GameState.GameOver);
    }
}
