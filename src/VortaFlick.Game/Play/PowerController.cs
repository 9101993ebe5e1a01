using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Play;

/// <summary>
/// The wild-card power-up button: each press costs one ruby and drops a wild card into the field. It
/// shows once three challenges are done; during the challenge that introduces it, its first press is
/// free and gives a ruby besides.
/// </summary>
public class PowerController : Behaviour
{
    /// <summary>The button's full scale once it has grown in.</summary>
    public static readonly Vector3 ShownScale = new(400, 400, 1);

    public DiamondManager? _diam;
    public GameObject? _target;
    public Behaviour? _mono;
    public GameObject? _shop;
    public GameObject? lista;
    public GameObject? Splash;
    public Sprite? Icon;
    public AudioSource? smiley;

    /// <summary>Challenges done before the button shows at a game start.</summary>
    protected virtual int ShownAfter => 2;

    /// <summary>The challenge whose free first press this button gives.</summary>
    protected virtual Challenges FreeDuring => Challenges.WILDCARD;

    protected virtual string IconOn => "smileypowerup";

    protected virtual string IconOff => "smileybw";

    protected virtual (string Type, string Id) FreeSample => ("ChallengeWildCard", "First WildCard use sample");

    protected ListManager? Field => lista?.GetComponent<ListManager>() ?? _mono as ListManager;

    protected override void OnCreated()
    {
        lista = World.FindWithTag("ListManager");
        GameMachine.Playing += _playon;
        GameMachine.Gameover += _gameover;
        InitializeTarget();
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= _playon;
        GameMachine.Gameover -= _gameover;
    }

    public virtual void InitializeTarget() => _mono = _target?.GetComponent<ListManager>();

    public void _playon()
    {
        GameObject.LocalScale = Vector3.Zero;
        if (GameMachine.doneChallenge > ShownAfter)
        {
            Activate();
        }
    }

    public void _gameover()
    {
    }

    protected override void OnFrame()
    {
        Icon?.SetFrame(GameMachine.diamondn >= DiamondManager.Ruby ? IconOn : IconOff);
    }

    /// <summary>Grows the button in over 2 s.</summary>
    public void Activate() => World.Tweens.ScaleTo(GameObject, ShownScale, 2f);

    /// <summary>The button's press: the free first use during its challenge, else one ruby, else the get-rubies panel.</summary>
    public virtual void UsePower()
    {
        if (GameMachine.doneChallenge == (int)FreeDuring - 1 && Field is { actualstate: Showstate.ANIM } field)
        {
            Analytics()?.LogResource("Source", "Rubies", 1, FreeSample.Type, FreeSample.Id);
            GameMachine.diamondn += DiamondManager.Ruby;
            DoPower();
            FadeTapHands();
            field.PowerUpUsedFree();
            return;
        }

        // Paused (a banner, a card, an offer), the power could not act: nothing is charged.
        if (GameMachine.paused)
        {
            return;
        }

        if (_diam is not null && _diam.RequestDiam())
        {
            DoPower();
        }
        else if (_shop is not null)
        {
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, _shop, simply);
        }
    }

    /// <summary>The power itself: a wild card from this button into the field.</summary>
    public virtual void DoPower()
    {
        Field?.powerSmiley();
        SpendSplash();
    }

    public int GetPowers() => GameMachine.PowerSmiley;

    public virtual void DecreasePowers() => GameMachine.PowerSmiley -= 1;

    public void simply(string text)
    {
    }

    /// <summary>A splash flies from the ruby counter to this button.</summary>
    protected void SpendSplash()
    {
        smiley?.Play();
        if (Splash is null)
        {
            return;
        }

        var from = _diam?.GameObject.Position ?? GameObject.Position;
        var splash = World.Instantiate(Splash, from, Quaternion.Identity);
        splash.SetActive(true);
        World.Tweens.MoveTo(splash, GameObject.Position, 0.25f, EaseType.Linear);
    }

    protected IGameAnalytics? Analytics() => Online.GoogleA.Of(World);

    private void FadeTapHands()
    {
        foreach (var tap in World.FindAllWithTag(Tapjump.Tag))
        {
            tap.GetComponent<SuperFader>()?.finalAndDestroy();
        }
    }
}
