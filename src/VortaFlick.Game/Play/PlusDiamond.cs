/*
 * Eases a button's scale up or down each frame from the ruby count, and spawns a splash when it
 * starts to appear. The scale carries over between frames, so the frame step must run once per
 * frame; a press logs the click and opens the panel.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The "+" beside the ruby counter: grows in while less than one ruby is held and opens the get-rubies panel.</summary>
public sealed class PlusDiamond : Behaviour
{
    public GameObject? Diamond;
    public GameObject? _shop;
    public GameObject? splash;
    public IGameAnalytics? googleAnalytics;
    public Vector3 offset;
    public float targetscale = 1;
    public float actualscale;
    public float previousscale;

    protected override void OnStarted()
    {
        // Multiplies whatever scale was set beforehand, so the default 1 grows to 1.5.
        targetscale *= 1.5f;
        googleAnalytics ??= Online.GoogleA.Of(World);
    }

    protected override void OnFrame() => SetPosition();

    public void SetPosition()
    {
        if (GameMachine.doneChallenge <= 1)
        {
            // Only the drawn scale is zeroed; actualscale and previousscale keep their values for
            // when the gate opens.
            GameObject.LocalScale = Vector3.Zero;
            return;
        }

        if (Diamond is not null)
        {
            GameObject.Position = Diamond.Position + offset;
        }

        var dt = World.Clock.Delta;
        if (GameMachine.diamondn <= 9 && actualscale < targetscale)
        {
            actualscale = MathF.Min(targetscale, actualscale + dt);
        }
        else if (GameMachine.diamondn > 9 && actualscale > 0)
        {
            // Clamping to exactly 0 matters: the splash test below compares previousscale with 0.
            actualscale = MathF.Max(0, actualscale - dt);
        }

        GameObject.LocalScale = new Vector3(actualscale);
        if (actualscale > 0 && previousscale == 0 && splash is not null)
        {
            World.Instantiate(splash, GameObject.Position, Quaternion.Identity).SetActive(true);
        }

        // Stored after the test, so one growth from 0 gives one splash.
        previousscale = actualscale;
    }

    /// <summary>The button: the get-rubies panel.</summary>
    public void launchshop()
    {
        googleAnalytics?.LogScreen("ClickedAddDiamondwhen0Rubies");
        if (_shop is not null)
        {
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, _shop, simply);
        }
    }

    /// <summary>
    /// Callback the popup call requires; the answer needs no action here.
    /// </summary>
    public void simply(string text)
    {
    }
}
