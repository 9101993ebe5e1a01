using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

// The ring's drawing and the full-ring part's showing and hiding.
public sealed partial class DiamondManager
{
    // The tap area while the full-ring part shows, in the counter's own units.
    private static readonly Vector2 BoxSize = new(0.5f);

    /// <summary>Redraws the count and the dots from the balance.</summary>
    public void updatescore()
    {
        var a = GameMachine.diamondn;
        var w = Whole(a);
        var c = Math.Max(0, Tenths(a));
        if (_text is not null)
        {
            if (w >= 2)
            {
                _text.GameObject.SetActive(true);
                _text.Text = w.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                _text.Text = string.Empty;
            }
        }

        var gained = a > drawnBalance;
        if (c == 0)
        {
            // A ruby completed on a gain: the ten dots burst once. A spend or a second redraw finds no dots to burst.
            var burst = splasher && gained && oldresto > 0;
            cleardots();
            if (burst)
            {
                for (var i = 0; i < 10; i++)
                {
                    Splash(LocalRingPoint(i * DotAngle));
                }
            }
        }
        else if (c < oldresto)
        {
            // Fewer tenths without passing 0 (a balance replaced from elsewhere): the stale dots go.
            cleardots();
        }

        for (var i = oldresto; i < c; i++)
        {
            AddDot(i);
        }

        oldresto = c;
        drawnBalance = a;
    }

    /// <summary>Removes every dot.</summary>
    public void cleardots()
    {
        foreach (var dot in dotslist)
        {
            dot.Destroy();
        }

        dotslist.Clear();
        oldresto = 0;
    }

    public void Activate() => ShowRing(2f);

    public void Activatefast() => ShowRing(1f);

    public void Deactivate()
    {
        if (offset is not null)
        {
            World.Tweens.ScaleTo(offset, Vector3.Zero, 1f);
        }

        hided?.Play();
        _active = 0;
        boxco?.Size = Vector2.Zero;
    }

    public void _Diamondup()
    {
        if (GameMachine.gameState != GameState.Playing)
        {
            return;
        }

        if (GameMachine.diamondn > 9 && _active == 0)
        {
            Activatefast();
        }

        if (splash is not null)
        {
            World.Instantiate(splash, GameObject.Position + new Vector3(0, 80, -49), Quaternion.Identity).SetActive(true);
        }

        showd?.Play();
        updatescore();
    }

    public void _Playing()
    {
        _active = 0;
        offset?.LocalScale = Vector3.Zero;
        if (GameMachine.doneChallenge > 1 && GameMachine.diamondn > 9)
        {
            Activate();
            _active = 1;
            sliced?.SetActive(true);
        }

        // The balance held at the start is drawn quietly; only what the game adds splashes.
        splasher = false;
        drawnBalance = GameMachine.diamondn;
        updatescore();
        splasher = true;
        sliced?.SetActive(true);
    }

    public void _Gameover()
    {
        _active = 0;
        sliced?.SetActive(false);
        cleardots();
    }

    private void ShowRing(float time)
    {
        _active = 1;
        sliced?.SetActive(true);
        if (offset is not null)
        {
            World.Tweens.ScaleTo(offset, Vector3.One, time);
        }

        showd?.Play();
        boxco?.Size = BoxSize;
    }

    private Vector3 LocalRingPoint(float angle) => FindPoint(angle) + (offset?.LocalPosition ?? Vector3.Zero);

    private void AddDot(int index)
    {
        if (reddot is null)
        {
            return;
        }

        var local = LocalRingPoint(index * DotAngle);
        var dot = World.Instantiate(reddot, parent: GameObject, setup: d =>
        {
            d.LocalScale = Vector3.One;
            d.LocalPosition = local;
        });
        dot.SetActive(true);
        dotslist.Add(dot);
        if (splasher && splash is not null)
        {
            World.Instantiate(splash, dot.Position, Quaternion.Identity).SetActive(true);
        }
    }

    private void Splash(Vector3 local)
    {
        if (splash is null)
        {
            return;
        }

        World.Instantiate(splash, parent: GameObject, setup: s =>
        {
            s.LocalScale = Vector3.One;
            s.LocalPosition = local;
        }).SetActive(true);
    }
}
