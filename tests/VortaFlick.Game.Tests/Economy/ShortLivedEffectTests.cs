/*
 * Tests two things that come and go during play: effects must drop their subscription to the
 * static GameMachine.Gameover when they are destroyed, and the connector bar must follow the
 * counter and the wild card button. The constructor starts a game for each case, so the tests find
 * a live field and counter.
 */
using System.Numerics;
using System.Reflection;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Economy;

public sealed class ShortLivedEffectTests : EconomyTestBase
{
    public ShortLivedEffectTests()
    {
        BuildWordPlay();
        Videos.Ready = false;
        Progress(4, 4);
        NextGame();
    }

    /// <summary>
    /// A field-like event keeps its handlers in a private static field of the same name, which only
    /// reflection can read from here; it is null, counted as 0, when nobody subscribes.
    /// </summary>
    private static int GameoverSubscribers() =>
        (typeof(GameMachine).GetField(nameof(GameMachine.Gameover), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void Splashes_and_ruby_particles_leave_the_game_over_event_when_they_go()
    {
        // No new letters meanwhile: each one subscribes too.
        GameMachine.Master = false;
        var before = GameoverSubscribers();
        var emitter = World.Instantiate(Field.clone!.GetComponent<Textoconducta>()!._emitd!, new Vector3(400, 400, 0));
        emitter.SetActive(true);
        emitter.GetComponent<Emitterdiamond>()!.Emit(1);
        World.Instantiate(Field.splashpink!, new Vector3(500, 500, 0)).SetActive(true);
        Host.Step();
        // One ruby particle and one splash make two; the emitter itself adds none.
        Assert.Equal(before + 2, GameoverSubscribers());

        emitter.Destroy();
        Host.RunSeconds(3f);

        Assert.Equal(0, World.CountWithTag("Cristal"));
        Assert.Equal(before, GameoverSubscribers());
    }

    [Fact]
    public void The_connector_stretches_between_the_counter_and_the_button_and_hides_with_the_button()
    {
        var bar = World.FindByName("Connector")!.GetComponent<LineaDiamante>()!;
        Host.RunSeconds(2.5f);
        var sprite = bar.GetComponent<Engine.Rendering.Sprite>()!;
        Assert.True(sprite.Visible);
        Assert.Equal(MathF.Abs(Counter.GameObject.Position.Y - WildButton.GameObject.Position.Y), bar.GameObject.LocalScale.Y, 2);

        // A button scaled to zero counts as hidden, and the bar must follow in the next step.
        WildButton.GameObject.LocalScale = Vector3.Zero;
        Host.Step();
        Assert.False(sprite.Visible);
    }
}
