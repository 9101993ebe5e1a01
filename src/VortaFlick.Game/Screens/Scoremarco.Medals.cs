using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

public sealed partial class Scoremarco
{
    /// <summary>
    /// The highest level whose threshold <paramref name="input"/> reaches above the held level
    /// <paramref name="achieve"/>, or −1. Levels in between are skipped. A held level outside the
    /// table (a damaged record) counts as none held below it and as the last level above it.
    /// </summary>
    public static int CheckAchieve(string[] strinlist, float[] floatlist, float input, int achieve)
    {
        var held = MedalTables.Clamp(achieve, Math.Min(strinlist.Length, floatlist.Length));
        for (var i = Math.Min(strinlist.Length, floatlist.Length) - 1; i > held; i--)
        {
            if (floatlist[i] <= input)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One step of the medal sequence per frame: score, then longest word, then average, then the results.</summary>
    protected override void OnFrame()
    {
        if (showachieve != 1)
        {
            return;
        }

        if (showscore)
        {
            if (!ShowNextMedal(listsco, listscoval, GameMachine.score, ref GameMachine.achievescore, "Score", InitializeShowScore))
            {
                showscore = false;
            }
        }
        else if (showlong)
        {
            if (!ShowNextMedal(listlong, listlongval, GameMachine.longestword?.Length ?? 0, ref GameMachine.achievelong, "Long", InitializeShowLong))
            {
                showlong = false;
            }
        }
        else if (showaverage)
        {
            if (!ShowNextMedal(listave, listaveval, GameMachine.AAverage, ref GameMachine.achieveaverage, "Ave", InitializeShowAverage))
            {
                showaverage = false;
            }
        }
        else
        {
            GameMachine.throwRecuento();
            ScreenMoves.SlideX(this, OnScreenX);
            showachieve = 2;
            _back?.GameOver();
        }
    }

    /// <summary>
    /// One category's step: a newly reached level becomes the held one, is saved at once and its panel
    /// opens; false when nothing new was reached, so the category is done.
    /// </summary>
    private bool ShowNextMedal(string[] names, float[] thresholds, float reached, ref int held, string category, Action open)
    {
        GameMachine.throwRecord();
        var level = CheckAchieve(names, thresholds, reached, held);
        if (level == -1)
        {
            return false;
        }

        Say(category + " achieve " + names[level]);
        held = level;
        GameMachine.Dumptodisk();
        open();
        showachieve = 2;
        return true;
    }

    public void InitializeShowScore()
    {
        if (OpenPanel(showScore, ScoreButtons))
        {
            showScore!.GetComponent<ShowScore>()?.Init(GameMachine.score);
            Invoke(nameof(ScoreOkOn), 1.05f);
        }
    }

    public void InitializeShowLong()
    {
        if (OpenPanel(showLong, LongButtons))
        {
            showLong!.GetComponent<ShowLONG>()?.Init(GameMachine.thisgameword ?? string.Empty);
            Invoke(nameof(LongOkOn), 1.05f);
        }
    }

    public void InitializeShowAverage()
    {
        if (OpenPanel(showAverage, AverageButtons))
        {
            showAverage!.GetComponent<ShowAv>()?.Init();
            Invoke(nameof(AverageOkOn), 1.05f);
        }
    }

    public void CaptMenu() => CapS?.SendMessage("TakeScreenshotMenu");

    public void ScoreOkOn() => ScoreButtons?.SetActive(true);

    public void LongOkOn() => LongButtons?.SetActive(true);

    public void AverageOkOn() => AverageButtons?.SetActive(true);

    public void okScore() => ClosePanel(showScore, ScoreButtons, nameof(offScore));

    public void okLong() => ClosePanel(showLong, LongButtons, nameof(offLong));

    public void okAverage() => ClosePanel(showAverage, AverageButtons, nameof(offAverage));

    public void offScore()
    {
        showscore = false;
        showachieve = 1;
        showScore?.SetActive(false);
    }

    public void offLong()
    {
        showlong = false;
        showachieve = 1;
        showLong?.SetActive(false);
    }

    public void offAverage()
    {
        showaverage = false;
        showachieve = 1;
        showAverage?.SetActive(false);
    }

    private bool OpenPanel(GameObject? panel, GameObject? buttons)
    {
        if (panel is null)
        {
            // Without the panel there is nothing to wait for: the sequence goes on next frame.
            Invoke(nameof(NextCategory), 0f);
            return false;
        }

        World.Tweens.Stop(panel);
        panel.LocalScale = Vector3.One;
        _back?.Achieve();
        World.Tweens.ScaleFrom(panel, new Vector3(0.8f, 0.8f, 0.8f), 0.5f, EaseType.EaseOutExpo);
        panel.SetActive(true);

        // While the medal is shown only its own ok can be pressed; a closed panel stops blocking by itself.
        World.Input.PushModal(panel);
        buttons?.SetActive(false);
        Invoke(nameof(CaptMenu), 1f);
        return true;
    }

    /// <summary>
    /// The ok of an open medal panel. Its buttons go off at the first press, and a press while the
    /// panel is already closing is ignored, so one panel closes once and the sequence steps once.
    /// </summary>
    private void ClosePanel(GameObject? panel, GameObject? buttons, string off)
    {
        if (panel is null || !panel.ActiveSelf || (buttons is not null && !buttons.ActiveInHierarchy) || IsInvoking(off))
        {
            return;
        }

        buttons?.SetActive(false);
        World.Tweens.ScaleTo(panel, new Vector3(1.2f, 1.2f, 1.2f), 0.5f, EaseType.EaseInExpo);
        panel.GetComponent<MedalPanel>()?.final();
        Invoke(off, 0.5f);
    }

    /// <summary>Marks the category under way as done (used when its panel is missing).</summary>
    public void NextCategory()
    {
        if (showscore)
        {
            showscore = false;
        }
        else if (showlong)
        {
            showlong = false;
        }
        else
        {
            showaverage = false;
        }

        showachieve = 1;
    }

    /// <summary>
    /// Ends the sequence when the screen is left: categories not yet examined still get their medal
    /// (stored and saved, without a panel), and any open panel goes away with the screen.
    /// </summary>
    private void FinishSequenceQuietly()
    {
        var changed = false;
        if (showachieve >= 1)
        {
            if (showscore)
            {
                changed |= Award(CheckAchieve(listsco, listscoval, GameMachine.score, GameMachine.achievescore), ref GameMachine.achievescore);
            }

            if (showlong)
            {
                changed |= Award(CheckAchieve(listlong, listlongval, GameMachine.longestword?.Length ?? 0, GameMachine.achievelong), ref GameMachine.achievelong);
            }

            if (showaverage)
            {
                changed |= Award(CheckAchieve(listave, listaveval, GameMachine.AAverage, GameMachine.achieveaverage), ref GameMachine.achieveaverage);
            }

            showachieve = 2;
        }

        showscore = false;
        showlong = false;
        showaverage = false;
        foreach (var o in new[] { showScore, showLong, showAverage })
        {
            if (o is not null)
            {
                World.Tweens.Stop(o);
                o.SetActive(false);
            }
        }

        if (changed)
        {
            GameMachine.Dumptodisk();
        }
    }

    private static bool Award(int level, ref int held)
    {
        if (level < 0)
        {
            return false;
        }

        held = level;
        return true;
    }
}
