/*
 * Tests how the mailbox fetches, checks, shows and keeps items on Bo's side. A test drops
 * hand-written items on the fake server, opens the main menu, where fetching happens, and waits
 * for the popup with UntilShown. Closing the popup accepts the item and cancelling refuses it;
 * either answer frees the mailbox for the next one. The last tests go straight to MailItem, which
 * decides whether a text is a readable item at all.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Tests.Friends;

public sealed class MailboxTests : FriendsTestBase
{
    private static string Item(char code, string name, string token, string? chan = null, string social = "") =>
        code + ",{\"idname\":\"I" + name + "\",\"playername\":\"" + name + "\",\"token\":\"" + token + "\",\"FacebookId\":\"" + social + "\""
        + (chan is null ? string.Empty : ",\"finalchan\":\"" + chan + "\"") + "}";

    /// <summary>Bo's game with Ann already a friend.</summary>
    private void BoWithFriendAnn()
    {
        Games.Open("Bo", Bo);
        GameMachine.AddFriend(new Frienddata { idname = "IAnn", token = Ann });
    }

    [Fact]
    public void A_friendship_then_a_match_item_are_shown_in_order_and_the_match_opens_the_room()
    {
        BoWithFriendAnn();
        var carl = Server.Register("Carl");
        Server.Drop(Bo, Item('1', "Carl", carl));
        Server.Drop(Bo, Item('3', "Ann", Ann, "7"));
        Games.Menu();
        Assert.True(Games.UntilShown());
        Assert.Equal("Add Carl to your friend list?", PopupText(twoButtons: true));
        // finalchan stays 0 until the match itself is accepted; showing an item must not change
        // it.
        Assert.Equal(0, GameMachine.finalchan);
        Games.Popups.OnCancelPopup();

        // The next item waits for the mailbox to cool down after the answer.
        Games.Host.RunSeconds(0.45f);
        Assert.Null(Games.Mailbox.Shown);
        // Together the two waits bound the pause: no popup at 0.45 seconds, one by about 0.65.
        Assert.True(Games.UntilShown(0.2f));
        Assert.Equal("Accept Multiplayer match with your friend Ann?", PopupText(twoButtons: true));
        Assert.Equal(0, GameMachine.finalchan);
        Games.Popups.OnClosePopup();
        Assert.Equal(GameState.WaitMultiplayerb, GameMachine.gameState);
        Assert.Equal(7, GameMachine.finalchan);
        Assert.True(GameMachine.MultiplayerGame);
        Assert.Single(GameMachine.Frienddatalist);
    }

    /// <summary>
    /// Carl is not a friend; channels 0 and 4 lie below the range, while 5 is accepted; 99999999999
    /// overflows an int and x is no number.
    /// </summary>
    [Theory]
    [InlineData("Carl", "7", false)]
    [InlineData("Ann", "0", false)]
    [InlineData("Ann", "4", false)]
    [InlineData("Ann", "99999999999", false)]
    [InlineData("Ann", "x", false)]
    [InlineData("Ann", "5", true)]
    public void A_match_invitation_is_shown_only_from_a_friend_with_a_channel_in_range(string from, string chan, bool shown)
    {
        BoWithFriendAnn();
        // A stranger is registered too, so the token is well formed and only the missing
        // friendship can stop the item.
        var token = from == "Ann" ? Ann : Server.Register(from);
        Server.Drop(Bo, Item('3', from, token, chan));
        Games.Menu();
        Assert.Equal(shown, Games.UntilShown(1));
    }

    [Fact]
    public void Items_wait_while_the_player_is_away_from_the_main_menu()
    {
        BoWithFriendAnn();
        Games.Menu();
        // Lets the menu make its first fetch while the mailbox is empty, so the item dropped later
        // would need another one.
        Games.Host.Step(2);
        GameMachine.ChangeStage(GameState.ShopMenu);
        Server.Drop(Bo, Item('3', "Ann", Ann, "6"));
        // Four seconds is longer than the three-second fetch interval, so a fetch in the shop
        // would have emptied the mailbox.
        Games.Host.RunSeconds(4);
        Assert.Null(Games.Mailbox.Shown);
        Assert.Equal(1, Server.Waiting(Bo));

        Games.Menu();
        Assert.True(Games.UntilShown());

        // Answered after the player went into a game: the game is not left for the room.
        GameMachine.ChangeStage(GameState.Playing);
        Games.Popups.OnClosePopup();
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.Equal(0, GameMachine.finalchan);
    }

    [Fact]
    public void A_mail_popup_replaced_by_another_popup_is_shown_again()
    {
        BoWithFriendAnn();
        var carl = Server.Register("Carl");
        Server.Drop(Bo, Item('1', "Carl", carl));
        Games.Menu();
        Assert.True(Games.UntilShown());
        var answers = new List<string>();
        GameMachine.toLaunchPopup(GameMachine.PopUpType.Confirm, "Something else", answers.Add, answers.Add);
        Games.Host.Step();
        // This answers the popup that took over, so its own callback runs once and Carl's
        // invitation remains unanswered.
        Games.Popups.OnClosePopup();
        Assert.Equal([GameMachine.PopupOkText], answers);
        Assert.DoesNotContain(GameMachine.Frienddatalist, f => f.idname == "ICarl");

        Assert.True(Games.UntilShown());
        Assert.Equal("Add Carl to your friend list?", PopupText(twoButtons: true));
        Games.Popups.OnClosePopup();
        Assert.Contains(GameMachine.Frienddatalist, f => f.idname == "ICarl");
    }

    [Fact]
    public void Fetched_items_not_yet_answered_survive_a_quit()
    {
        BoWithFriendAnn();
        var carl = Server.Register("Carl");
        Server.Drop(Bo, Item('1', "Carl", carl));
        Server.Drop(Bo, Item('3', "Ann", Ann, "8"));
        Games.Menu();
        Assert.True(Games.UntilShown());
        // The server hands items out once, so from here on only what Bo's game saved can bring
        // them back.
        Assert.Equal(0, Server.Waiting(Bo));

        // Quit with the first popup open: both items come back at the next start.
        Games.Open("Bo");
        Games.Menu();
        Assert.True(Games.UntilShown());
        Assert.Equal("Add Carl to your friend list?", PopupText(twoButtons: true));
        Games.Popups.OnClosePopup();
        Assert.True(Games.UntilShown());
        Assert.Equal("Accept Multiplayer match with your friend Ann?", PopupText(twoButtons: true));
        // Refusing is an answer as well: the item does not return at the next start.
        Games.Popups.OnCancelPopup();

        Games.Open("Bo");
        Games.Menu();
        Assert.False(Games.UntilShown(1));
    }

    [Fact]
    public void The_mailbox_is_fetched_every_three_seconds_on_the_main_menu_only_and_never_logged_whole()
    {
        Games.Open("Bo", Bo);
        var before = Server.Fetches;
        Games.Menu();
        Games.Host.RunSeconds(6.5f);
        // Fetches fall at about 0, 3 and 6 seconds, which makes three within 6.5.
        Assert.Equal(3, Server.Fetches - before);
        GameMachine.ChangeStage(GameState.Helpmenu);
        Games.Host.RunSeconds(6.5f);
        Assert.Equal(3, Server.Fetches - before);

        Server.Drop(Bo, Item('1', "Carl", Server.Register("Carl")));
        Games.Menu();
        Assert.True(Games.UntilShown());
        // Register builds Carl's token from t and the lower-case name, so tcarl in a log line
        // would mean the token was written out.
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("tcarl", StringComparison.Ordinal));
    }

    [Fact]
    public void Names_in_popups_lose_control_characters_and_are_capped()
    {
        Assert.Equal("AnnBo", MailItem.Shown("Ann\u0007\nBo"));
        Assert.Equal(20, MailItem.Shown(new string('x', 50)).Length);
    }

    /// <summary>
    /// Most rejected rows differ from a good item in one point: an unknown code, an idname that
    /// does not match playername, a token that is short or starts with a digit, a FacebookId
    /// missing or holding a path, an empty or control-character name, a finalchan that is absent,
    /// negative or a bare number. Brackets are optional, an F prefix passes as well as I, and an
    /// empty FacebookId is fine while a missing one is not.
    /// </summary>
    public static TheoryData<string, bool> Items => new()
    {
        { "[1,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\"}]", true },
        { "1,{\"idname\":\"FAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"4711\"}", true },
        { "[4,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\"}]", false },
        { "[2,{}]", false },
        { "[2,not json]", false },
        { "[2,[1,2]]", false },
        { "[1,{\"idname\":\"IBob\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\"}]", false },
        { "[1,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"short\",\"FacebookId\":\"\"}]", false },
        { "[1,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"1ann00000000000000000000000000\",\"FacebookId\":\"\"}]", false },
        { "[1,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"../x\"}]", false },
        { "[1,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\"}]", false },
        { "[1,{\"idname\":\"I\",\"playername\":\"\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\"}]", false },
        { "[1,{\"idname\":\"IA\\u0007\",\"playername\":\"A\\u0007\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\"}]", false },
        { "[3,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\"}]", false },
        { "[3,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\",\"finalchan\":\"-7\"}]", false },
        { "[3,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\",\"finalchan\":\"12\"}]", true },
        { "[3,{\"idname\":\"IAnn\",\"playername\":\"Ann\",\"token\":\"tann00000000000000000000000000\",\"FacebookId\":\"\",\"finalchan\":12}]", false },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void A_mail_item_reads_only_when_every_field_holds(string text, bool reads) =>
        Assert.Equal(reads, MailItem.TryParse(text, out _));
}
