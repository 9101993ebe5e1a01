/*
 * Runs the whole headless game against an in-process server, to check that values cross the
 * network into the game's static state and back into the server's stored scores. Each test starts
 * a server, opens a GameRig on its address and steps frames until a log line, flag or recorded
 * request shows that a reply has arrived. The rig resets the game's statics when it launches and
 * when it is disposed, so two players can follow each other in one test, but must not overlap.
 */
using VortaFlick.Game.Core;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Server.Tests.Client;

/// <summary>The whole game against the server: remote parameters at start and a best score that outlives a server restart.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OnlineGameTests
{
    /// <summary>
    /// Begins with the default of every known name and replaces just the two clock times, so the
    /// server always holds a full set.
    /// </summary>
    private static Dictionary<string, int> Parameters(int time0, int time1)
    {
        var values = RemoteParameters.Names.ToDictionary(n => n, n => RemoteParameters.Defaults[n], StringComparer.Ordinal);
        values["Time0"] = time0;
        values["Time1"] = time1;
        return values;
    }

    /// <summary>
    /// The name can be typed only once the panel is in, and the sign-in is finished only when the
    /// server's reply has set logincomplete.
    /// </summary>
    private static void SignIn(GameRig game, string name)
    {
        game.StepUntil(() => game.Panel.IsIn);
        game.Type(name);
        game.StepUntil(() => GameMachine.logincomplete);
    }

    [Fact]
    public async Task The_groups_parameters_set_the_clocks_start()
    {
        await using var server = await ServerHost.StartAsync(o => o with { Parameters = new RemoteParameters(Parameters(40, 50)) });
        using var game = new GameRig(server.Server.BaseAddress);
        game.StepUntil(() => game.Logs.Lines.Any(l => l.StartsWith("remote parameters: initialtime", StringComparison.Ordinal)));

        // The player's group picks the parameter: "B" takes Time1 (50), any other value takes
        // Time0 (40).
        var expected = GameMachine.gender == "B" ? 50f : 40f;
        Assert.Equal(expected, GameMachine.initialtime);
        Assert.Contains(game.Logs.Lines, l => l.Contains("analytics: event Initp values TimeInitial " + expected, StringComparison.Ordinal));

        game.Click("LoginNotNow");
        GameMachine.ChangeStage(GameState.Interstitial);
        game.Host.RunSeconds(1.5f);
        var clock = game.Host.World.FindWithTag("Timer")!.GetComponent<Timer>()!;
        // The clock may have started counting during the 1.5 seconds, so up to two seconds below
        // the start value is accepted.
        Assert.InRange(clock.getremaintime(), expected - 2, expected);
    }

    [Fact]
    public async Task Parameters_out_of_range_keep_the_default_clock()
    {
        // Both times are out of range, 0 and 100000, so the default of 30 must hold whichever
        // group the player is in.
        await using var server = await ServerHost.StartAsync(o => o with { Parameters = new RemoteParameters(Parameters(0, 100000)) });
        using var game = new GameRig(server.Server.BaseAddress);
        game.StepUntil(() => game.Logs.Lines.Any(l => l.StartsWith("remote parameters: initialtime", StringComparison.Ordinal)));

        Assert.Equal(30f, GameMachine.initialtime);
        Assert.Contains(game.Logs.Lines, l => l.Contains("is out of range; its default is kept", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_best_score_reported_by_one_player_is_in_the_score_reply_after_a_server_restart()
    {
        await using var server = await ServerHost.StartAsync();
        // This rig is disposed before the next one opens, because both use the same game statics.
        using (var other = new GameRig(server.Server.BaseAddress))
        {
            SignIn(other, "Bo");
        }

        using var game = new GameRig(server.Server.BaseAddress);
        SignIn(game, "Ann");
        GameMachine.ChangeStage(GameState.Playing);
        GameMachine.score = 321;
        GameMachine.thisgameword = "cat";
        GameMachine.ChangeStage(GameState.GameOver);
        game.StepUntil(() => server.Server.Requests.For("/SendScore.php").Count == 1);
        // The recorded request shows only that the report arrived; the OK reply must be logged too
        // before the server is restarted.
        game.StepUntil(() => game.Logs.Lines.Any(l => l.StartsWith("Received dataOK", StringComparison.Ordinal)));

        await server.RestartAsync();
        var (_, scores) = await server.GetAsync("GetScores.php");

        // The anchored pattern allows a single entry, so Bo, who signed in without reporting a
        // score, must not be listed. Ann's idname is her name with "I" in front, and VOID fills
        // the place of the social id.
        Assert.Matches(@"^\[[0-9a-f]{16},321,IAnn,VOID\]$", scores);
    }
}
