using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

// Letters come onto the field from a queue that words of the letter-source list keep filled; the
// cadence is counted in frames at the fixed 60 Hz step.
public sealed partial class ListManager
{
    /// <summary>The prologue's twelve letters, in order.</summary>
    public const string PrologueLetters = "LOVEFLOVERAR";

    /// <summary>The queue is topped up to this many letters.</summary>
    public const int QueueTarget = 30;

    // A list with no word of the first word's length (or only empty words) would otherwise keep the
    // supply drawing for ever and hang the frame.
    private const int MaxFirstWordDraws = 2000;
    private const int MaxInjectionsPerFrame = 64;

    /// <summary>The frame step of spawning: tops up the queue and lets one letter in when the cadence says so.</summary>
    public void Queuemanage()
    {
        if (GameMachine.actstate != prologuestate._NULL)
        {
            if (GameMachine.actstate == prologuestate.TAP && substep == 0)
            {
                Insertletterprologue(PrologueLetters);
                substep = 1;
            }

            return;
        }

        if (!GameMachine.Isplaying || !GameMachine.Master || GameMachine.paused)
        {
            return;
        }

        for (var n = 0; waitingletters.Count < QueueTarget; n++)
        {
            if (n == MaxInjectionsPerFrame)
            {
                Log.Once("supply:empty-words", LogLevel.Warning, "letter supply: the letter-source list gives no letters; the queue stays short");
                break;
            }

            Injectnewword();
        }

        var t = mytimer;
        mytimer = t + 1;
        if (mytimer > 25 || (t >= -47 && startingletters < 7) || (_milista.Count <= 6 && mytimer >= -39))
        {
            Insertletter();
            startingletters += 1;
            mytimer = -50;
        }
    }

    /// <summary>Queues the letters of one word of the letter-source list; a few become wild cards later in a game.</summary>
    public void Injectnewword()
    {
        var word = ExtractWord(difficultylevel);
        for (var draws = 1; firstword is null && (word.Length < 4 || word.Length > 6); draws++)
        {
            if (draws == MaxFirstWordDraws)
            {
                Log.Once("supply:first-word", LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"letter supply: no word of 4 to 6 letters after {MaxFirstWordDraws} draws; taking \"{word}\""));
                break;
            }

            word = ExtractWord(difficultylevel);
        }

        foreach (var ch in word)
        {
            var c = ch;
            if (FieldRandom.Range(World.Random, 0, 10) > 9.6f && GameMachine.powerups <= 1 && GameMachine.round >= 3 && firstword is not null)
            {
                c = '@';
            }

            waitingletters.Add(c);
        }

