using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Videos;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Tests.WordPlay;

/// <summary>Word-play tests: the game's scene on a headless host, with a scripted video provider.</summary>
public abstract class WordPlayTestBase : GameTestBase
{
    protected ScriptedRewardedVideos Videos { get; } = new();

    protected World World => Host.World;

    protected Timer Clock => Find<Timer>("Timer");

    protected PopUpManager Popups => Find<PopUpManager>("PopUpManager");

    protected AdsManager Ads => Find<AdsManager>(AdsManager.Tag);

    protected T Find<T>(string tag)
        where T : class =>
        World.FindWithTag(tag)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " tagged " + tag);

    /// <summary>Builds the whole game scene and hands the rewarded videos to the scripted provider.</summary>
    protected void BuildWordPlay()
    {
        BuildGame();
        Ads.Videos = Videos;
    }

    /// <summary>Starts a solo game and steps past the field's and the clock's start delays.</summary>
    protected void StartSoloGame()
    {
        GameMachine.ChangeStage(GameState.Playing);
        Host.RunSeconds(0.8f);
        if (World.FindWithTag("ListManager") is null) { GameMachine.paused = false; GameMachine.extendremains = 2; } // TEMP until the field lands
        Host.RunSeconds(0.3f);
    }

    /// <summary>The object of the template popup the service tracks now.</summary>
    protected GameObject? OpenOffer => Popups.Custom is { IsAlive: true, IsDestroying: false } c ? c : null;

    /// <summary>Clicks a named button under the tracked template popup.</summary>
    protected void ClickOfferButton(string name)
    {
        var offer = OpenOffer ?? throw new InvalidOperationException("no popup is open");
        var button = offer.FindChild(name)?.GetComponent<Engine.Input.Button>() ?? throw new InvalidOperationException("no button " + name);
        button.Click();
    }

    /// <summary>A world point as window pixels.</summary>
    protected Vector2 Screen(Vector3 world) => Host.ToScreen(world);
}
