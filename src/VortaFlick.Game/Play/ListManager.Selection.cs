using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

// The player's selection: letters join and leave it, every change re-tests the word, a right swipe
// submits a valid word and a left swipe erases the selection.
public sealed partial class ListManager
{
    /// <summary>A letter joins the selection: its lower-case text ends the word and every selected letter deepens by one.</summary>
    public void receivetouch(string pasaletra, GameObject key)
    {
        theword += pasaletra.ToLowerInvariant();
        updateletters(key);
        if (GameMachine.MultiplayerGame && key.GetComponent<Textoconducta>() is { } picked)
        {
            Net()?.OnNetPress(picked.idhash, GameMachine.thisplayer);
        }

        increasetouchothers();
        updatedisplayword();
    }

    /// <summary>
    /// A letter at depth <paramref name="order"/> leaves the selection. A letter that is not selected
    /// (depth 0, as a fast swipe can deselect a letter it never selected) or whose depth lies beyond
    /// the word changes nothing: no character is cut and no other depth moves.
    /// </summary>
    public void receivetouchdesel(GameObject key, int order)
    {
        if (order < 1 || order > theword.Length || key?.GetComponent<Textoconducta>() is not { } letter || !letters.ContainsKey(letter.idhash))
        {
            Log.Debug("deselect ignored for a letter that is not selected (depth " + order.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return;
        }

        theword = order == 1 ? theword[..^1] : theword.Remove(theword.Length - order, 1);
        if (GameMachine.MultiplayerGame)
        {
            Net()?.OnNetDePress(letter.idhash, GameMachine.thisplayer);
        }

        decreasetouchothers(order);
        removeletter(key);
        updatedisplayword();
    }

    public void updateletters(GameObject key)
    {
        if (key.GetComponent<Textoconducta>() is { } letter)
        {
            letters[letter.idhash] = key;
        }
    }

    public void removeletter(GameObject key)
    {
        if (key.GetComponent<Textoconducta>() is { } letter)
        {
            letters.Remove(letter.idhash);
        }
    }

    public void increasetouchothers()
    {
        foreach (var letter in SelectedSnapshot())
        {
            letter.SendMessage("increasetouch");
        }
    }

    public void decreasetouchothers(int _order)
    {
        foreach (var letter in SelectedSnapshot())
        {
            letter.SendMessage("decreasetouch", _order);
        }

        updatetouch();
    }

    /// <summary>The ray test under the first touch: the object hit first gets "Touched", once per touch.</summary>
    public void updatetouch()
    {
        var input = World.Input;
        if (!input.PointerDown)
        {
            alreadytouching = 0;
            return;
        }

        var hit = input.Pick(input.PointerPosition);
        moving = hit is not null;
        if (hit is not null && alreadytouching == 0)
        {
            hit.GameObject.SendMessage("Touched");
            alreadytouching = 1;
        }
    }

    /// <summary>Bound to the swipe gesture's end: a right swipe submits, a left swipe erases.</summary>
    public void checkSwipe(GestureInfo gesture)
    {
        if (!GameMachine.Isplaying)
        {
            return;
        }

        var direction = gesture.Direction;
        if (direction == SwipeDirection.Right && dirtyfinger && GameMachine.touchspeed > MAXSPEED)
        {
            Log.Debug("TouchSpeed is " + GameMachine.touchspeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Debug("TimeDeta is " + World.Clock.Delta.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (dirtyletter is { IsAlive: true } dirty)
            {
                dirty.GetComponent<Textoconducta>()?.justdesel();
            }

            check();
            clearDirty();
        }
        else
        {
            if (GameMachine.continuosinput)
            {
                return;
            }

            if (direction == SwipeDirection.Right && theword.Length > 0)
            {
                check();
            }
        }

        if (direction == SwipeDirection.Left && theword.Length > 0 &&
            (GameMachine.actstate == prologuestate._NULL || GameMachine.actstate == prologuestate.ERASESWIPE))
        {
            clearletters();
            DestroyTip(ref TipHolder);
            if (IsShown(TipHolderErase))
            {
                DestroyTip(ref TipHolderErase);
                GameMachine.TipEraseSeen = true;
                GameMachine.Dumptodisk();
            }
        }

        if (GameMachine.actstate == prologuestate.SWIPE && direction == SwipeDirection.Right)
        {
            GameMachine.actstate = prologuestate.ERASE;
        }

        if (GameMachine.actstate == prologuestate.ERASESWIPE && direction == SwipeDirection.Left)
        {
            GameMachine.actstate = prologuestate.CLOCK;
        }
    }

    // While the word is valid its colour runs through every hue twice a second, and the letters and
    // lines follow it.
    partial void CycleWordColour()
    {
        if (!GameMachine.confirmon)
        {
            return;
        }

        var t = 2 * World.Clock.Time;
        GameMachine.mycolor = GameMachine.ColorFromHSL(t - MathF.Floor(t), 0.96f, 0.75f);
        GameMachine.toChangeColor();
    }

    /// <summary>Re-tests the word after every change: colour, the valid flag and the enter and erase tips.</summary>
    public void updatedisplayword()
    {
        if (precheck(theword) <= 0)
        {
            DestroyTip(ref TipHolder);
            GameMachine.confirmon = false;
            GameMachine.mycolor = InvalidWordColor;
            GameMachine.toChangeColor();
            if (!GameMachine.TipEraseSeen && theword.Length > 2 && GameMachine.actstate == prologuestate._NULL && !IsShown(TipHolderErase))
            {
                // The probe only asks whether any longer word begins with this one; the candidate of
                // the real test above must survive it.
                var (keptWord, kept) = (tentativeword, tentative);
                var dead = precheck(theword + ".*") == 0;
                (tentativeword, tentative) = (keptWord, kept);
                if (dead && TipEraseG is not null)
                {
                    TipHolderErase = World.Instantiate(TipEraseG);
                    TipHolderErase.SetActive(true);
                }
            }

            return;
        }

        GameMachine.temptativeword = tentativeword ?? string.Empty;
        DestroyTip(ref TipHolderErase);
        PlayOwn(bingosound);
        Log.Debug("CorrectwordReach");
        if (GameMachine.audioon == 1)
        {
            voice?.SendMessage("startdown", tentativeword ?? string.Empty);
        }

        GameMachine.confirmon = true;
        if (!GameMachine.TipEnterSeen && !IsShown(TipHolder) && TipEnterG is not null)
        {
            TipHolder = World.Instantiate(TipEnterG);
            TipHolder.SetActive(true);
        }
    }

    /// <summary>Submits the word the selection makes, when it is a word: the letters explode in a chain.</summary>
    public void check()
    {
        // Nothing to submit without letters: a candidate left from an erased selection must not score.
        if (letters.Count == 0 || string.IsNullOrEmpty(tentativeword) || precheck(tentativeword) < 1)
        {
            return;
        }

        var word = tentativeword;
        Log.Debug("BINGO!");
        back?.SendMessage("AdvanceStage", word.Length);
        if (GameMachine.audioon == 1)
        {
            voice?.SendMessage("startplay");
        }

        GameMachine.updateAverage(theword.Length);
        if (GameMachine.thisgameword.Length < theword.Length)
        {
            GameMachine.thisgameword = word.ToUpperInvariant();
            CapS?.SendMessage("CaptGameplay");
        }

        var n = theword.Length;
        theword = string.Empty;
        updatedisplayword();
        if (n >= 5)
        {
            ReachChallenge(Challenges.EXTRATIME);
        }

        scoreletters();
        PlayOwn(n switch
        {
            3 => success1,
            4 => success2,
            5 => success3,
            _ => success4,
        });
        GameMachine.round += 1;
        if (_nowChallenge == Challenges.WILDCARD && GameMachine.round <= 2 && Hint is not null)
        {
            var togo = World.Instantiate(Hint, new System.Numerics.Vector3(999, 767, -100));
            togo.SetActive(true);
            togo.BroadcastMessage("SetTogo", 3 - GameMachine.round);
        }

        if (!GameMachine.TipEnterSeen && GameMachine.actstate == prologuestate._NULL)
        {
            GameMachine.TipEnterSeen = true;
            GameMachine.Dumptodisk();
        }
    }

    /// <summary>Each selected letter, in selection order, leaves the registry and starts its explosion.</summary>
    public void scoreletters()
    {
        // The scored letters leave the other side's field too.
        if (GameMachine.MultiplayerGame && letters.Count > 0)
        {
            Net()?.OnDestroyLetterIds([.. letters.Keys]);
        }

        foreach (var pair in letters)
        {
            milistaRemove(pair.Key);
            pair.Value.GetComponent<Textoconducta>()?.Destroyletter();
        }

        letters.Clear();
    }

    /// <summary>The selection is cleared: every selected letter is reset and the word emptied.</summary>
    public void clearletters()
    {
        foreach (var letter in SelectedSnapshot())
        {
            letter.SendMessage("ResetTouch");
        }

        if (GameMachine.MultiplayerGame)
        {
            Net()?.OnNetDePressMulti([.. letters.Keys], GameMachine.thisplayer);
        }

        letters.Clear();
        theword = string.Empty;

        // The candidate belonged to the erased letters; left in place, a later right swipe could score
        // it with no letters selected.
        tentativeword = string.Empty;
        PlayOwn(deselectword);
    }

    public void clearDirty()
    {
        dirtyfinger = false;
        dirtyletter = null;
    }

    private List<GameObject> SelectedSnapshot()
    {
        selectionBuffer.Clear();
        foreach (var pair in letters)
        {
            if (pair.Value is { IsAlive: true } letter)
            {
                selectionBuffer.Add(letter);
            }
        }

        return selectionBuffer;
    }

    private List<string> SelectedIds() => [.. letters.Keys];

    // The relay's sender, when the scene put one on the field.
    private Online.MultiplayerM? Net() => Multip?.GetComponent<Online.MultiplayerM>();

    private void PlayOwn(AudioClip? clip)
    {
        if (clip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    private static void DestroyTip(ref GameObject? tip)
    {
        if (tip is { IsAlive: true })
        {
            tip.Destroy();
        }

        tip = null;
    }

    private static bool IsShown(GameObject? tip) => tip is { IsAlive: true, IsDestroying: false };

    private readonly List<GameObject> selectionBuffer = [];

    /// <summary>The colour of a word that is not (yet) valid, 8-bit (138, 255, 146).</summary>
    public static readonly Engine.Mathematics.Color InvalidWordColor = new(0.5411765f, 1f, 0.57254905f, 1f);
}
