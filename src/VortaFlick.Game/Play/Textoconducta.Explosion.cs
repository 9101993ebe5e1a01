using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

public sealed partial class Textoconducta : Engine.Physics.ITriggerHandler
{
    /// <summary>Points of a letter at chain power <paramref name="power"/>: 2^power, saturating at the 32-bit maximum.</summary>
    public static int PointsFor(int power) => power >= 31 ? int.MaxValue : power < 0 ? 0 : 1 << power;

    /// <summary>Clock seconds a letter at chain position <paramref name="counter"/> adds: 1.35^(2 × counter).</summary>
    public static float TimeFor(int counter) => MathF.Pow(1.35f, 2 * counter);

    /// <summary>Starts the explosion: takes the next place in the chain and bursts 0.1 s after the letter before it.</summary>
    public void Destroyletter()
    {
        mylock = true;
        counter = GameMachine.validcounter;
        Invoke(nameof(explotando), (GameMachine.validcounter * 0.1f) + 0.03f);
        GameMachine.increasevalidcounter();
    }

    /// <summary>The burst: points, clock time, the kind's effect, then the letter closes.</summary>
    public void explotando()
    {
        var p = Transform.Position;
        Listmanagero?.removefromlista(idhash);
        Listmanagero?.insertghost(p);
        var power = counter + (lettersize == 1 ? 3 : 0);
        var points = PointsFor(power);
        if (partisplash is not null)
        {
            var splash = World.Instantiate(partisplash, new Vector3(p.X, p.Y, -1));
            if (splash.GetComponentInChildren<TextMesh>(includeInactive: true) is { } text)
            {
                text.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
                text.Color = GameMachine.ColorFromHSL(counter * 0.1f, 0.75f, 0.5f).WithAlpha(1);
            }

            splash.SetActive(true);
        }

        if (explosionparticles is not null)
        {
            var burst = World.Instantiate(explosionparticles, new Vector3(p.X, p.Y, 30));
            burst.LocalScale = new Vector3(20, 20, 20);
            if (burst.GetComponentInChildren<ParticleEmitter>(includeInactive: true) is { } ps)
            {
                var f = MathF.Pow(1.2f, power);
                ps.StartColor = GameMachine.ColorFromHSL(counter * 0.1f, 0.87f, 0.7f);
                ps.StartSpeed = f * 1000;
                ps.Rate = f * 200;
                ps.Lifetime = f;
            }
        }

        GameMachine.score = SaturatingAdd(GameMachine.score, points);
        _score?.GetComponent<Score>()?.setscore();
        if (GameMachine.actstate == prologuestate._NULL)
        {
            theTimer?.GetComponent<Timer>()?.increasetime(TimeFor(counter));
        }

        switch (status)
        {
            case Bomb:
                if (myExplosion is not null)
                {
                    var blast = World.Instantiate(myExplosion, p);
                    blast.SendMessage("SetInitialPosition", p);
                    blast.SetActive(true);
                }

                PlayOwn(soundexplosion);
                break;
            case ExtraTime:
                theTimer?.GetComponent<Timer>()?.increasetime(10);
                if (splashsecs is not null)
                {
                    var s = World.Instantiate(splashsecs, new Vector3(p.X, p.Y, -50));
                    s.SendMessage("settext", "10");
                    s.SetActive(true);
                }

                PlayOwn(soundexplosion);
                break;
            case ComboKind:
                if (combo is not null)
                {
                    World.Instantiate(combo).SetActive(true);
                }

                break;
            case Ruby:
                _emitd?.SendMessage("Emit", 1);
                if (GameMachine.nowChallenge == (int)Challenges.RUBY && Hint is not null)
                {
                    var h = World.Instantiate(Hint, p + new Vector3(0, 0, -100));
                    var left = 10 - World.CountWithTag("Cristal") - GameMachine.diamondn;
                    if (h.GetComponentInChildren<TextMesh>(includeInactive: true) is { } t)
                    {
                        t.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    }

                    h.SetActive(true);
                }

                break;
        }

        mylock = true;
        Closing();
    }

    /// <summary>Removes the letter; a special or big letter frees its place among the game's power-up letters.</summary>
    public void Closing()
    {
        if (!IsAlive || GameObject.IsDestroying)
        {
            return;
        }

        if (status > 8 || lettersize == 1)
        {
            GameMachine.powerups -= 1;
        }

        Unsubscribe();
        GameObject.Destroy();
    }

    /// <summary>Locks the letter and closes it at once.</summary>
    public void Endletter()
    {
        mylock = true;
        Closing();
    }

    /// <summary>The game ended or the field removed the letter: it shrinks and closes within 0.5 s.</summary>
    public void GameOver()
    {
        if (!IsAlive)
        {
            return;
        }

        mylock = true;

        // A letter still waiting for its place in the chain must not score or add time once the game is over.
        CancelInvoke(nameof(explotando));
        if (!IsInvoking(nameof(Closing)))
        {
            Invoke(nameof(Closing), 0.5f);
        }

        targetscale = 0;
        if (parsys is not null)
        {
            parsys.Rate = 0;
            parsys.Emitting = false;
            parsys.Clear();
        }
    }

    /// <summary>The bomb blast's trigger reached this letter.</summary>
    public void OnTriggerBegin(Engine.Physics.Collider other)
    {
        // Letters are triggers too, so the blast can reach them; two letters brushing past each other
        // must not set each other off.
        if (other.GetComponent<Presentation.Explosion>() is null)
        {
            return;
        }

        Engine.Diagnostics.Log.Debug("COLLISION");
        if (istouched == 0 && !mylock)
        {
            Destroyletter();
        }
    }

    private void PlayOwn(AudioClip? clip)
    {
        if (clip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    private static int SaturatingAdd(int a, int b)
    {
        var sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
