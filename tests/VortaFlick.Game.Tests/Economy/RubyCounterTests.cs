/*
 * Tests the ruby counter, whose balance is a signed count of tenths in the static
 * GameMachine.diamondn, ten tenths to a ruby. A test that needs the counter usually sets the
 * balance first and calls NextGame, so that the counter draws its dots from that value. It then
 * acts through Counter, steps the host so the change reaches the scene, and reads back the
 * balance, the dots in dotslist and the splashes among the counter's children.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Economy;

public sealed class RubyCounterTests : EconomyTestBase
{
    public RubyCounterTests()
    {
        BuildWordPlay();
        Videos.Ready = false;
        Progress(4, 4);
    }

    /// <summary>
    /// Whole drops the sign while Tenths keeps it: -15 gives 1 and -5, so the two parts alone do
    /// not add back up to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(10, 1, 0)]
    [InlineData(15, 1, 5)]
    [InlineData(23, 2, 3)]
    [InlineData(-15, 1, -5)]
    public void A_balance_in_tenths_splits_into_whole_rubies_and_tenths(int balance, int whole, int tenths)
    {
        Assert.Equal(whole, DiamondManager.Whole(balance));
        Assert.Equal(tenths, DiamondManager.Tenths(balance));
    }

    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(4, 5, 5, 0)]
    [InlineData(9, 10, 0, 10)]
    [InlineData(19, 20, 0, 10)]
    public void A_ruby_letter_adds_one_tenth_a_dot_and_a_completed_ruby_bursts_once(int before, int after, int dots, int burst)
    {
        GameMachine.diamondn = before;
        NextGame();
        // Loading a balance draws its dots without a burst, so the splashes counted after receive
        // belong to the tenth just added. From 19, nine dots give way to none and ten splashes
        // appear.
        var quietDots = Counter.dotslist.Count;
        Assert.Equal(before % 10, quietDots);
        Assert.Equal(0, RingSplashes());

        Counter.receive();
        Host.Step();

        Assert.Equal(after, GameMachine.diamondn);
        Assert.Equal(dots, Counter.dotslist.Count);
        Assert.Equal(burst, RingSplashes());
    }

    /// <summary>
    /// Going from 20 to 10 leaves no dots, just as completing a ruby does, but must not burst.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(12, 2)]
    public void A_spend_never_bursts_the_ring(int before, int after)
    {
        GameMachine.diamondn = before;
        NextGame();

        Assert.True(Counter.RequestDiam());
        Host.Step();

        Assert.Equal(after, GameMachine.diamondn);
        Assert.Equal(0, RingSplashes());
        Assert.Equal(after % 10, Counter.dotslist.Count);
    }

    /// <summary>
    /// At -15 Whole still reports 1, so the refusal has to rest on the signed balance being under
    /// ten.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(0)]
    [InlineData(-15)]
    [InlineData(-10)]
    public void Less_than_one_ruby_in_the_balance_spends_nothing(int balance)
    {
        GameMachine.diamondn = balance;
        NextGame();

        Assert.False(Counter.RequestDiam());
        Assert.Equal(balance, GameMachine.diamondn);
    }

    [Fact]
    public void Tenths_replaced_from_elsewhere_leave_no_stale_dots()
    {
        GameMachine.diamondn = 7;
        NextGame();
        Assert.Equal(7, Counter.dotslist.Count);

        // The balance is overwritten without going through the counter, which has to catch up
        // within one step.
        GameMachine.diamondn = 3;
        Host.Step();

        Assert.Equal(3, Counter.dotslist.Count);
    }

    /// <summary>
    /// 25 leaves 15, still one whole ruby, so the ring stays; 12 leaves 2 and the ring shrinks to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(25, false)]
    public void A_spend_that_leaves_less_than_one_ruby_hides_the_full_ring(int before, bool hides)
    {
        GameMachine.diamondn = before;
        NextGame();
        Host.RunSeconds(2.5f);
        Assert.Equal(Vector3.One, Counter.offset!.LocalScale);

        Counter.RequestDiam();
        Host.RunSeconds(1.2f);

        Assert.Equal(hides ? Vector3.Zero : Vector3.One, Counter.offset.LocalScale);
        Assert.Equal(hides ? 0 : 1, Counter._active);
    }

    [Theory]
    [InlineData(19, "")]
    [InlineData(20, "2")]
    [InlineData(35, "3")]
    public void The_count_beside_the_ring_shows_whole_rubies_from_two_on(int balance, string text)
    {
        GameMachine.diamondn = balance;
        NextGame();
        Assert.Equal(text, Counter._text!.Text);
    }

    [Fact]
    public void A_particle_flies_to_the_next_free_dot()
    {
        GameMachine.diamondn = 23;
        NextGame();
        // 23 has three dots showing; ten places round the ring are 36 degrees apart, so the next
        // one sits at 3 * 36 = 108.
        var ring = Counter.DestPosition() - Counter.offset!.Position;
        Assert.Equal(Counter.FindPoint(108).X, ring.X, 3);
        Assert.Equal(Counter.FindPoint(108).Y, ring.Y, 3);
    }

    [Fact]
    public void Two_particles_each_credit_one_tenth_and_one_still_flying_at_game_over_credits_nothing()
    {
        GameMachine.diamondn = 0;
        NextGame();
        var emitter = Field.clone!.GetComponent<Textoconducta>()!._emitd!.GetComponent<Emitterdiamond>()!;
        var from = World.Instantiate(emitter.GameObject, new Vector3(400, 400, 0));
        from.SetActive(true);
        from.GetComponent<Emitterdiamond>()!.Emit(2);
        Host.Step();
        Assert.Equal(2, World.CountWithTag("Cristal"));
        Host.RunSeconds(1.2f);
        Assert.Equal(2, GameMachine.diamondn);
        Assert.Equal(0, World.CountWithTag("Cristal"));

        from.GetComponent<Emitterdiamond>()!.Emit(1);
        // Ten steps leave the particle in the air when the game ends; the longer run then proves
        // that it disappears without crediting.
        Host.Step(10);
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(1.2f);
        Assert.Equal(2, GameMachine.diamondn);
        Assert.Equal(0, World.CountWithTag("Cristal"));
    }

    [Theory]
    [InlineData(15, "1")]
    [InlineData(9, "0")]
    [InlineData(-15, "1")]
    public void The_menus_show_whole_rubies(int balance, string text)
    {
        var display = World.FindByName("RubyCount")!.GetComponent<DiamondDisplay>()!;
        // No step follows the assignment, so the label must be right as soon as the balance
        // changes.
        GameMachine.diamondn = balance;
        Assert.Equal(text, display._text!.Text);
    }

    // Splashes the counter made on its own ring (the burst of a completed ruby).
    private int RingSplashes() =>
        Counter.GameObject.Children.Count(c => c.IsAlive && !c.IsDestroying && c.GetComponent<PartiCircle>() is not null);
}
