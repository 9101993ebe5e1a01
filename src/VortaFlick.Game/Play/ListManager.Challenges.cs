using System.Numerics;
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

    public void RUBY_Anim()
    {
        GameMachine.HoldPause(CardHold);
        Invoke(nameof(GotoFinish), 3f);
        Invoke(nameof(ShowRubyAnim), 0.5f);
    }

    public void WILDCARDS_Anim() => PowerUpAnim(powersmiley, nameof(ShowTapAnim), nameof(ShowWildCardAnim));

    public void EXTRATIME_Anim() => PowerUpAnim(powertime, nameof(ShowTapAnimTime), nameof(ShowExtraTimeAnim));

    /// <summary>The challenge is done: progress is saved and play resumes shortly.</summary>
    public void GotoFinish()
    {
        actualstate = Showstate.FINISH;
        Invoke(nameof(unpause), UnpauseDelay);
    }

    public void ShowRubyAnim()
    {
        if (Diamond is null)
        {
            return;
        }

        Diamond.GetComponent<DiamondManager>()?.Activate();
        ChildSplash(splashpink, Diamond, new Vector3(0, 0, 10), resetScale: true);
    }

    public void ShowTapAnim() => TapHand(powersmiley);

    public void ShowTapAnimTime() => TapHand(powertime);

    public void ShowWildCardAnim()
    {
        if (powersmiley is null)
        {
            return;
        }

        powersmiley.GetComponent<PowerController>()?.Activate();
        ChildSplash(splashgeneric, powersmiley, new Vector3(0, 0, 50), resetScale: false);
    }

    public void ShowExtraTimeAnim()
    {
        var button = TimeButton ?? powertime;
        if (button is null)
        {
            return;
        }

        button.GetComponent<PowerControllerTime>()?.Activate();
        ChildSplash(splashgeneric, button, new Vector3(0, 0, 50), resetScale: false);
    }

    /// <summary>The free first press of the power-up its challenge waits for: the challenge finishes and play resumes.</summary>
    public void PowerUpUsedFree()
    {
        actualstate = Showstate.FINISH;
        GameMachine.ReleasePause(CardHold);
        GameMachine.paused = false;
    }

    /// <summary>True while the challenge that introduces <paramref name="which"/> waits for its free first press.</summary>
    public bool WaitsForFreePress(Challenges which) => _nowChallenge == which && actualstate == Showstate.ANIM;

    private void PowerUpAnim(GameObject? button, string tap, string show)
    {
        GameMachine.HoldPause(CardHold);

        // Without the button there is nothing to press: the challenge would wait for ever.
        if (button is null)
        {
            GotoFinish();
            return;
        }

        if (Hole is not null)
        {
            var at = button.Position + new Vector3(0, 0, -50);
            var hole = World.Instantiate(Hole, at, Quaternion.Identity, setup: h =>
            {
                h.LocalScale = new Vector3(500, 500, 1);
                if (h.GetComponent<Presentation.Follower>() is { } follower)
                {
                    follower.target = button;
                    follower.offset = new Vector3(0, 0, -50);
                }
            });
            hole.SetActive(true);
        }

        Invoke(tap, 2f);
        Invoke(show, 0.5f);
    }

    private void TapHand(GameObject? button)
    {
        if (Tap is null || button is null || !WaitsForFreePressAny())
        {
            return;
        }

        var offset = new Vector3(-400, 0, -60);
        World.Instantiate(Tap, button.Position + offset, Quaternion.Identity, setup: t =>
        {
            if (t.GetComponent<Tapjump>() is { } jump)
            {
                jump.target = button;
                jump.offset = offset;
            }
        }).SetActive(true);
    }

    private bool WaitsForFreePressAny() => actualstate == Showstate.ANIM;

    private void ChildSplash(GameObject? template, GameObject parent, Vector3 local, bool resetScale)
    {
        if (template is null)
        {
            return;
        }

        var splash = World.Instantiate(template, parent: parent, setup: s =>
        {
            s.LocalPosition = local;
            if (resetScale)
            {
                s.LocalScale = Vector3.One;
            }
        });
        splash.SetActive(true);
    }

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
