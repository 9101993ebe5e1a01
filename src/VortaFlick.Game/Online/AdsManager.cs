using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using Timer = VortaFlick.Game.Play.Timer;
using VortaFlick.Services.Videos;

namespace VortaFlick.Game.Online;

/// <summary>
/// Rewarded videos (tag "AdsManager"): offers a video for one ruby or for a continue, and takes the
/// Interstitial state into a solo game. One pending video at a time: a new request replaces the
/// actions of an earlier one. The videos come from <see cref="Videos"/>, the desktop stand-in by default.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string Tag = "AdsManager";

    public AudioClip? restart;
    public Timer? _timer;

    /// <summary>Run when a video was watched to the end (the reward).</summary>
    public static Action? _callinc;

    /// <summary>The caller's follow-up, 0.75 s after the reward.</summary>
    public static Action? _callincb;

    /// <summary>The caller's notice that its video could not be shown or was closed early.</summary>
    private static Action? _callfailed;

    private IRewardedVideoProvider videos = new LocalRewardedVideos();

    /// <summary>Where the videos come from; the scene sets it from the settings, tests swap in a fake.</summary>
    public IRewardedVideoProvider Videos
    {
        get => videos;
        set
        {
            videos.Finished -= OnVideoFinished;
            videos = value ?? throw new ArgumentNullException(nameof(value));
            videos.Finished += OnVideoFinished;
        }
    }

    /// <summary>Forgets the pending video's actions, as at a fresh start of the game.</summary>
    public static void ResetStatics()
    {
        _callinc = null;
        _callincb = null;
        _callfailed = null;
    }

    protected override void OnCreated()
    {
        _timer = World.FindWithTag("Timer")?.GetComponent<Timer>();
        ResetStatics();
        videos.Finished -= OnVideoFinished;
        videos.Finished += OnVideoFinished;
        videos.Fetch();
        GameMachine.Interstitial += Showinter;
    }

    protected override void OnDestroyed()
    {
        videos.Finished -= OnVideoFinished;
        GameMachine.Interstitial -= Showinter;
    }

    protected override void OnFrame()
    {
        videos.Advance(World.Clock.Delta);
        RefreshCount();
    }

    /// <summary>True when a rewarded video is ready to show in <paramref name="world"/>.</summary>
    public static bool AnyIncent(World world) =>
        world.FindWithTag(Tag)?.GetComponent<AdsManager>() is { } ads && ads.videos.IsReady;

    public void ShowIncent(Action action)
    {
        if (Busy(null))
        {
            return;
        }

        _callinc = action;
        _callincb = null;
        _callfailed = null;
        ShowIncent();
    }

    public void ShowIncentandclose(Action action, Action? failed = null)
    {
        if (Busy(failed))
        {
            return;
        }

        _callincb = action;
        _callinc = Incentok;
        _callfailed = failed;
        ShowIncent();
    }

    /// <summary>
    /// A continue: shows a video and, when it was watched to the end, uses one of the game's continues,
    /// extends the clock and calls <paramref name="action"/> 0.75 s later. No video, or one closed early,
    /// costs nothing.
    /// </summary>
    public void ShowContinueandclose(Action action, Action? failed = null)
    {
        if (Busy(failed))
        {
            return;
        }

        _callincb = action;
        _callinc = Continueok;
        _callfailed = failed;
        ShowIncent();
    }

    // One video at a time: a request while one plays is refused, so the one playing keeps its own reward.
    private bool Busy(Action? failed)
    {
        if (!videos.IsShowing)
        {
            return false;
        }

        failed?.Invoke();
        return true;
    }

    /// <summary>Shows the pending video when one is ready; false (and the caller told) when none is.</summary>
    public bool ShowIncent()
    {
        GoogleA.Screen(World, "ShowRewardVideo");
        if (videos.Show())
        {
            OpenPanel();
            return true;
        }

        TellFailed();
        return false;
    }

    public void Incentok()
    {
        GoogleA.Of(World)?.LogResource("Source", "Rubies", 1, "IncentVideo", "1RubiyIncentVideo");
        GoogleA.Screen(World, "1RubyIncentivedShowed");
        GameMachine.diamondn += 10;
        GameMachine.Dumptodisk();
        if (_callincb is not null)
        {
            Invoke(nameof(WaitandJump), 0.75f);
        }
    }

    public void Continueok()
    {
        GameMachine.extendremains -= 1;
        GoogleA.Screen(World, "ContinueIncentivedShowed");
        _timer?.increasetime(Timer.SafeInitialTime());
        if (restart is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(restart);
        }

        if (_callincb is not null)
        {
            Invoke(nameof(WaitandJump), 0.75f);
        }
    }

    public void WaitandJump() => _callincb?.Invoke();

    public void Showinter()
    {
        GameMachine.throwStopMusic();
        StartPlay();
    }

    /// <summary>A solo game: entering Playing makes this device the master of a one-player game.</summary>
    public void StartPlay() => GameMachine.ChangeStage(GameState.Playing);

    private void OnVideoFinished(string state)
    {
        ClosePanel();
        if (state == RewardedVideoResult.Complete)
        {
            // One reward per video: a second report of the same completion finds nothing pending.
            var reward = _callinc;
            _callinc = null;
            _callfailed = null;
            reward?.Invoke();
            return;
        }

        // Closed early: no reward; the caller may offer its buttons again.
        TellFailed();
    }

    // Cleared before it runs: a notice that asks for another video is not told this failure again.
    private static void TellFailed()
    {
        var failed = _callfailed;
        _callfailed = null;
        failed?.Invoke();
    }
}
