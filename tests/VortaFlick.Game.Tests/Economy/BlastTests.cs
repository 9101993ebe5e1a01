/*
 * Checks the explosion set off when a letter with the Bomb status is destroyed: which letters it
 * takes along and how its ring grows. The letters are placed and left to run for a second, then
 * the game is paused and they are put at exact positions, so the distances are known.
 * Destroyletter starts the blast, which keeps running during the pause.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Economy;

public sealed class BlastTests : EconomyTestBase
{
    /// <summary>
    /// Runs before each test, so each one starts from an emptied letter list.
    /// </summary>
    public BlastTests()
    {
        BuildWordPlay();
        Videos.Ready = false;
        Progress(4, 4);
        NextGame();
        GameMachine.Master = false;
        Field.milistaClear();
    }

    [Fact]
    public void A_bomb_letter_blasts_the_free_letters_around_it_and_spares_selected_and_far_ones()
    {
        var bomb = Place('b', 999, 767);
        var near = Place('n', 1240, 767);
        var held = Place('h', 760, 767);
        var far = Place('f', 999, 1450);
        Host.RunSeconds(1);

        // Held still, the letters stay where the test puts them; the blast and the bursts run on.
        GameMachine.HoldPause("test");
        bomb.GameObject.Position = new Vector3(999, 767, 0);
        near.GameObject.Position = new Vector3(1240, 767, 0);
        held.GameObject.Position = new Vector3(760, 767, 0);
        far.GameObject.Position = new Vector3(999, 1450, 0);
        bomb.status = Textoconducta.Bomb;
        // held is 239 from the bomb and near is 241, so only being touched can save it. far is 683
        // away and out of reach.
        held.istouched = 1;

        bomb.Destroyletter();
        Host.Step(5);
        Assert.Equal(1, World.Objects.Count(o => o.IsAlive && o.GetComponent<Explosion>() is not null));
        Host.RunSeconds(1);

        Assert.False(bomb.IsAlive);
        Assert.False(near.IsAlive);
        Assert.True(held.IsAlive);
        Assert.True(far.IsAlive);
        Assert.Equal(0, World.Objects.Count(o => o.IsAlive && o.GetComponent<Explosion>() is not null));
    }

    [Fact]
    public void The_ring_grows_from_the_bomb_for_half_a_second()
    {
        var bomb = Place('b', 600, 500);
        Host.RunSeconds(1);
        GameMachine.HoldPause("test");
        bomb.GameObject.Position = new Vector3(600, 500, 0);
        bomb.status = Textoconducta.Bomb;
        bomb.Destroyletter();
        Host.Step(3);
        var blast = World.Objects.Single(o => o.IsAlive && o.GetComponent<Explosion>() is not null).GetComponent<Explosion>()!;
        Assert.Equal(new Vector3(600, 500, 0), blast.initialposition);

        Host.Step(20);
        var line = blast.GetComponent<Engine.Rendering.Polyline>()!;
        Assert.Equal(Explosion.RingPoints, line.PositionCount);
        // The first point is repeated as the last one, which closes the ring.
        Assert.Equal(line.Points[0], line.Points[^1]);
        var r = blast.mycollider!.Radius;
        Assert.InRange(r, 150, 260);
        // The drawn ring and the collider must agree, or letters would vanish away from the
        // visible edge.
        Assert.Equal(r, Vector2.Distance(new Vector2(line.Points[10].X, line.Points[10].Y), new Vector2(600, 500)), 2);
        // radiusadd grows by 50 a second. After 23 frames in all, the range allows for 20 to 22 of
        // them having counted, about 16.7 to 18.3.
        Assert.InRange(blast.radiusadd, 50 * 20 / 60f, 50 * 22 / 60f);
    }
}
