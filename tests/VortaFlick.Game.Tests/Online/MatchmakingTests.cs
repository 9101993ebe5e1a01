/*
 * Covers how devices find each other: the one-on-one election and its invitations, the waiting
 * rooms with their countdowns, and the multiplayer room. A seeker enters through Main, which marks
 * it as waiting on the relay; the device elected to invite asks for the channel list, picks a free
 * channel from the reply, sends WaitOne in the lobby and moves. The invited side follows to that
 * channel, and both count down into the match. Replies and arrivals are scripted through Relay, so
 * the tests decide when they come, and time passes only through Seconds and Host.Step.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Tests.Online;

public sealed class MatchmakingTests : RelayTestBase
{
    /// <summary>
    /// Each row holds this device's id, the others in the lobby with what they wait for, and the id
    /// to be invited, 0 for nobody. With 5 against an idle 3 and a waiting 9, the 3 is left out, so
    /// 5 is the lowest and invites 9.
    /// </summary>
    public static TheoryData<int, (int Id, string Waiting)[], int> Elections => new()
    {
        { 3, [(7, "oneonone"), (9, "oneonone")], 7 },      // the lowest id invites the next lowest
        { 7, [(3, "oneonone"), (9, "oneonone")], 0 },      // not the lowest: waits to be invited
        { 9, [(3, "oneonone"), (7, "oneonone")], 0 },
        { 3, [(7, ""), (9, "oneonone")], 9 },              // a device in a solo game or a menu is never pulled in
        { 5, [(3, ""), (9, "oneonone")], 9 },              // nor does it count as a lower id
        { 5, [(3, "multi"), (9, "")], 0 },                 // nobody else waits for one-on-one
        { 5, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Elections))]
    public void Only_waiting_devices_take_part_in_the_election(int me, (int Id, string Waiting)[] others, int invited)
    {
        BuildSignedIn(me);
        foreach (var (id, waiting) in others)
        {
            Relay.Arrive(1, id, "P" + id, waiting);
        }

        Find<Main>().WaitMultioneonone();
        Assert.Equal(RelayWaiting.OneOnOne, Relay.Waiting);
        Seconds(0.6f);
        // A device that is not going to invite anybody does not ask for the list at all.
        Assert.Equal(invited == 0 ? 0 : 1, Relay.ListRequests);
        // The reply is delivered in the rows without an invitation too, where it must still cause
        // no WaitOne.
        Relay.ReplyChannelList();
        Host.Step();

        var invite = Relay.Sent.Where(s => s.Method == "WaitOne").ToList();
        if (invited == 0)
        {
            Assert.Empty(invite);
            return;
        }

        // Invited to the lowest free channel, in the lobby, under this device's own id; then it moves there.
        var sent = Assert.Single(invite);
        // WaitOne carries the invited id, the channel to meet in, the sender's id and the sender's
        // name. The channel is 5 because nobody occupies a channel from five up.
        Assert.Equal((RelayTarget.Others, invited, 5, me, "Ann"), (sent.Target, (int)sent.Args[0], (int)sent.Args[1], (int)sent.Args[2], (string)sent.Args[3]));
        Assert.Equal(5, Relay.Channel);
        Assert.Equal(5, GameMachine.finalchan);
        Assert.True(GameMachine.Master);
    }

    /// <summary>
    /// Each refused row differs from the first in one respect, so every condition is tested alone.
    /// In "claiming another sender" both 3 and 2 are lower than 5, and it is their mismatch that
    /// counts.
    /// </summary>
    public static TheoryData<string, GameState, int, int, int, int, bool> Invitations => new()
    {
        // case, state, rival named, topic sender, claimed sender, channel of arrival, obeyed
        { "from a lower waiting rival", GameState.Waitoneonone, 5, 3, 3, 1, true },
        { "naming someone else", GameState.Waitoneonone, 6, 3, 3, 1, false },
        { "from a higher id", GameState.Waitoneonone, 5, 8, 8, 1, false },
        { "claiming another sender", GameState.Waitoneonone, 5, 3, 2, 1, false },
        { "while in a solo game", GameState.Playing, 5, 3, 3, 1, false },
        { "while on the main menu", GameState.MainMenu, 5, 3, 3, 1, false },
        { "while in another match", GameState.Playingoneonone, 5, 3, 3, 1, false },
        { "outside the lobby", GameState.Waitoneonone, 5, 3, 3, 6, false },
    };

    [Theory]
    [MemberData(nameof(Invitations))]
    public void An_invitation_is_obeyed_only_while_waiting_from_a_lower_sender_vouched_for_by_the_topic(string name, GameState state, int rival, int sender, int claimed, int channel, bool obeyed)
    {
        Assert.NotEmpty(name);
        BuildSignedIn(5);
        Relay.Arrive(1, sender, "Bo", RelayWaiting.OneOnOne);
        // The waiting state is entered through the menu's own method, which also marks the device
        // as waiting; the other states are entered directly.
        if (state == GameState.Waitoneonone)
        {
            Find<Main>().WaitMultioneonone();
        }
        else
        {
            Enter(state);
        }

        Relay.Deliver(sender, "WaitOne", [rival, 8, claimed, "Bo"], channel);
        Host.Step();

        Assert.Equal(obeyed ? GameState.WaitoneononePlayerb : state, GameMachine.gameState);
        // Channel 8 is the one named in the invitation; a refused one leaves the relay in the
        // lobby.
        Assert.Equal(obeyed ? 8 : 1, Relay.Channel);
        Assert.Equal(obeyed, GameMachine.otherplayerfound);
    }

    [Fact]
    public void Both_sides_count_down_three_seconds_and_enter_the_match_and_a_lone_seeker_goes_back_after_ten()
    {
        BuildSignedIn(5);
        Seconds(1.2f);
        Relay.Arrive(1, 3, "Bo", RelayWaiting.OneOnOne);
        Find<Main>().WaitMultioneonone();
        var counter = Find<TimerOneonOne>().GetComponent<Engine.Rendering.TextMesh>()!;
        Host.Step(2);
        Assert.Equal("Waiting for players 10", counter.Text);
        Relay.Deliver(3, "WaitOne", [5, 6, 3, "Bo"], 1);
        Seconds(1.1f);
        Assert.Equal("Waiting for players 2", counter.Text);   // the 3-second count, refreshed once a second
        // Makes 2.9 seconds since the invitation, just short of the start; the 0.2 below passes
        // the three-second mark.
        Seconds(1.8f);
        Assert.Equal(GameState.WaitoneononePlayerb, GameMachine.gameState);
        Seconds(0.2f);
        Assert.Equal(GameState.Playingoneonone, GameMachine.gameState);
        // The invited side is not the master and plays as player 1.
        Assert.False(GameMachine.Master);
        Assert.Equal(1, GameMachine.thisplayer);

        // Someone who finds nobody returns to the main menu after ten seconds.
        Find<Main>().MainMenu();
        Host.Step();
        Assert.Equal(1, Relay.Channel);
        Find<Main>().WaitMultioneonone();
        // Checked just before and just after ten seconds, at 9.9 and 10.1.
        Seconds(9.9f);
        Assert.Equal(GameState.Waitoneonone, GameMachine.gameState);
        Seconds(0.2f);
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
    }

    [Fact]
    public void A_late_channel_list_reply_after_leaving_the_room_invites_nobody()
    {
        BuildSignedIn(3);
        Relay.Arrive(1, 7, "Bo", RelayWaiting.OneOnOne);
        Find<Main>().WaitMultioneonone();
        Seconds(0.6f);
        Assert.Equal(1, Relay.ListRequests);

        // As the lowest waiting id, device 3 would invite 7 on this reply; leaving first is what
        // prevents it.
        Find<Main>().MainMenu();
        Host.Step();
        Relay.ReplyChannelList();
        Host.Step();

        Assert.DoesNotContain(Relay.Sent, s => s.Method == "WaitOne");
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.Equal(1, Relay.Channel);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("button")]
    public void A_waiting_room_is_left_with_escape_or_its_button(string how)
    {
        BuildSignedIn(3);
        Find<Main>().WaitMultioneonone();
        Host.Step();
        // Escape goes through the input queue and the button is clicked directly; the step
        // afterwards serves both ways.
        if (how == "Escape")
        {
            World.Input.EnqueueKey(Engine.Input.KeyPress.Escape);
        }
        else
        {
            World.FindByName("WaitOneOnOnePanel")!.Children.Single(c => c.Name == "LeaveButton").GetComponent<Engine.Input.Button>()!.Click();
        }

        Host.Step();
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.Equal(RelayWaiting.None, Relay.Waiting);
    }

    [Fact]
    public void A_start_is_obeyed_only_by_an_invited_room_from_its_host_and_never_kept()
    {
        BuildSignedIn(5);
        Relay.Arrive(1, 3, "Bo");
        Relay.Deliver(3, "StartMulti", [string.Empty], 1);
        Host.Step();
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);

        // Set by hand because entering WaitMultiplayerb joins the channel stored here, as the
        // check of channel 6 shows.
        GameMachine.finalchan = 6;
        Relay.Arrive(6, 3, "Host");
        Relay.Arrive(6, 5, "Ann");
        Relay.Arrive(6, 4, "Other guest");
        Enter(GameState.WaitMultiplayerb);
        Assert.Equal(6, Relay.Channel);
        // Player 4 is a member of the same room, so being in the channel is not enough to start
        // the game.
        Relay.Deliver(4, "StartMulti", [string.Empty]);
        Host.Step();
        Assert.Equal(GameState.WaitMultiplayerb, GameMachine.gameState);

        Relay.Deliver(3, "StartMulti", [string.Empty]);
        Host.Step();
        Assert.Equal(GameState.PlayingMulti, GameMachine.gameState);

        // A host's own start goes to the others live, not kept for later joiners.
        GameMachine.Master = true;
        Multi.OnStartMulti();
        Assert.Equal(RelayTarget.Others, Relay.Sent.Single(s => s.Method == "StartMulti").Target);
    }

    [Fact]
    public void The_multiplayer_room_takes_a_channel_of_its_own_and_counts_down_from_the_latest_arrival()
    {
        BuildSignedIn(5);
        Relay.Arrive(5, 40, "Elsewhere");                     // channel 5 is taken by another match
        Find<Main>().WaitMulti();
        Assert.Equal(RelayWaiting.Multi, Relay.Waiting);
        // The list is asked for and its reply handled without a frame in between, unlike the
        // one-on-one search, which asks after a while.
        Assert.Equal(1, Relay.ListRequests);
        Relay.ReplyChannelList();
        Assert.Equal(6, GameMachine.finalchan);
        Assert.Equal(6, Relay.Channel);
        // This is the device's own presence, which must not start the count: twelve seconds,
        // longer than the ten-second countdown, pass without effect.
        Relay.Arrive(6, 5, "Ann");

        // Frozen until someone arrives in the room's channel.
        Seconds(12);
        Assert.Equal(GameState.WaitMulti, GameMachine.gameState);
        Relay.Arrive(6, 8, "Bo");
        Seconds(1);
        var room = Find<MenuWaitMulti>();
        // The newcomer stands in thisplayer and this device's own name in rival1; places without a
        // player show "??".
        Assert.Equal(("Bo", "Ann", "??", "??"), (room.thisplayer!.Text, room.rival1!.Text, room.rival2!.Text, room.rival3!.Text));
        Seconds(5);
        Relay.Arrive(6, 9, "Cy");                             // a later arrival restarts the count
        // Bo came 15.8 seconds ago by now, so the room would have started without the restart.
        // Counted from Cy it is 9.8 seconds, and the next 0.4 complete the ten.
        Seconds(9.8f);
        Assert.Equal(GameState.WaitMulti, GameMachine.gameState);
        Seconds(0.4f);
        Assert.Equal(GameState.PlayingMulti, GameMachine.gameState);
        Assert.True(GameMachine.Master);
    }
}
