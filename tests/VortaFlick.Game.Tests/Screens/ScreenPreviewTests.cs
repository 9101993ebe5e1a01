/*
 * Starts a game whose first-run prologue would play, with the Screens:Preview setting naming a
 * screen. After 1.5 seconds the game must be in that screen's state, with the prologue state
 * cleared, the field's list empty and the skip button hidden. PrologueSeen stays false, so a
 * preview does not use up the player's prologue.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Screens;

/// <summary>The developer preview of a screen, opened on a first start whose prologue has begun.</summary>
public sealed class ScreenPreviewTests : GameTestBase
{
    public ScreenPreviewTests()
    {
        PlayFirstRunPrologue = true;
        Settings["Web:Url"] = "http://127.0.0.1:9/";
    }

    [Theory]
    [InlineData("Shop", GameState.ShopMenu)]
    [InlineData("Settings", GameState.SettingsMenu)]
    [InlineData("Menu", GameState.MainMenu)]
    public void A_preview_over_a_begun_prologue_leaves_none_of_the_prologue_game_on_the_screen(string screen, GameState state)
    {
        // Set before BuildGame, because the preview is chosen while the game starts.
        Settings["Screens:Preview"] = screen;
        BuildGame();
        var w = Host.World;
        var field = w.FindWithTag("ListManager")!.GetComponent<ListManager>()!;
        var prologue = w.FindByName("Prologue")!.GetComponent<Prologue>()!;
        Host.RunSeconds(1.5f);

        Assert.Equal(state, GameMachine.gameState);
        Assert.Equal(prologuestate._NULL, GameMachine.actstate);
        Assert.Empty(field.milista);
        Assert.False(prologue.SkipTutorial!.ActiveInHierarchy);
        Assert.False(GameMachine.PrologueSeen);
    }
}