        firstword ??= word;
    }

    /// <summary>Lets the first queued letter onto the field, deciding its kind.</summary>
    public void Insertletter()
    {
        if (waitingletters.Count == 0)
        {
            return;
        }

        var c = waitingletters[0];
        waitingletters.RemoveAt(0);
        Ranga = startingletters <= 9 ? 400 : 800;
        var at = new Vector3(
            FieldRandom.Range(World.Random, 1000 - Ranga, 1000 + Ranga),
            FieldRandom.Range(World.Random, 767 - Ranga, 767 + Ranga),
            0);
        var letter = SpawnLetter(at, c);
        if (letter is null)
        {
            return;
        }

        if (c == '@')
        {
            letter.status = Textoconducta.WildCard;
            letter.iswildcard = true;
            GameMachine.powerups += 1;
            PlayFieldSound(smiley);
        }
        else if (GameMachine.round >= 2 && Roll() > 9.55f && GameMachine.powerups <= 1)
        {
            letter.lettersize = 1;
            GameMachine.powerups += 1;
        }
        else if (GameMachine.round >= 3 && Roll() > 9.55f && GameMachine.powerups <= 1)
        {
            letter.status = Textoconducta.ExtraTime;
            GameMachine.powerups += 1;
        }
        else if (GameMachine.doneChallenge >= 1 && Roll() > 9.4f)
        {
            letter.status = Textoconducta.Ruby;
            GameMachine.powerups += 1;
        }

        letter.UpdateCircle();
        if (GameMachine.MultiplayerGame)
        {
            Multip?.SendMessage("OnSendLetter", c + letter.idhash);
        }
    }

    /// <summary>Puts the prologue's letters on the field, each remembering its place in the prologue word.</summary>
    public void Insertletterprologue(string lasletras)
    {
        for (var i = 0; i < lasletras.Length; i++)
        {
            Ranga = 800;
            var at = new Vector3(FieldRandom.Range(World.Random, 200, 1800), FieldRandom.Range(World.Random, -33, 1567), 0);
            var order = i;
            var letter = SpawnLetter(at, lasletras[i], l => l.prologueorder = order);
            letter?.UpdateCircle();
        }
    }

    /// <summary>Launches a wild card from the power-up button towards the field centre.</summary>
    public void powerSmiley()
    {
        if (clone is null)
        {
            return;
        }

        var p = powersmiley?.Position ?? new Vector3(FieldCentre, 0);
        var letter = SpawnLetter(new Vector3(p.X, p.Y, 0), '@', l =>
        {
            l.SetPusher(new Vector2(FieldCentre.X - p.X, FieldCentre.Y - p.Y));
            l.iswildcard = true;
        });
        if (letter is null)
        {
            return;
        }

        letter.status = Textoconducta.WildCard;

        // Counted like every special letter: its closing lowers the count, and the supply's cap of two
        // specials must see it while it is on the field.
        GameMachine.powerups += 1;
        PlayFieldSound(smiley);
        letter.UpdateCircle();
    }

    /// <summary>Places a letter another device sent: its character then its 11-character id.</summary>
    public void NetInsertLetter(string lettermessage)
    {
        // The message comes from another device: anything but one character and an 11-character id is refused.
        if (lettermessage is null || lettermessage.Length != 12)
        {
            Log.Warning("NetInsertLetter: refused a letter message of the wrong length");
            return;
        }

        var id = lettermessage.Substring(1, 11);
        if (_milista.ContainsKey(id))
        {
            Log.Warning("NetInsertLetter: letter id already on the field");
            return;
        }

        var at = new Vector3(FieldRandom.Range(World.Random, 300, 1700), FieldRandom.Range(World.Random, -900, 2000), 0);
        SpawnLetter(at, lettermessage[0], id: id);
    }

    /// <summary>The flag spawner: one flag bubble every tenth call, ten in all.</summary>
    public void QueueManagaSelectFlag()
    {
        if (delay > 0)
        {
            delay -= 1;
            return;
        }

        delay = 10;
        if (mytimer <= 9)
        {
            InsertFlags(mytimer);
            mytimer += 1;
        }
    }

    /// <summary>Places the flag bubble of flag number <paramref name="timer"/>.</summary>
    public void InsertFlags(int timer)
    {
        if (cloneFlag is null || timer < 0 || timer >= Flaglist.Length)
        {
            return;
        }

        Ranga = 600;
        var at = new Vector3(FieldRandom.Range(World.Random, 400, 1600), FieldRandom.Range(World.Random, 167, 1367), 0);
        var id = GameMachine.GetRandomString();
        var flag = World.Instantiate(cloneFlag, at, Quaternion.Identity, setup: g =>
        {
            if (g.GetComponentInChildren<Sprite>(includeInactive: true) is { } s)
            {
                s.SetFrame(Flaglist[timer]);
            }
        });
        milistaAdd(id, flag);
        flag.SendMessage("SetNativeL", timer);
    }

    private Textoconducta? SpawnLetter(Vector3 at, char c, Action<Textoconducta>? configure = null, string? id = null)
    {
        if (clone is null)
        {
            return null;
        }

        Textoconducta? letter = null;
        World.Instantiate(clone, at, Quaternion.Identity, setup: g =>
        {
            var key = id ?? GameMachine.GetRandomString();
            milistaAdd(key, g);
            letter = g.GetComponent<Textoconducta>();
            if (letter is not null)
            {
                letter.idhash = key;
                letter.Listmanagero ??= this;
                configure?.Invoke(letter);
            }

            g.LocalScale = new Vector3(0, 0, 1);
            if (g.GetComponent<TextMesh>() is { } text)
            {
                text.Text = char.ToUpperInvariant(c).ToString();
            }
        });
        return letter;
    }

    private float Roll() => FieldRandom.Range(World.Random, 0, 10);

    private void PlayFieldSound(AudioClip? clip)
    {
        if (clip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }
}
