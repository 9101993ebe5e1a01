/*
 * Covers the lobby side of the relay: the greeting, the join of channel 1 after signing in, the
 * debug menu and the choice of a free channel. The scene tests use the scripted Relay, whose
 * arrivals, departures and failures are played by hand, and then look at the texts and at
 * GameMachine's static state. The channel tests need no scene: ChannelList builds a reply's bytes
 * and Reader hands them to GameMachine.Extractminchannel, which also leaves the ids it read in
 * GameMachine.channels.
 */
using System.Text;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Tests.Online;

public sealed class LobbyTests : RelayTestBase
{
    [Fact]
    public void The_greeting_names_the_player_and_the_others_in_the_order_they_came()
    {
        BuildSignedIn();
        var greeting = Find<Playername>();
        // Forty frames are two thirds of a second, time for the greeting to refresh its text.
        Host.Step(40);
        Assert.Equal("Hi Ann!\nNo other players", greeting.pointertext!.Text);

        // Bo's id is higher than Cy's, so a list sorted by id would put Cy first and fail.
        Relay.Arrive(1, 9, "Bo");
        Relay.Arrive(1, 3, "Cy");
        Relay.Arrive(5, 4, "Dee");                         // in a match channel, not the lobby
        Host.Step(40);
        Assert.Equal("Hi Ann!\nOther players:\nBo\nCy\n", greeting.pointertext.Text);

        Relay.Depart(1, 9);
        Host.Step(40);
        Assert.Equal("Hi Ann!\nOther players:\nCy\n", greeting.pointertext.Text);
    }

    [Fact]
    public void The_lobby_is_joined_once_under_the_players_name()
    {
        BuildSignedIn();
        Assert.Equal("Ann", Relay.Name);
        // Moves away from the lobby by hand; a second join by the game would bring the channel
        // back to 1.
        Relay.JoinChannel(3);
        Host.Step(10);
        Assert.Equal(3, Relay.Channel);                     // not joined again on later frames
        Assert.True(GameMachine.alreadylogged);
        Assert.Equal(1, GameMachine.actualchan);
    }

    [Fact]
    public void A_room_entered_before_the_lobby_join_keeps_its_channel()
    {
        // The connection and its factory are replaced before the screens are built, so that the
        // game receives this one, and it starts without a finished sign-in.
        Relay = new ScriptedRelayConnection(5);
        RelayFactory = _ => Relay;
        BuildScreens();
        Host.Step(2);
        Relay.JoinChannel(6);                               // the multiplayer room, while still signing in
        // Sign-in completes while the relay is already in channel 6: the name must still reach the
        // relay, but the lobby join must not move it.
        GameMachine.playername = "Ann";
        GameMachine.logincomplete = true;
        Host.Step(2);

        Assert.Equal((6, "Ann"), (Relay.Channel, Relay.Name));
        Assert.True(GameMachine.alreadylogged);
    }

    [Fact]
    public void The_menu_reconnects_on_demand_and_reports_the_last_ping()
    {
        BuildSignedIn();
        var menu = Find<ExampleMenu>();
        Relay.PingMilliseconds = 42;

        Assert.Equal("Ping: 42 (TCP)", menu.DrawDebugInfo());
        Assert.Equal(1, Relay.PingMeasures);                // the next line shows a fresh figure

        menu.ServerReconnect();
        Assert.Equal(1, Relay.Reconnects);
    }

    [Fact]
    public void A_lost_connection_shows_on_the_debug_line()
    {
        BuildSignedIn();
        Relay.FailNetwork("the connection to the relay was lost");
        Assert.Equal("the connection to the relay was lost", Multi.Debugger!.Text);
    }

    /// <summary>
    /// Ids below five do not matter: [1, 2] gives 5. In [1, 5, 6, 8] both 5 and 6 are taken, so the
    /// first gap is 7, although 8 is taken too.
    /// </summary>
    public static TheoryData<int[], int> ChannelLists => new()
    {
        { [1, 5, 6, 8], 7 },
        { [], 5 },
        { [1, 2], 5 },
        { [8, 1, 6, 5], 7 },         // in any order
        { [5, 6, 7], 8 },
        { [9], 5 },
    };

    [Theory]
    [MemberData(nameof(ChannelLists))]
    public void The_lowest_free_channel_from_five_up(int[] ids, int expected)
    {
        Assert.Equal(expected, GameMachine.Extractminchannel(37, Reader(ChannelList(ids))));
        // The ids are kept in ascending order whatever order the reply had.
        Assert.Equal([.. ids.Order()], GameMachine.channels!);
        // The length check keeps ids[0] from being read for an empty list; then both sides are
        // false.
        Assert.Equal(ids.Length > 0, ids.Length > 0 && GameMachine.Comparewithchannels(ids[0]));
        Assert.False(GameMachine.Comparewithchannels(expected));
    }

    [Fact]
    public void A_reply_whose_count_does_not_fit_its_bytes_is_dropped_and_logged_once()
    {
        // A valid one-entry reply whose first four bytes, the count, are overwritten, so nothing
        // but the count is wrong.
        var huge = ChannelList([1]);
        BitConverter.GetBytes(int.MaxValue).CopyTo(huge, 0);
        var negative = ChannelList([1]);
        BitConverter.GetBytes(-1).CopyTo(negative, 0);
        // Room for the entry, but its first text claims more bytes than follow.
        byte[] shortened = [.. BitConverter.GetBytes(1), .. BitConverter.GetBytes(5), 0, 0, 0, 0, 0, 0, 9, (byte)'a', (byte)'b', 0];

        // Zero marks a dropped reply and cannot be mistaken for a channel, since those start at
        // five.
        Assert.Equal(0, GameMachine.Extractminchannel(37, Reader(huge)));
        Assert.Equal(0, GameMachine.Extractminchannel(37, Reader(huge)));
        Assert.Equal(0, GameMachine.Extractminchannel(37, Reader(negative)));
        Assert.Equal(0, GameMachine.Extractminchannel(37, Reader(shortened)));
        // Three replies had a bad count, but the warning is logged once; the shortened one fails
        // for another reason and has its own warning.
        Assert.Equal(1, Warnings("count does not fit"));
        Assert.Equal(1, Warnings("ends early"));
    }

    private static byte[] ChannelList(int[] ids)
    {
        var view = new PresenceView();
        var n = 100;
        foreach (var id in ids)
        {
            // Arguments are evaluated from left to right, so the key and the player's id are the
            // same number, and n grows only afterwards. Every entry thus gets a different player:
            // 100, 101 and so on.
            view.Apply(id, n, new RelayPlayer(n++, "p", ""));
        }

        return view.ChannelList();
    }

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes), Encoding.UTF8);
}
