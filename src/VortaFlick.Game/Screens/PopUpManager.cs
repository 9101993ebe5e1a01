using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The one receiver of the game's popup requests. It keeps one ok slot, one cancel slot and one tracked
/// template popup; every request overwrites what it sets (no queue). Text popups are the two panels
/// under this object, shown by scaling the whole object; template popups are copies made per request.
/// While a popup is open it is the input modal, so nothing beneath it takes touches.
/// </summary>
public sealed partial class PopUpManager : Behaviour
{
    public const string OkText = GameMachine.PopupOkText;
    public const string CancelText = GameMachine.PopupCancelText;

    /// <summary>Where template popups are placed: in front of the play field's centre.</summary>
    public static readonly Vector3 CustomPosition = new(999, 767, -400);

    public Action<string>? cancellcal;
    public Action<string>? okcal;
    public GameObject? popupsimple;
    public GameObject? textosimple;
    public GameObject? popupdouble;
    public GameObject? textodoble;
    public AudioClip? throwchallenge;
    public AudioClip? donechallenge;
    public AudioSource? _audiosource;
    public GameObject? Custom;
    public Camera? cam;

    /// <summary>Widest a text popup's line may run, in the text's local units; longer texts break at blanks.</summary>
    public float textwidth = 1000;

    private readonly Queue<GameObject?> closingCopies = new();

    /// <summary>A text popup is showing (from its zoom-in until ok or cancel).</summary>
    public bool TextOpen { get; private set; }

    protected override void OnCreated()
    {
        GameObject.LocalScale = Vector3.Zero;
        GameMachine.LaunchPopUp += OnlaunchPopUp;
        GameMachine.LaunchPopUpOK += OnlaunchPopUpOK;
        GameMachine.LaunchPopUpCustom += OnlaunchPopUpCustom;
        GameMachine.LaunchPopUpCustomAudio += OnlaunchPopUpCustomAudio;
        GameMachine.LaunchPopUpSingle += OnlaunchPopUpSingle;
        GameMachine.Gameover += CloseGamePopup;
        cam = ScreenFit.MainCamera(World);
    }

    protected override void OnDestroyed()
    {
        GameMachine.LaunchPopUp -= OnlaunchPopUp;
        GameMachine.LaunchPopUpOK -= OnlaunchPopUpOK;
        GameMachine.LaunchPopUpCustom -= OnlaunchPopUpCustom;
        GameMachine.LaunchPopUpCustomAudio -= OnlaunchPopUpCustomAudio;
        GameMachine.LaunchPopUpSingle -= OnlaunchPopUpSingle;
        GameMachine.Gameover -= CloseGamePopup;
    }

    // A popup that holds the game (an offer to continue or to extend) belongs to the game that just
    // ended: left open it would keep the next game paused and its field behind a modal.
    private void CloseGamePopup()
    {
        if (Custom is { IsAlive: true, IsDestroying: false } custom && !closingCopies.Contains(custom) && custom.GetComponent<ShopSpecial>() is not null)
        {
            OnCloseCustom();
        }
    }

    public void OnlaunchPopUp(GameMachine.PopUpType Type, string text, Action<string>? okcallback, Action<string>? cancelcallback)
    {
        OpenText(Type, text, calcscale0());
        okcal = okcallback;
        cancellcal = cancelcallback;
    }

    public void OnlaunchPopUpOK(GameMachine.PopUpType Type, string text, Action<string>? okcallback)
    {
        OpenText(Type, text, calcscale0());
        okcal = okcallback;
        cancellcal = emptycallback;
    }

    public void OnlaunchPopUpSingle(GameMachine.PopUpType Type, string text)
    {
        OpenText(Type, text, Vector3.One);
        okcal = emptycallback;
        cancellcal = emptycallback;
    }

    public void OnlaunchPopUpCustom(GameMachine.PopUpType Type, GameObject cust, Action<string>? okcallback) =>
        OpenCustom(cust, okcallback, null);

    public void OnlaunchPopUpCustomAudio(GameMachine.PopUpType Type, GameObject cust, Action<string>? okcallback, AudioClips ac) =>
        OpenCustom(cust, okcallback, ac);

    /// <summary>The ok button of both text panels.</summary>
    public void OnClosePopup()
    {
        // A second press while the panel zooms out would answer the same popup twice.
        if (!TextOpen)
        {
            return;
        }

        okcal?.Invoke(OkText);
        CloseText();
    }

    /// <summary>The cancel button of the two-button panel.</summary>
    public void OnCancelPopup()
    {
        if (!TextOpen)
        {
            return;
        }

        cancellcal?.Invoke(CancelText);
        CloseText();
    }

    /// <summary>Closes the tracked template popup: ok slot first, then a zoom and the destroy 0.5 s later.</summary>
    public void OnCloseCustom()
    {
        // The copy being closed is taken before the callback runs: a callback that opens the next
        // popup must not have that new popup zoomed out and destroyed in place of this one.
        var closing = Custom;

        // Closed already (a give-up that also ends the game closes it from both sides): its ok ran once.
        if (closing is not null && closingCopies.Contains(closing))
        {
            return;
        }

        okcal?.Invoke(OkText);
        if (closing is { IsAlive: true })
        {
            World.Tweens.ScaleTo(closing, new Vector3(1.2f), 0.5f, EaseType.EaseInExpo);
            World.Input.PopModal(closing);
        }

        closingCopies.Enqueue(closing);
        Invoke(nameof(destroycustom), 0.5f);
    }

    /// <summary>Destroys the template popup closed 0.5 s ago; nothing when it is already gone.</summary>
    public void destroycustom()
    {
        var copy = closingCopies.Count > 0 ? closingCopies.Dequeue() : Custom;
        if (copy is { IsAlive: true })
        {
            copy.Destroy();
        }
    }

    public void emptycallback(string text)
    {
    }

    /// <summary>The popups' scale from the main camera's aspect: 0.8 below 0.6 (tall portrait), otherwise 0.9.</summary>
    public Vector3 calcscale0()
    {
        var aspect = cam is { IsAlive: true } c ? c.Aspect : World.Screen.Aspect;
        return new Vector3(aspect < 0.6f ? 0.8f : 0.9f);
    }
}
