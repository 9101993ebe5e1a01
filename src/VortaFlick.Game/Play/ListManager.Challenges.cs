using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Play;

// Four teaching challenges, one after the other across games. Each shows a first card, waits while the
// player plays on, shows a second card, plays its reward and finishes; the display state is stepped once
// per frame and each state's callback runs once per change.
public sealed partial class ListManager
{
    /// <summary>The hold a challenge card or its reward animation keeps on the game while it is up.</summary>
    public const string CardHold = "card";

    /// <summary>Delay between a card's answer and the game running again.</summary>
    public const float UnpauseDelay = 0.65f;

    /// <summary>The challenge table, one row per <see cref="Challenges"/> number up to EXTRATIME.</summary>
    public List<ChallengeItem> Challist = [];

    /// <summary>Challenges completed; also written to the shared field.</summary>
    public Challenges doneChallenge
    {
        get => _doneChallenge;
        set
        {
            _doneChallenge = value;
            GameMachine.doneChallenge = (int)value;
        }
    }

    /// <summary>The current challenge; also written to the shared field.</summary>
    public Challenges nowChallenge
    {
        get => _nowChallenge;
        set
        {
            _nowChallenge = value;
            GameMachine.nowChallenge = (int)value;
        }
    }

    partial void CreatedChallenges()
    {
        Challist =
        [
            new(Skip_A, Skip_C, Skip_B, Skip_Anim),
            new(Skip_A, _Continue, Skip_B, Skip_Anim),
            new(RUBY_OPEN, _Continue, RUBY_CLOSE, RUBY_Anim),
            new(WILDCARDS_OPEN, _Continue, WILDCARDS_CLOSE, WILDCARDS_Anim),
            new(EXTRATIME_OPEN, _Continue, EXTRATIME_CLOSE, EXTRATIME_Anim),
        ];
        GameMachine.Roundup += UpdateChalRound;
        GameMachine.Playup += UpdatePlayUP;
        GameMachine.Diamondup += UpdateChalDiamond;
        GameMachine.Gameover += ChallengesGameover;
    }

    partial void DestroyedChallenges()
    {
        GameMachine.Roundup -= UpdateChalRound;
        GameMachine.Playup -= UpdatePlayUP;
        GameMachine.Diamondup -= UpdateChalDiamond;
        GameMachine.Gameover -= ChallengesGameover;
    }

    partial void StepChallenges() => gestchallenges();

    /// <summary>The per-frame challenge step, run before the field's pause test.</summary>
    public void gestchallenges()
    {
        if (GameMachine.actstate != prologuestate._NULL
            || (GameMachine.paused && actualstate == Showstate.OFF)
            || GameMachine.gameState != GameState.Playing
            || _doneChallenge == _nowChallenge)
        {
            return;
        }

        if (actualstate == Showstate.OFF)
        {
            // That challenge opens only before the first accepted word of a game.
            if (GameMachine.round > 0 && _nowChallenge == Challenges.EXTRATIME)
            {
                return;
            }

            actualstate = Showstate.CARTA;
        }

        ChallengeStepper();
    }

    /// <summary>Runs the callback of a new display state, once per change.</summary>
    public void ChallengeStepper()
    {
        if (actualstate == previousstate)
        {
            return;
        }

        // A saved progress beyond the table (an old or edited record) has no row: nothing to run.
        if ((int)_nowChallenge < 0 || (int)_nowChallenge >= Challist.Count)
        {
            Log.Once("challenges:row", LogLevel.Warning, "challenges: no row for challenge " + (int)_nowChallenge);
            return;
        }

        // The second card waits until no other popup is up: it must never open over one.
        if (actualstate == Showstate.CARTB && PopupShowing())
        {
            return;
        }

        previousstate = actualstate;
        var row = Challist[(int)_nowChallenge];
        switch (actualstate)
        {
            case Showstate.CARTA:
                row.CartA();
                break;
            case Showstate.ANIM:
                row.Anim();
                break;
            case Showstate.CARTB:
                row.CartB();
                break;
            case Showstate.CONTINUE:
                row.Continue();
                break;
            case Showstate.FINISH:
                FinishChallenge();
                break;
        }
    }

