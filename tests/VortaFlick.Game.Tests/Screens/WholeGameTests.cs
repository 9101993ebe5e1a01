/*
 * Plays one solo game from the interstitial to its time-out and checks that the results panel
 * slides in, the play is counted once, and the menu comes back with the results off screen and
 * their children inactive.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class WholeGameTests : ScreensTestBase
{
    [Fact]
    public void A_solo_game_that_runs_out_of_time_ends_on_the_results_and_returns_to_the_menu()
    {
        BuildScreens();
        Seconds(0.5f);
        Enter(GameState.Interstitial);

        // The interstitial step itself must start the solo game; entering Playing here would hide a broken step.
        Assert.Equal(GameState.Playing, GameMachine.gameState);

        // Allows up to 7200 frames; the wait ends as soon as the state changes.
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.GameOver, 60 * 120));
        Seconds(1f);
        Assert.Equal(1, GameMachine.plays);
        Assert.Equal(Scoremarco.OnScreenX, Marco.Transform.Position.X, 0.01f);

        Enter(GameState.MainMenu);
        Seconds(1.2f);
        Assert.Equal(Scoremarco.OffScreenX, Marco.Transform.Position.X, 0.01f);
        Assert.All(Marco.childs, c => Assert.False(c.ActiveSelf));
        Assert.Equal(MenuPrincipal.OnScreenX, Find<MenuPrincipal>().Transform.Position.X, 0.01f);
    }
}
