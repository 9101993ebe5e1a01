using System.Numerics;
using System.Text.Json;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Play;

// The field's round: reset at each game start, a short hold before play, clean-up at game over, and
// the removal of letters that another device names.
public sealed partial class ListManager
{
    /// <summary>The hold of the short start delay of a solo game (the field's and the clock's).</summary>
    public const string StartHold = "start";

    /// <summary>The "+" of the clock, whose push keeps letters off it while it shows.</summary>
    public PlusTime? _plustimer;

    partial void CreatedRound()
    {
        _plustimer = PlusTimer?.GetComponent<PlusTime>() ?? World.FindByName("PlusTimer")?.GetComponent<PlusTime>();
        GameMachine.Playing += Gamestart;
        GameMachine.Playingoneonone += Gamestart;
        GameMachine.PlayingMulti += Gamestart;
        GameMachine.SelectFlag += SelectFlag;
        GameMachine.Gameover += Gameover;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Gamestart;
        GameMachine.Playingoneonone -= Gamestart;
        GameMachine.PlayingMulti -= Gamestart;
        GameMachine.SelectFlag -= SelectFlag;
        GameMachine.Gameover -= Gameover;
        DestroyedChallenges();
    }

    public void Gamestart()
    {
        GameMachine.extendremains = 2;
        clearDirty();
        PlayOwn(gameStart);
        Invoke(nameof(Realstartl), 0.75f);
        if (GameMachine.actstate == prologuestate._NULL)
        {
            GameMachine.HoldPause(StartHold);
        }

        mytimer = 0;
        delay = 0;
        firstword = null;
        waitingletters.Clear();
        GameMachine.score = 0;
        GameMachine.thisgameword = string.Empty;
        theword = string.Empty;
        tentativeword = string.Empty;
        GameMachine.round = 0;
        startingletters = 0;
        _nowChallenge = (Challenges)GameMachine.nowChallenge;
        _doneChallenge = (Challenges)GameMachine.doneChallenge;
        GameMachine.confirmon = false;
        if (!ShownChallenge)
        {
            previousstate = Showstate.OFF;
            actualstate = Showstate.OFF;
            ShownChallenge = true;
        }

        GameMachine.mycolor = InvalidWordColor;
        GameMachine.powerups = 0;
        GameMachine.PCount = 0;
        GameMachine.Average = 0;
        GM ??= new GhostManager();
        GM.init();
        GM.addp(powersmiley);
        GM.addp(powertime);
    }

    /// <summary>0.75 s after the start: the game runs, unless a card holds it or the video offer comes up.</summary>
    public void Realstartl()
    {
        // The start delay is over whatever follows: a card or the offer holds the game in its own name.
        GameMachine.ReleasePause(StartHold);

        // A card is up, or a power-up's challenge waits for its free press: the offer's answer would
        // send that challenge back to waiting for its condition.
        if (actualstate is Showstate.CARTA or Showstate.ANIM)
        {
            return;
        }

        var avail = AdsManager.AnyIncent(World);
        incenttime -= 1;
        // A player who switched video offers off is never shown one unasked.
        // A match waits for nobody: both clocks start together, so no video offer holds one side.
        if (GameMachine.actstate == prologuestate._NULL && GameMachine.doneChallenge >= 3 && incenttime <= 0 && avail && GameMachine.showincents
            && !GameMachine.MultiplayerGame)
        {
            INCENT_VIDEO();
            incenttime = 5;
            return;
        }

        GameMachine.paused = false;
    }

    /// <summary>
    /// Play resumes (run by name after a card or the start). A card that came up meanwhile keeps its
    /// hold: a late resume of the card before must not set the game running beneath it.
    /// </summary>
    public void unpause()
    {
        if (actualstate is not (Showstate.CARTA or Showstate.CARTB or Showstate.ANIM))
        {
            GameMachine.ReleasePause(CardHold);
        }

        GameMachine.paused = false;
    }

    partial void PlusTimeRepulsion(Vector2 position, float m, ref Vector2 p)
    {
        if (_plustimer is { IsAlive: true } plus && plus.previousscale > 0)
        {
            var at = plus.GameObject.Position;
            p += RepellerTerm(position, new Vector2(at.X, at.Y), m);
        }
    }

    public void Wait2andCont() => GameMachine.paused = false;

    public void INCENT_VIDEO()
    {
        if (IncenVideo is null)
        {
            // Without the card nothing would ever clear the pause.
            GameMachine.paused = false;
            return;
        }

        GameMachine.HoldPause(CardHold);
        GameMachine.toLaunchPopupCustomAudio(GameMachine.PopUpType.Accept, IncenVideo, Cont, AudioClips.OKChallenge);
    }

    public void Gameover()
    {
        PlayOwn(gameOverSound);
        DestroyTip(ref TipHolder);
        DestroyTip(ref TipHolderErase);
        GM = null;
        milistaClear();
        letters.Clear();
        clearDirty();
    }

    public void SelectFlag()
    {
        GameMachine.paused = true;
        mytimer = 0;
        delay = 0;
        waitingletters.Clear();
        GameMachine.score = 0;
        GameMachine.thisgameword = string.Empty;
        theword = string.Empty;
        GameMachine.round = 0;
        startingletters = 0;
        waitingletters.Clear();
        GameMachine.paused = false;
    }

    /// <summary>Removes the letters named by another device (a JSON array of letter ids).</summary>
    public void NetDestroyLetters(string miJson)
    {
        Log.Debug("Destroy String   " + miJson);
        string[]? ids;
        try
        {
            ids = JsonSerializer.Deserialize<string[]>(miJson);
        }
        catch (JsonException)
        {
            Log.Warning("DestroyLetters: not a list of letter ids");
            return;
        }

        foreach (var id in ids ?? [])
        {
            if (id is null || !milista.TryGetValue(id, out var obj) || obj is not { IsAlive: true })
            {
                continue;
            }

            Splash(obj);
            obj.GetComponent<Textoconducta>()?.GameOver();
            milistaRemove(id);
            letters.Remove(id);
        }

        // The letters left in the selection close up: depth 1 is again the newest, so a later
        // deselect cuts the character of the letter that was tapped.
        var rebuilt = new System.Text.StringBuilder();
        var depth = letters.Count;
        foreach (var pair in letters)
        {
            if (pair.Value.GetComponent<Textoconducta>() is { } kept)
            {
                kept.istouched = depth;
                kept.UpdateCircle();
                rebuilt.Append(kept.iswildcard ? "@" : kept.pointertext?.Text.ToLowerInvariant());
            }

            depth--;
        }

        theword = rebuilt.ToString();
        updatedisplayword();
    }

    /// <summary>Closes every selected letter with a splash (kept in the registry).</summary>
    public void destroyletters()
    {
        foreach (var pair in letters)
        {
            Splash(pair.Value);
            pair.Value.GetComponent<Textoconducta>()?.GameOver();
        }

        if (GameMachine.MultiplayerGame && Multip is { } multi)
        {
            multi.SendMessage("OnDestroyLetters", JsonSerializer.Serialize(SelectedIds()));
        }

        letters.Clear();
    }

    private void Splash(GameObject letter)
    {
        if (textsplash is null)
        {
            return;
        }

        var text = letter.GetComponent<Textoconducta>()?.pointertext?.Text ?? string.Empty;
        World.Instantiate(textsplash, letter.Position, setup: c =>
        {
            if (c.GetComponentInChildren<TextMesh>(includeInactive: true) is { } mesh)
            {
                mesh.Text = text;
            }
        }).SetActive(true);
    }
}
