using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

// The challenges' rewards: the ruby counter's full ring, and for the power-ups a ring around the button,
// a tap hand and the button growing in, after which the challenge waits, paused, for the free press.
public sealed partial class ListManager
{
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
        if (Tap is null || button is null || actualstate != Showstate.ANIM)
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
}
