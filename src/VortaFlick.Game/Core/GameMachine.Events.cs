using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>The state events (raised only by ChangeStage) and the data events with their raisers.</summary>
public static partial class GameMachine
{
    public static event Simplemethod? SelectFlag;

    public static event Simplemethod? MainMenu;

    public static event Simplemethod? MenuPlay;

    public static event Simplemethod? Tutorial;

    public static event Simplemethod? Playing;

    public static event Simplemethod? Playingoneonone;

    public static event Simplemethod? PlayingMulti;

    public static event Simplemethod? FriendsMenu;

    public static event Simplemethod? ShopMenu;

    /// <summary>Raised on entering GameOver, after <see cref="Isplaying"/> went false.</summary>
    public static event Simplemethod? Gameover;

    public static event Simplemethod? Gamecenter;

    public static event Simplemethod? Rating;

    public static event Simplemethod? Helpmenu;

    public static event Simplemethod? Login;

    public static event Simplemethod? Waitoneonone;

    public static event Simplemethod? WaitoneononePlayerb;

    public static event Simplemethod? WaitMulti;

    public static event Simplemethod? WaitMultiplayerb;

    public static event Simplemethod? Interstitial;

    public static event Simplemethod? SettingsMenu;

    /// <summary>The ruby balance was assigned (also to an equal value).</summary>
    public static event Simplemethod? Diamondup;

    /// <summary>The accepted-word count was assigned.</summary>
    public static event Simplemethod? Roundup;

    /// <summary>The games-played count was assigned.</summary>
    public static event Simplemethod? Playup;

    /// <summary>A record load finished and the record fields were reloaded.</summary>
    public static event Simplemethod? RefreshData;

    /// <summary>The start-up load finished.</summary>
    public static event Simplemethod? Initialized;

    /// <summary>The colour of the word being built changed (<see cref="mycolor"/>).</summary>
    public static event Simplemethod? ChangeColor;

    /// <summary>Every friend-list row removes itself.</summary>
    public static event Simplemethod? KillFriendPlates;

    /// <summary>Every score-list row removes itself.</summary>
    public static event Simplemethod? KillScorePlates;

    /// <summary>A record was broken: record music.</summary>
    public static event Simplemethod? Records;

    /// <summary>The final tally slides in: tally music.</summary>
    public static event Simplemethod? Recuento;

    /// <summary>Stop the menu music.</summary>
    public static event Simplemethod? Stopm;

    /// <summary>Start the menu music.</summary>
    public static event Simplemethod? Playm;

    /// <summary>Tutorial music.</summary>
    public static event Simplemethod? Tutorialaudio;

    /// <summary>Declared for a banner notification; nothing raises it.</summary>
#pragma warning disable CS0067, CS0414 // kept for subscribers; the game never raises it
    public static event Simplemethod? OnBanner;
#pragma warning restore CS0067, CS0414

    /// <summary>Raises <see cref="Initialized"/>; called once at the end of the start-up load.</summary>
    public static void ThrowInitializer() => Raise(Initialized);

    /// <summary>Raises <see cref="ChangeColor"/>.</summary>
    public static void toChangeColor() => Raise(ChangeColor);

    /// <summary>Logs "Destroy Plates" and raises <see cref="KillFriendPlates"/>, both only when something is subscribed.</summary>
    public static void tokillfriendplates()
    {
        if (KillFriendPlates is null)
        {
            return;
        }

        Log.Debug("Destroy Plates");
        Raise(KillFriendPlates);
    }

    /// <summary>Logs "Destroy Score Plates" and raises <see cref="KillScorePlates"/>, both only when something is subscribed.</summary>
    public static void tokillscoreplates()
    {
        if (KillScorePlates is null)
        {
            return;
        }

        Log.Debug("Destroy Score Plates");
        Raise(KillScorePlates);
    }

    public static void throwRecord() => Raise(Records);

    public static void throwRecuento() => Raise(Recuento);

    public static void throwStopMusic() => Raise(Stopm);

    public static void throwPlayMusic() => Raise(Playm);

    public static void throwTutorialaudio() => Raise(Tutorialaudio);
}
