using System.Collections;
using System.Globalization;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

public sealed partial class Scoremarco
{
    public const string ShareTail = " playing Vorta Flick\r\n@morquellstudio @vortaflick";

    /// <summary>The score share: captures the screen at the end of this frame, then posts natively.</summary>
    public void shareScore()
    {
        myDelegate = shareScorecallback;
        StartRoutine(TakeScreenshot(myDelegate), nameof(TakeScreenshot));
    }

    /// <summary>Waits for the frame to be drawn, keeps a picture of the whole screen, then calls back.</summary>
    public IEnumerator TakeScreenshot(MyDelegate _callback)
    {
        yield return Wait.EndOfFrame;
        if (World.Routines.CurrentRenderer is { } renderer)
        {
            screenshot = renderer.CaptureScreen();
        }

        _callback?.Invoke();
    }

    /// <summary>
    /// The post of the score and the capture. The platform's native posting is inert on the desktop,
    /// so the social network's share page takes the capture instead (uploaded, then opened in the browser).
    /// </summary>
    public void shareScorecallback()
    {
        Say("ShareScore");
        if (Online.myFacebookManager.Of(World) is { } social)
        {
            social.FacebookBridge(ScoreShareText(), null, screenshot);
        }
        else
        {
            Say("No social share in the scene; nothing is posted");
        }
    }

    /// <summary>The text of the score share, also used by the tweet.</summary>
    public static string ScoreShareText() =>
        "Beat my High Score of " + GameMachine.best.ToString(CultureInfo.InvariantCulture) + " playing Vorta Flick";

    public void shareScoretw()
    {
        twitter?.TwitterShare(ScoreShareText() + "\r\n@morquellstudio @vortaflick");
        Say("ShareScore");
    }

    public void shareAveragetw()
    {
        twitter?.TwitterShare("I got an average word length of " + GameMachine.AAverage.ToString("F2", CultureInfo.InvariantCulture) + ShareTail);
        Say("ShareScore");
    }

    public void shareAchievetw()
    {
        twitter?.TwitterShare("I won a new medal with my longest word " + GameMachine.longestword + ShareTail);
        Say("ShareAchieve");
    }
}
