/*
 * Runs the game against a loopback port that refuses each connection, to show that play does not
 * depend on the server. The constructor binds the port and writes its address into Settings, which
 * has to happen before a test calls BuildWordPlay. Tests that depend on the refusal then step the
 * host until it has arrived, while the signed-in case checks the state straight after the build.
 * Pop-up texts are gathered in a list that starts empty for each test, since xUnit makes a new
 * instance per test.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using VortaFlick.Engine.Input;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Tests.WordPlay;

namespace VortaFlick.Game.Tests.Online;

/// <summary>The game with its server down: nothing waits on it, and the solo game plays.</summary>
public sealed class OfflineStartTests : WordPlayTestBase, IDisposable
{
    private readonly List<string> popups = [];

    // Bound for the whole test and never listening: every connection to its port is refused, and no
    // other process (a game server of a test running beside this one) can take the port meanwhile.
    private readonly Socket closedPort = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public OfflineStartTests()
    {
        // Port 0 lets the system pick a free port, so the bind must come before the address is
        // read back from LocalEndPoint.
        closedPort.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Settings["Web:Enabled"] = "true";
        Settings["Web:Url"] = "http://127.0.0.1:" + ((IPEndPoint)closedPort.LocalEndPoint!).Port + "/";
        GameMachine.LaunchPopUpSingle += (_, text) => popups.Add(text);
    }

    void IDisposable.Dispose()
    {
        // Naming IDisposable again on the class sends a call through the interface here, so the
        // inherited Dispose must be called by hand. The plain call below binds to that inherited
        // method and does not recurse.
        closedPort.Dispose();
        Dispose();
    }

    private LoginMenu Panel => World.FindByName("LoginPanel")!.GetComponent<LoginMenu>()!;

    // The refusal comes back from the network on its own time; the bound only guards against a hang.
    private void StepUntil(Func<bool> done)
    {
        // Real time, not game time. The condition is tested before the first step, so a state
        // already reached costs no frame, and the short sleep gives the socket time to answer
        // between steps.
        var guard = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(15), "the game waited on the network");
            Thread.Sleep(2);
            Host.Step();
        }
    }

    [Fact]
    public void A_new_player_goes_straight_on_and_the_solo_game_plays()
    {
        BuildWordPlay();
        StepUntil(() => GameMachine.gameState == GameState.MainMenu);
        Assert.False(Panel.IsIn);
        Assert.False(GameMachine.logincomplete);
        Assert.Contains(Logs.Lines, l => l.Contains("The game server does not answer", StringComparison.Ordinal));

        // With no video ready, the interstitial stage passes on to Playing within the ChangeStage
        // call itself; no step runs in between.
        Videos.Ready = false;
        GameMachine.ChangeStage(GameState.Interstitial);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Host.RunSeconds(5);
        // A round lasts 30 seconds, so about 25 are left after 5. The wide range only proves that
        // the clock is running.
        Assert.InRange(Clock.getremaintime(), 20f, 29f);
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.GameOver, 60 * 40));
        Assert.Equal(30f, GameMachine.initialtime);
    }

    [Fact]
    public void A_signed_in_player_starts_in_the_same_frame_without_asking_the_server()
    {
        // The player is written to disk and the statics are then cleared, so the build can only
        // know Ann by reading her back. The token is 1 + 29 = 30 characters, the length
        // SignInManager.IsToken accepts.
        GameMachine.playername = "Ann";
        GameMachine.token = "a" + new string('b', 29);
        GameMachine.idname = "IAnn";
        GameMachine.PrologueSeen = true;
        GameMachine.Dumptodisk();
        GameMachine.ResetStatics();

        BuildWordPlay();

        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.True(GameMachine.logincomplete);
    }

    [Fact]
    public void An_online_button_offers_the_sign_in_which_says_the_server_could_not_be_reached()
    {
        BuildWordPlay();
        StepUntil(() => GameMachine.gameState == GameState.MainMenu);

        // Without a sign-in, asking for the friends menu brings the login panel in.
        GameMachine.ChangeStage(GameState.FriendsMenu);
        Assert.True(Panel.IsIn);
        foreach (var c in "Ann")
        {
            World.Input.EnqueueText(c);
        }

        // Enter is queued after the letters, so the name is complete when the form is sent. The
        // failed attempt must give exactly one pop-up and must not keep the typed name.
        World.Input.EnqueueKey(KeyPress.Enter);
        StepUntil(() => popups.Count > 0);
        Assert.Equal([SignInManager.Unreachable], popups);
        Assert.Equal(string.Empty, GameMachine.playername);

        World.FindByName("LoginNotNow")!.GetComponent<Button>()!.Click();
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.False(Panel.IsIn);
    }
}
