using VortaFlick.Server.Tests.Relay;

namespace VortaFlick.Server.Tests.Friends;

/// <summary>
/// Two whole games side by side on the game server and its relay: they become friends, stay friends
/// across a restart of both, and one invites the other into a multiplayer match that starts on both.
/// </summary>
public sealed class FriendsMatchTests
{
    private sealed class Player(string name, string token, string web, string relay) : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("vf-friend-").FullName;
        private Func<string, string>? run;

        public string Name => name;

        public Player Open()
        {
            run = IsolatedGame.Load(typeof(FriendGame), nameof(FriendGame.Open), [folder, web, relay, name, token]);
            return this;
        }

        public string Do(string command) => run!(command);

        public void Close()
        {
            run?.Invoke("dispose");
            run = null;
        }

        public void Dispose()
        {
            Close();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Steps the games at a device's pace (<see cref="GamePace"/>) until <paramref name="done"/>, letting
    /// real traffic land within the game time it would on a phone; the wall clock only guards against a hang.
    /// </summary>
    private static void Until(Func<bool> done, params Player[] players)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        var pace = new GamePace();
        while (!done())
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(60), "not reached: " + string.Join("; ", players.Select(p => p.Name + " " + p.Do("state") + " " + p.Do("room"))));
            pace.BeforeFrame();
            foreach (var p in players)
            {
                p.Do("step 1");
            }
        }
    }

    [Fact]
    public async Task Two_games_become_friends_survive_a_restart_and_play_a_multiplayer_match()
    {
        await using var server = await ServerHost.StartAsync();
        var web = server.Server.BaseAddress.AbsoluteUri;
        var relay = "127.0.0.1:" + server.Server.RelayPort;
        using var ann = new Player("Ann", await server.SignInAsync("Ann"), web, relay).Open();
        using var bo = new Player("Bo", await server.SignInAsync("Bo"), web, relay).Open();

        // Ann finds Bo and invites him; Bo accepts on his main menu; Ann hears of it on hers.
        ann.Do("search bo");
        Until(() => ann.Do("plates") == "Bo", ann);
        ann.Do("invite Bo");
        Until(() => bo.Do("popup") == "Add Ann to your friend list?", bo);
        bo.Do("ok");
        ann.Do("menu");
        Until(() => ann.Do("popup") == "Bo has accepted your friendship invitation", ann);
        ann.Do("ok");
        Assert.Equal(("IBo", "IAnn"), (ann.Do("friends"), bo.Do("friends")));

        // Both games quit and start again: still friends.
        ann.Close();
        bo.Close();
        ann.Open();
        bo.Open();
        Assert.Equal(("IBo", "IAnn"), (ann.Do("friends"), bo.Do("friends")));

        // Both back in the relay's lobby; Ann opens a multiplayer room, which moves to a channel of its
        // own, and invites Bo from the room's plate.
        Until(() => ann.Do("channel") == "1" && bo.Do("channel") == "1", ann, bo);
        ann.Do("multi");
        Until(() => ann.Do("finalchan") != "0" && ann.Do("channel") == ann.Do("finalchan") && ann.Do("plates") == "Bo", ann, bo);
        var channel = ann.Do("finalchan");
        ann.Do("invite Bo");
        Until(() => bo.Do("popup") == "Accept Multiplayer match with your friend Ann?", ann, bo);
        bo.Do("ok");

        // Bo's room is Ann's channel; his arrival starts both countdowns, and the match starts on both.
        Until(() => bo.Do("channel") == channel, ann, bo);
        Until(() => ann.Do("state") == "PlayingMulti" && bo.Do("state") == "PlayingMulti", ann, bo);
        Assert.Equal((channel, channel), (ann.Do("channel"), bo.Do("channel")));
    }
}