    private void FinishChallenge()
    {
        doneChallenge = _nowChallenge;
        if (_nowChallenge != Challenges.EXTRATIME)
        {
            nowChallenge = _nowChallenge + 1;
            Analytics()?.LogProgression("start", "ChallengeProgress", "advanceTo", _nowChallenge.ToString(), GameMachine.score);
        }

        GameMachine.Dumptodisk();
        actualstate = Showstate.OFF;
    }

    /// <summary>The condition of <paramref name="which"/> is met: its second card comes, but only while it waits for it.</summary>
    public void ReachChallenge(Challenges which)
    {
        if (_nowChallenge == which && actualstate == Showstate.CONTINUE && _doneChallenge != _nowChallenge)
        {
            actualstate = Showstate.CARTB;
        }
    }

    /// <summary>Sets the second card when <paramref name="num"/> is above 4 during EXTRATIME; nothing calls it.</summary>
    public void UpdateChallenges(int num)
    {
        if (num > 4)
        {
            ReachChallenge(Challenges.EXTRATIME);
        }
    }

    public void UpdatePlayUP()
    {
        if (GameMachine.plays > 2)
        {
            ReachChallenge(Challenges.INITIAL);
        }
    }

    public void UpdateChalDiamond()
    {
        if (GameMachine.diamondn > 9)
        {
            ReachChallenge(Challenges.RUBY);
        }
    }

    public void UpdateChalRound()
    {
        if (GameMachine.round > 2)
        {
            ReachChallenge(Challenges.WILDCARD);
        }
    }

    public void Skip_A() => actualstate = Showstate.CONTINUE;

    public void Skip_C() => actualstate = Showstate.CARTB;

    public void Skip_B() => actualstate = Showstate.ANIM;

    public void Skip_Anim() => actualstate = Showstate.FINISH;

    public void _Continue() => Invoke(nameof(unpause), UnpauseDelay);

    /// <summary>The first card's answer: the hint's idle time starts again and play resumes shortly.</summary>
    public void Cont(string answer)
    {
        ResetHintTime();
        actualstate = Showstate.CONTINUE;
        Invoke(nameof(unpause), UnpauseDelay);
    }

    public void ContB(string answer) => actualstate = Showstate.ANIM;

    public void ContBP(string answer) => actualstate = Showstate.ANIM;

    public void ContBE(string answer) => actualstate = Showstate.ANIM;

    public void RUBY_OPEN() => Card(ChalRuby, Cont, AudioClips.SHowChallenge);

    public void RUBY_CLOSE() => Card(ChalRubyOK, ContB, AudioClips.OKChallenge);

    public void WILDCARDS_OPEN()
    {
        GameMachine.round = 0;
        Card(ChalWildCard, Cont, AudioClips.SHowChallenge);
    }

    public void WILDCARDS_CLOSE() => Card(ChalWildCardOK, ContBP, AudioClips.OKChallenge);

    public void EXTRATIME_OPEN() => Card(ChalTime, Cont, AudioClips.SHowChallenge);

    public void EXTRATIME_CLOSE() => Card(ChalTimeOK, ContBE, AudioClips.OKChallenge);

    private void Card(GameObject? content, Action<string> ok, AudioClips sound)
    {
        GameMachine.HoldPause(CardHold);
        if (content is null)
        {
            // Without its card the step answers itself, so the challenge cannot stall.
            ok(GameMachine.PopupOkText);
            return;
        }

        GameMachine.toLaunchPopupCustomAudio(GameMachine.PopUpType.Accept, content, ok.Invoke, sound);
    }

    private bool PopupShowing() =>
        World.FindWithTag("PopUpManager")?.GetComponent<PopUpManager>() is { } popups && popups.Showing;

    // At game over the hold goes with the game (the menus are never paused); a power-up challenge that
    // still waits for its free press shows its animation and button again at the next game start.
    private void ChallengesGameover()
    {
        GameMachine.ReleasePause(CardHold);
        if (actualstate == Showstate.ANIM && _nowChallenge is Challenges.WILDCARD or Challenges.EXTRATIME)
        {
            previousstate = Showstate.CARTB;
        }
    }

    private IGameAnalytics? Analytics() =>
        Online.GoogleA.Of(World);

    partial void ResetHintTime();

    partial void DestroyedChallenges();
}
