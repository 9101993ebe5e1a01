using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The novice hint: a player with fewer than 50 games who has selected nothing for 6 s before the
/// first word of a game is shown the letters of that game's first word, marked and pulled into a row.
/// One hint a game; it ends when one of its letters leaves the field or the game ends.
/// </summary>
public sealed class Hints : Behaviour
{
    /// <summary>Idle seconds before the hint comes.</summary>
    public const float IdleSeconds = 6f;

    /// <summary>Games played from which no hint is given.</summary>
    public const int LastHintedGame = 50;

    public ListManager? _list;
    public List<letpar>? selectedword;
    public List<letpar> listofletters = [];
    public float _mytime;
    public bool Hinted;

    protected override void OnCreated()
    {
        _list ??= World.FindWithTag("ListManager")?.GetComponent<ListManager>();
        if (_list is not null)
        {
            _list.changemilista += milistahaschanged;
        }

        GameMachine.Playing += Playing;
    }

    protected override void OnDestroyed()
    {
        if (_list is not null)
        {
            _list.changemilista -= milistahaschanged;
        }

        GameMachine.Playing -= Playing;
    }

    public void Playing()
    {
        Log.Debug("Hint timer starts at " + Now());
        _mytime = World.Clock.Time;
        selectedword = null;
        Hinted = false;
    }

    /// <summary>Starts the idle time again (a challenge card let the game run again).</summary>
    public void resetTime()
    {
        Log.Debug("Hint timer starts at " + Now());
        _mytime = World.Clock.Time;
    }

    protected override void OnFrame()
    {
        if (GameMachine.paused || GameMachine.gameState != GameState.Playing)
        {
            return;
        }

        if (selectedword is not null || GameMachine.plays >= LastHintedGame || GameMachine.round != 0
            || _list is null || _list.letters.Count != 0 || Hinted || !GameMachine.PrologueSeen)
        {
            return;
        }

        if (World.Clock.Time - _mytime > IdleSeconds)
        {
            Log.Debug("Hint at " + Now() + " after idle since " + _mytime.ToString("0.00", CultureInfo.InvariantCulture));
            CreateHint();
        }
    }

    public void CreateHint()
    {
        if (getlistofletters() is not { } found)
        {
            return;
        }

        listofletters = found;
        var word = getaword();
        Hinted = true;

        // None of the word's letters is on the field: there is nothing to show, and nothing to pull.
        if (word.Count == 0)
        {
            selectedword = null;
            return;
        }

        selectedword = word;
        activate();
    }

    /// <summary>The letters on the field, wild cards left out; null while fewer than 3 remain.</summary>
    public List<letpar>? getlistofletters()
    {
        if (_list?.milista is not { } registry)
        {
            return null;
        }

        var found = new List<letpar>(registry.Count);
        foreach (var (id, obj) in registry)
        {
            if (obj is not { IsAlive: true } || obj.GetComponent<TextMesh>() is not { } mesh || mesh.Text == "@")
            {
                continue;
            }

            found.Add(new letpar(mesh.Text, id, obj));
        }

        return found.Count < 3 ? null : found;
    }

    /// <summary>For each letter of the first word, the first free field letter that shows it; letters without one are skipped.</summary>
    public List<letpar> getaword()
    {
        var word = new List<letpar>();
        var taken = new HashSet<letpar>(ReferenceEqualityComparer.Instance);
        foreach (var ch in _list?.firstword ?? string.Empty)
        {
            var wanted = char.ToUpperInvariant(ch).ToString();
            foreach (var l in listofletters)
            {
                if (l.letter == wanted && taken.Add(l))
                {
                    word.Add(l);
                    break;
                }
            }
        }

        return word;
    }

    public void activate()
    {
        var order = 0;
        foreach (var l in selectedword ?? [])
        {
            if (l.gameobject is { IsAlive: true } obj && obj.GetComponent<Textoconducta>() is { } letter)
            {
                letter.ActivateHint(order++);
            }
        }
    }

    public void deactivate()
    {
        foreach (var l in selectedword ?? [])
        {
            if (l.gameobject is { IsAlive: true } obj)
            {
                obj.GetComponent<Textoconducta>()?.DeactivateHint();
            }
        }

        selectedword = null;
    }

    public void milistahaschanged()
    {
        if (selectedword is not null && !milistaCSelectedWord())
        {
            deactivate();
        }
    }

    /// <summary>Every hinted letter is still on the field.</summary>
    public bool milistaCSelectedWord()
    {
        if (selectedword is null || _list is null)
        {
            return false;
        }

        foreach (var l in selectedword)
        {
            if (!_list.milista.TryGetValue(l.idhash, out var obj) || !ReferenceEquals(obj, l.gameobject))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The mean position of the hinted letters; (0, 0) without a hint.</summary>
    public Vector2 calculateHintCenter()
    {
        if (selectedword is not { Count: > 0 } word)
        {
            return Vector2.Zero;
        }

        var sum = Vector2.Zero;
        foreach (var l in word)
        {
            var p = l.gameobject.Position;
            sum += new Vector2(p.X, p.Y);
        }

        return sum / word.Count;
    }

    /// <summary>The hinted letter object <paramref name="Target"/> is part of the hint.</summary>
    public bool insideselected(GameObject Target) => getorder(Target) > 0;

    /// <summary>n − k for the letter at place k of the n hinted letters (the first gets n); 0 when not hinted.</summary>
    public int getorder(GameObject _gam)
    {
        if (selectedword is not { } word)
        {
            return 0;
        }

        for (var k = 0; k < word.Count; k++)
        {
            if (ReferenceEquals(word[k].gameobject, _gam))
            {
                return word.Count - k;
            }
        }

        return 0;
    }

    private string Now() => World.Clock.Time.ToString("0.00", CultureInfo.InvariantCulture);
}
