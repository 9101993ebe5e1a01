/*
 * Tests the waiting room against a relay whose replies and arrivals the test scripts itself,
 * stepping the host afterwards so that the game reacts. The inviter enters through Main.WaitMulti
 * and moves to a channel once the channel list arrives; an invited friend enters with finalchan
 * already set and goes straight there. Channel 1 is the lobby.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Tests.Online;

namespace VortaFlick.Game.Tests.Friends;

/// <summary>The multiplayer room on a scripted relay: its friend plates, its countdown and its four places.</summary>
public sealed class MultiplayerRoomTests : RelayTestBase
{
    private const string BoToken = "tbo000000000000000000000000000";

    private List<FriendPlate> Plates()
    {
        var plates = new List<FriendPlate>();
        Find<MenuWaitMulti>().parent!.GetComponentsInChildren(plates);
        // Destroyed objects can linger in the tree until they are removed, so plates on their way
        // out are filtered away.
        return [.. plates.Where(p => p.IsAlive && !p.GameObject.IsDestroying)];
    }

    /// <summary>Ann opens the room with Bo as a friend; the room moves to channel 5.</summary>
    private void AnnOpensTheRoom()
    {
        BuildSignedIn(5);
        GameMachine.token = "tann00000000000000000000000000";
        GameMachine.AddFriend(new Frienddata { idname = "IBo", token = BoToken });
        Find<Main>().WaitMulti();
        Host.Step();
        Relay.ReplyChannelList();
        Host.Step();
        Assert.Equal((5, 5), (GameMachine.finalchan, Relay.Channel));
    }

    [Fact]
    public void The_inviter_sees_its_friends_and_invites_one_to_the_room_channel()
    {
        AnnOpensTheRoom();
        var plate = Assert.Single(Plates());
        Assert.Equal("Bo", plate._text!.GetComponent<TextMesh>()!.Text);
        plate.Sendinvite();
        Assert.Contains("SendInvite a multiplayer", Logs.Lines);
        Assert.False(plate.Button!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_waits_for_a_player_in_the_room_channel_not_a_stranger_in_the_lobby()
    {
        BuildSignedIn(5);
        var timer = Find<TimerMulti>();
        Find<Main>().WaitMulti();
        Host.Step();
        // This player arrives on channel 1, before the room has moved to channel 5, and must leave
        // the clock locked.
        Relay.Arrive(1, 30, "Stranger");
        Host.Step();
        Assert.True(timer.clocklock);

        Relay.ReplyChannelList();
        Host.Step();
        Relay.Arrive(5, 31, "Bo");
        Host.Step();
        Assert.False(timer.clocklock);
    }

    /// <summary>
    /// Three others leave the fourth place, index 3, for this player; with four the match is full,
    /// so the friend is sent back to the main menu and the lobby with a popup.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void An_invited_friend_takes_a_place_unless_four_are_already_in_the_match(int already, bool stays)
    {
        BuildSignedIn(50);
        GameMachine.finalchan = 7;
        GameMachine.MultiplayerGame = true;
        GameMachine.Isplaying = false;
        GameMachine.ChangeStage(GameState.WaitMultiplayerb);
        Host.Step();
        Assert.Equal(7, Relay.Channel);
        for (var i = 0; i < already; i++)
        {
            Relay.Arrive(7, 10 + i, "P" + i);
        }

        Host.Step(2);
        if (stays)
        {
            Assert.Equal(GameState.WaitMultiplayerb, GameMachine.gameState);
            Assert.Equal(3, GameMachine.thisplayer);
        }
        else
        {
            Assert.Equal(GameState.MainMenu, GameMachine.gameState);
            Assert.Equal(MenuWaitMulti.FullText, Find<PopUpManager>().textosimple!.GetComponent<TextMesh>()!.Text.Replace('\n', ' '));
            Assert.Equal(1, Relay.Channel);
        }
    }
}
