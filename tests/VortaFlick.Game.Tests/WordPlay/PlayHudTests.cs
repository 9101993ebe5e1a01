/*
 * Builds the whole game scene, moves it between stages and checks after one frame whether the
 * score and word bar are visible and what the score reads.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.WordPlay;

/// <summary>The score and word bar of the whole game scene appear only while a game is on.</summary>
public sealed class PlayHudTests : GameTestBase
{
    /// <summary>
    /// The lookup finds the object even while it is inactive, which the hidden-state checks depend
    /// on.
    /// </summary>
    private GameObject Hud => Host.World.FindByName("PlayHud")!;

    [Theory]
    [InlineData(GameState.MainMenu, false)]
    [InlineData(GameState.SettingsMenu, false)]
    [InlineData(GameState.ShopMenu, false)]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.Tutorial, true)]
    [InlineData(GameState.GameOver, false)]
    public void The_score_and_word_bar_are_seen_only_in_a_game(GameState state, bool seen)
    {
        // Two frames bring the scene to the main menu with the HUD hidden, so the visible cases
        // prove a real change.
        BuildGame(frames: 2);
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.False(Hud.ActiveInHierarchy);

        GameMachine.ChangeStage(state);
        Host.Step(1);

        // ActiveInHierarchy also takes hidden parents into account, which ActiveSelf would miss.
        Assert.Equal(seen, Host.World.FindByName("Score")!.ActiveInHierarchy);
        Assert.Equal(seen, Host.World.FindByName("Sentence")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Goes from playing to the menu and back without passing through GameOver. The score object is
    /// hidden in between and has to come back both visible and showing "0".
    /// </summary>
    [Fact]
    public void The_score_counts_again_after_a_game_that_ended_on_the_menu()
    {
        BuildGame(frames: 2);
        GameMachine.ChangeStage(GameState.Playing);
        Host.Step(1);
        GameMachine.ChangeStage(GameState.MainMenu);
        Host.Step(1);
        GameMachine.ChangeStage(GameState.Playing);
        Host.Step(1);

        var score = Host.World.FindByName("Score")!;
        Assert.True(score.ActiveInHierarchy);
        Assert.Equal("0", score.GetComponent<VortaFlick.Engine.Rendering.TextMesh>()!.Text);
    }
}
