using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The first-run prologue: a scripted game that teaches tapping letters, sending a word with a right
/// swipe and erasing one with a left swipe, then lets the clock run until the player presses OK. It
/// answers each new step with a banner text, a tip card, the camera zoom or the OK button.
/// </summary>
public sealed partial class Prologue : Behaviour
{
    public const string TapText = "Tap on the letters to create words";
    public const string SwipeText = "A 3-letter word or greater can be \nentered by doing a right swipe";
    public const string EraseText = "Erase a word by performing a left swipe";
    public const string ClockText = "Create as many words as you can before the time runs out";

    /// <summary>Banner opacity units per second.</summary>
    public const float bannerspeed = 1.0f;

    public Setresolution? myset;
    public int substate;
    public float delay;
    public prologuestate oldstate;
    public float textopacity;
    public GameObject? textobject;
    public GameObject? TipEnter;
    public GameObject? TipErase;
    public GameObject? OkButton;
    public GameObject? SkipTutorial;
    public GameObject? TipHolder;
    public TextMesh? mytext;
    public bannerstate mybannerstate = bannerstate.OFF;
    public string nexttext = string.Empty;

    /// <summary>The OK or skip press was taken: the prologue is ending and ignores further presses.</summary>
    public bool ending;

    protected override void OnCreated()
    {
        mytext = textobject?.GetComponent<TextMesh>();
        textobject?.SetActive(false);
        OkButton?.SetActive(false);
        SkipTutorial?.SetActive(false);
        GameMachine.Gameover += CloseCam;
        GameMachine.MainMenu += GameMachine_MainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Gameover -= CloseCam;
        GameMachine.MainMenu -= GameMachine_MainMenu;
    }

    protected override void OnStarted() => oldstate = prologuestate._NULL;

    protected override void OnFrame()
    {
        var step = GameMachine.actstate;
        if (step == prologuestate._NULL)
        {
            return;
        }

        UpdateBanner();
        if (step == prologuestate.ERASE)
        {
            GameMachine.prologuedelay -= World.Clock.Delta;
            if (GameMachine.prologuedelay < 0)
            {
                GameMachine.prologuedelay = 0.5f;
                GameMachine.eraseletter++;
                if (GameMachine.eraseletter == 10)
                {
                    GameMachine.actstate = prologuestate.ERASESWIPE;
                }
            }
        }

        if (delay > 0)
        {
            delay -= World.Clock.Delta;
            return;
        }

        step = GameMachine.actstate;
        if (step == oldstate)
        {
            return;
        }

        oldstate = step;
        Act(step);
    }

    private void Act(prologuestate step)
    {
        switch (step)
        {
            case prologuestate.TAP when substate == 0:
                myset?.far();
                Log.Debug("Prologue TAP");
                SkipTutorial?.SetActive(true);
                GameMachine.ChangeStage(GameState.Playing);
                substate++;
                delay = 1;
                mybannerstate = bannerstate.OFF;
                nexttext = TapText;
                Invoke(nameof(NextBanner), 2f);
                break;
            case prologuestate.SWIPE:
                Log.Debug("Prologue SWIPE");
                Showbanner(SwipeText);
                TipHolder = MakeTip(TipEnter);
                delay = 2;
                break;
            case prologuestate.ERASE:
                Log.Debug("Prologue ERASE");
                Fadebanner();
                DropTip();
                delay = 2;
                break;
            case prologuestate.ERASESWIPE:
                Log.Debug("Prologue ERASESWIPE");
                Showbanner(EraseText);
                delay = 2;
                TipHolder = MakeTip(TipErase);
                break;
            case prologuestate.CLOCK:
                Log.Debug("Prologue CLOCK");
                Showbanner(ClockText);
                DropTip();
                ShowOKButton();
                delay = 2;
                break;
        }
    }

    /// <summary>Shows <paramref name="text"/>: at once when no banner shows, else after the shown one has faded out.</summary>
    public void Showbanner(string text)
    {
        // The newest request wins: one still waiting must not bring an older text back over this one.
        CancelInvoke(nameof(NextBanner));
        if (mybannerstate != bannerstate.OFF)
        {
            mybannerstate = bannerstate.DOWN;
            nexttext = text;
            Invoke(nameof(NextBanner), 1f);
            return;
        }

        if (mytext is not null)
        {
            mytext.Text = text;
        }

        GameMachine.prologuefade = 0;
        mybannerstate = bannerstate.UP;
    }

    /// <summary>The waiting text is tried again (invoked by name).</summary>
    public void NextBanner()
    {
        var text = nexttext;
        nexttext = string.Empty;
        Showbanner(text);
    }

    /// <summary>The shown banner fades out; a text still waiting is dropped, as this is the newer instruction.</summary>
    public void Fadebanner()
    {
        CancelInvoke(nameof(NextBanner));
        nexttext = string.Empty;
        if (mybannerstate != bannerstate.OFF)
        {
            mybannerstate = bannerstate.DOWN;
        }
    }

    public void ShowOKButton() => OkButton?.SetActive(true);
}
