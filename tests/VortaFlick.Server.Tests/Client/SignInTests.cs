/*
 * Drives the game's sign-in from the player's side, with a real server behind it. A test gets its
 * own ServerHost and a GameRig aimed at that host's address, waits for the sign-in panel, then
 * types a name or clicks "LoginNotNow" and steps the game until the outcome shows. Outcomes are
 * read from GameMachine's static fields, the rig's popups and SignedIn count, and the server's
 * request log. Server failures are arranged through Faults before the name is typed.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Tests.Client;

/// <summary>
/// GameMachine keeps the token, name and stage in static fields, so two tests running at once would
/// overwrite each other's results. xUnit runs the tests of one collection one after another, which
/// prevents that.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SignInTests : IAsyncLifetime
{
    private ServerHost server = null!;
    private GameRig game = null!;

    private FaultTable Faults => server.Server.Faults;

    /// <summary>
    /// The server has to be up first, because the rig is built from its address. DisposeAsync goes
    /// the other way round, so the game is gone before its server stops.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync();
        game = new GameRig(server.Server.BaseAddress);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await server.DisposeAsync();
    }

    private void WaitForPanel() => game.StepUntil(() => game.Panel.IsIn);

    [Fact]
    public void A_new_player_signs_in_on_the_panel_and_the_start_goes_on()
    {
        WaitForPanel();
        Assert.Equal(GameState.Loading, GameMachine.gameState);

        game.Type("Ann");
        game.StepUntil(() => GameMachine.logincomplete);

        // One letter and 29 more letters or digits make the 30 characters of a token. The idname
        // is the typed name with "I" in front, so "Ann" becomes "IAnn".
        Assert.Matches("^[a-z][a-z0-9]{29}$", GameMachine.token);
        Assert.Equal("IAnn", GameMachine.idname);
        Assert.Equal("Ann", GameMachine.playername);
        Assert.Equal(1, game.SignedIn);
        Assert.False(game.Panel.IsIn);
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);

        // The record keeps the sign-in: the next start signs in at once, without asking.
        var token = GameMachine.token;
        game.Launch();
        // No stepping is needed here: the kept token is in place as soon as Launch returns.
        // SignedIn goes from 1 to 2 because it counts over both launches of the same rig.
        Assert.Equal(token, GameMachine.token);
        Assert.True(GameMachine.logincomplete);
        Assert.Equal(2, game.SignedIn);
        Assert.False(game.Panel.IsIn);
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
    }

    [Fact]
    public void Declining_goes_on_and_an_online_button_offers_the_sign_in_again()
    {
        WaitForPanel();
        game.Click("LoginNotNow");
        game.Host.Step();
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.False(game.Panel.IsIn);

        // Asking for an online stage while signed out brings the panel up within the ChangeStage
        // call, so nothing is stepped before the check. Declining there leads back to the main
        // menu, while signing in keeps the stage that was asked for, as Waitoneonone shows below.
        GameMachine.ChangeStage(GameState.FriendsMenu);
        Assert.True(game.Panel.IsIn);
        game.Click("LoginNotNow");
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);

        // A late sign-in raises the same signal as an early one, so the relay joins the lobby.
        GameMachine.ChangeStage(GameState.Waitoneonone);
        game.Type("Bea");
        game.StepUntil(() => GameMachine.logincomplete);
        Assert.Equal(1, game.SignedIn);
        Assert.Equal(GameState.Waitoneonone, GameMachine.gameState);
        Assert.False(game.Panel.IsIn);
    }

    [Fact]
    public async Task A_taken_name_is_refused_and_not_kept()
    {
        // Takes the name on the server directly, past the game, so that the game's own request for
        // "Cy" is the second one and gets refused.
        await server.GetAsync("Signin.php?idname=ICy&displayname=Cy");
        WaitForPanel();

        game.Type("Cy");
        game.StepUntil(() => game.Popups.Count > 0);

        Assert.Equal([SignInManager.Refused], game.Popups);
        Assert.Equal(string.Empty, GameMachine.playername);
        Assert.False(GameMachine.logincomplete);
        Assert.True(game.Panel.IsIn);
    }

    [Theory]
    [InlineData("drop", SignInManager.Unreachable)]
    [InlineData("html", SignInManager.Refused)]
    [InlineData("short", SignInManager.Refused)]
    [InlineData("error", SignInManager.Refused)]
    public void A_reply_that_is_not_a_token_never_signs_in(string fault, string popup)
    {
        WaitForPanel();
        // The "html" body is 66 characters long, so a check for a minimum length alone would let
        // it through. The "short" body has only lower-case letters but 6 of them instead of 30.
        // "error" falls to the last arm.
        Faults.Set("/Signin.php", fault switch
        {
            "drop" => new Fault(Drop: true),
            "html" => new Fault(Status: 200, Body: "<html><body>" + new string('x', 40) + "</body></html>"),
            "short" => new Fault(Status: 200, Body: "abcdef"),
            _ => new Fault(Status: 500, Body: "<html>oops</html>"),
        });

        game.Type("Dee");
        game.StepUntil(() => game.Popups.Count > 0);

        Assert.Equal([popup], game.Popups);
        Assert.Equal(string.Empty, GameMachine.token);
        Assert.Equal(string.Empty, GameMachine.playername);
        Assert.False(GameMachine.logincomplete);
    }

    [Theory]
    [InlineData("a,b")]
    [InlineData("[x]")]
    [InlineData("   ")]
    public void A_name_that_would_break_the_replies_is_refused_before_sending(string name)
    {
        WaitForPanel();
        game.Type(name);
        // There is no event to wait for when nothing is sent, so a fixed three steps give a wrong
        // request time to show up in the log.
        game.Host.Step(3);

        Assert.Equal([SignInManager.BadName], game.Popups);
        Assert.Empty(server.Server.Requests.For("/Signin.php"));
    }

    [Fact]
    public void Escape_puts_the_prompt_back_and_sends_nothing()
    {
        WaitForPanel();
        game.Host.World.Input.EnqueueText('Z');
        game.Host.World.Input.EnqueueKey(Engine.Input.KeyPress.Escape);
        game.Host.Step(3);

        Assert.Equal("Sign in", game.SignIn.textpointer!.Text);
        Assert.Empty(server.Server.Requests.For("/Signin.php"));
    }
}
