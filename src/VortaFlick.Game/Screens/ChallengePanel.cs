using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The buttons of template popups (cards, the ruby panel, the continue and extra-time offers): close,
/// keep playing, give up, and the rewarded-video buttons. One video request per panel.
/// </summary>
public sealed class ChallengePanel : Behaviour
{
    public GameObject? PopUpMan;
    public GameObject? Garo;
    public AdsManager? ads;
    public bool mylock;

    protected override void OnCreated()
    {
        PopUpMan = World.FindWithTag("PopUpManager");
        ads = World.FindWithTag(AdsManager.Tag)?.GetComponent<AdsManager>();
    }

    private PopUpManager? Service => PopUpMan?.GetComponent<PopUpManager>();

    public void clicked()
    {
        Service?.OnCloseCustom();
        GameObject.SendMessage("final");
    }

    public void keeplaying()
    {
        Resume();
        clicked();
    }

    public void clickedandGameOver()
    {
        Resume();
        GameMachine.ChangeStage(GameState.GameOver);
        Service?.OnCloseCustom();
        GameObject.SendMessage("finalfast");
    }

    public void clickedcloseextend()
    {
        Resume();
        Service?.OnCloseCustom();
        GameObject.SendMessage("finalfast");
    }

    public void WatchVideo()
    {
        GoogleA.Screen(World, "ClickRewardedVideoFromGetRubiesPanel");
        if (!mylock)
        {
            mylock = true;
            ads?.ShowIncentandclose(RewardClose, VideoFailed);
        }
    }

    public void WatchVideoInitial()
    {
        if (!mylock)
        {
            mylock = true;
            GoogleA.Screen(World, "ClickRewardedVideoStartGamePopup");
            ads?.ShowIncentandclose(RewardClose, VideoFailed);
        }
    }

    public void Continue() => AskContinue("ClickRewardedVideoContinue");

    public void ExtendTime() => AskContinue("ClickRewardedVideoExtendPlus");

    private void AskContinue(string screen)
    {
        Ring?.stopper = true;
        if (!mylock && ads is not null)
        {
            mylock = true;
            GoogleA.Screen(World, screen);

            // The offer steps aside for the video and does not come back once it was watched: its text
            // would show through the video panel, and its old count again until the reward closes it.
            GameObject.SetActive(false);
            ads.ShowContinueandclose(RewardClose, VideoFailed);
        }
    }

    // The panel's own hold goes with its answer, not 0.5 s later with the zoomed-out copy; a hold
    // someone else keeps (a card, the banner) stays.
    private void Resume()
    {
        GameMachine.paused = false;
        if (GetComponent<ShopSpecial>() is { } holder)
        {
            GameMachine.ReleasePause(holder);
        }
    }

    private GestAroContinue? Ring => Garo?.GetComponent<GestAroContinue>();

    // The reward arrives 0.75 s after the video: it closes this panel only while the popup service
    // still tracks it. A newer popup that took its place (a challenge card) is not closed or answered.
    private void RewardClose()
    {
        if (IsAlive && !GameObject.IsDestroying && Service is { } service && ReferenceEquals(service.Custom, GameObject))
        {
            clicked();
        }
    }

    // No video could play, or it was closed early: the panel must not sit frozen with its countdown
    // stopped and its button spent, so both come back and the player can try again or let it run out.
    private void VideoFailed()
    {
        if (!IsAlive)
        {
            return;
        }

        mylock = false;
        GameObject.SetActive(true);
        if (Ring is { IsAlive: true } ring)
        {
            ring.stopper = false;
        }
    }
}
