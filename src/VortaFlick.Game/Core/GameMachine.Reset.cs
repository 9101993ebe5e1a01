/*
 * Sets the shared static game state to its starting values, when the type is first used and again
 * on each call. The static constructor runs ResetStatics, which assigns the fields, then calls
 * ResetPlatform and finally ResetEvents. Static field initialisers run before that constructor, so
 * a value set here wins over one at the declaration. CopyfromPlayerinfo later overwrites part of
 * these defaults, and a key it cannot read leaves the current value standing.
 */
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Game.Core;

/// <summary>The defaults of every shared field, in one place.</summary>
public static partial class GameMachine
{
    static GameMachine() => ResetStatics();

    /// <summary>
    /// Puts every field back to its default and drops every subscriber, as on a fresh start of the
    /// game. The scene calls nothing of this; tests call it between cases.
    /// </summary>
    public static void ResetStatics()
    {
        // Assigned directly because ChangeStage ignores Loading and so could not bring the game
        // back to this state.
        gameState = GameState.Loading;
        score = 0;
        _paused = false;
        pauseHolders.Clear();
        isplaying = false;
        extendremains = 0;
        thisgameword = string.Empty;
        Average = 0;
        PCount = 0;
        powerups = 0;
        PowerSmiley = 0;
        PowerTime = 0;
        camx = 1000;
        camy = 767;

        best = 0;
        longestword = string.Empty;
        AAverage = 0;
        ACount = 0;
        achievelong = -1;
        achievescore = -1;
        achieveaverage = -1;
        // A fresh array of 13 zeros, which the record stores as 13 comma-separated values; loading
        // replaces the whole array, so its length then follows the record.
        medal = new int[13];
        // Written past the plays property, as _diamondn is below, so no setter code runs while old
        // subscribers are still attached.
        _plays = 0;
        flag = 1000;

        _diamondn = 0;
        _round = 0;
        validcounter = 0;
        validtime = 0;
        period = 1;

        doneChallenge = 0;
        nowChallenge = 1;

        tut1seen = tut2seen = tut3seen = tut4seen = tut5seen = false;
        TipEnterSeen = false;
        TipEraseSeen = false;
        // While false, HandOver starts a live prologue instead of entering the main menu.
        PrologueSeen = false;
        actstate = prologuestate._NULL;
        prologuefade = 0;
        prologuedelay = 1;
        eraseletter = -2;
        actualletter = 0;

        playername = idname = token = gender = GCMtoken = FacebookToken = FacebookId = string.Empty;
        logincomplete = false;
        Facebookinit = false;
        Frienddatalist = [];

        networkconnect = false;
        alreadylogged = false;
        actualchan = 0;
        finalchan = 0;
        channels = null;
        foundsame = false;
        Master = false;
        // Entering SelectFlag or Playing turns this false through ResetForSoloGame.
        MultiplayerGame = true;
        thisplayer = 0;
        otherplayerfound = false;
        opponentname = string.Empty;
        block = false;
        netlock = false;
        scorestring = string.Empty;

        initialtime = 30;
        timebetweenads = 90;
        audioon = 0;
        bannertype = 2;
        accelp = 0.0005f;

        music = true;
        sfx = true;
        // The record key is optional, so a record without it keeps this true.
        showincents = true;
        initialized = false;

        continuosinput = false;
        confirmon = false;
        touchspeed = 0;
        temptativeword = string.Empty;
        mycolor = new Color(1, 1, 1, 1);
        debugtext = string.Empty;

        playerinfostring = string.Empty;
        CloudString = string.Empty;
        FileInit = false;
        CloudInit = false;

        ResetPlatform();
        ResetEvents();
    }

    /// <summary>
    /// Null is an event without subscribers, which RaiseEach skips. A new event must be added here,
    /// or its subscribers outlive the reset.
    /// </summary>
    private static void ResetEvents()
    {
        SelectFlag = MainMenu = MenuPlay = Tutorial = Playing = Playingoneonone = PlayingMulti = null;
        FriendsMenu = ShopMenu = Gameover = Gamecenter = Rating = Helpmenu = Login = null;
        Waitoneonone = WaitoneononePlayerb = WaitMulti = WaitMultiplayerb = Interstitial = SettingsMenu = null;
        Diamondup = Roundup = Playup = RefreshData = Initialized = ChangeColor = null;
        KillFriendPlates = KillScorePlates = Records = Recuento = Stopm = Playm = Tutorialaudio = OnBanner = null;
        LaunchPopUp = null;
        LaunchPopUpOK = null;
        LaunchPopUpCustom = null;
        LaunchPopUpCustomAudio = null;
        LaunchPopUpSingle = null;
    }
}
