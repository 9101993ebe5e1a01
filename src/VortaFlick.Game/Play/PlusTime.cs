using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Play;

/// <summary>
/// The "+" at the top of the clock spiral: from 12 s before the end it grows in and offers the same
/// extension as a continue, while a continue is left and (below 12 s) a rewarded video is ready.
/// </summary>
public sealed class PlusTime : Behaviour
{
    public Camera? cam;
    public float scalefactor = 100f;
    public Timer? _mytimer;
    public float maxradius;
    public float radius;
    public float previousscale;
    public GameObject? Continue;
    public GameObject? splash;
    public AudioSource? positive;

    protected override void OnCreated()
    {
        cam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        _mytimer = World.FindWithTag("Timer")?.GetComponent<Timer>();
    }

    protected override void OnFrame() => SetPosition();

    /// <summary>Bound to the button: offers the extension popup.</summary>
    public void LaunchExtend()
    {
        GoogleA.Screen(World, "ClickedLaunchExtendPlusOnClock");
        if (Continue is not null && _mytimer is not null)
        {
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, Continue, _mytimer.simply);
        }
    }

    public void SetPosition()
    {
        var camera = cam is { IsAlive: true } c ? c : World.Render.MainCamera;
        var size = camera?.OrthographicSize ?? 767f;
        var aspect = camera?.Aspect ?? 1f;
        maxradius = GestLineTimer.MaxRadius(size, aspect);

        // The spiral draws smaller during the prologue; the "+" keeps to its top, inside the zoomed-out view.
        if (GameMachine.actstate != prologuestate._NULL)
        {
            maxradius *= 0.9f;
        }

        radius = maxradius;
        var top = new Vector3(0, radius, 0);
        GameObject.Position = new Vector3(top.X + GameMachine.camx, top.Y + GameMachine.camy, 300);
        var screen = World.Screen;
        var full = Math.Max(screen.Width, screen.Height) / 20f * scalefactor * 1.5f;
        var r = _mytimer?.getremaintime() ?? float.MaxValue;
        float s = r > 12 ? 0 : r > 10 ? full * (12 - r) / 2 : full;
        // Before the prologue's clock step the clock has not been started, so its time says nothing and
        // there is no end to push away.
        var clockStands = GameMachine.actstate is not (prologuestate._NULL or prologuestate.CLOCK);
        if (clockStands || GameMachine.extendremains == 0 || GameMachine.gameState != GameState.Playing || (r < 12 && !AdsManager.AnyIncent(World)))
        {
            s = 0;
        }

        if (s != 0 && previousscale == 0 && GameMachine.actstate == prologuestate._NULL)
        {
            positive?.Play();
            if (splash is not null)
            {
                World.Instantiate(splash, GameObject.Position).SetActive(true);
            }
        }

        previousscale = s;
        GameObject.LocalScale = new Vector3(s);
    }
}
