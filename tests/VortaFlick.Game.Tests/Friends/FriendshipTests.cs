/*
 * Runs the whole friendship exchange between two players over one fake server. GameMachine is
 * static, so one player's game is loaded at a time: opening the other swaps the friend list and
 * the rest of the state, and mail left on the server is the link between them. Code 1 is an
 * invitation and code 2 its acceptance; the receiver sees a popup, and OnClosePopup confirms it.
 */
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Tests.Friends;

/// <summary>Two games become friends through the mailbox, and stay friends after a restart.</summary>
public sealed class FriendshipTests : FriendsTestBase
{
    /// <summary>Ann searches for Bo on the friends screen and presses the invite button of Bo's plate.</summary>
    private FriendPlate AnnInvitesBo()
    {
        Games.Open("Ann", Ann);
        GameMachine.ChangeStage(GameState.FriendsMenu);
        Games.Search.inputsearch();
        // Typed text and Enter are only queued; the steps that follow run the search, deliver the
        // reply and build the plates.
        foreach (var c in "bo")
        {
            Games.Host.World.Input.EnqueueText(c);
        }

        Games.Host.World.Input.EnqueueKey(KeyPress.Enter);
        Games.Host.Step(3);
        var plates = new List<FriendPlate>();
        Games.Search.parent!.GetComponentsInChildren(plates);
        var plate = Assert.Single(plates);
        Assert.Equal("Bo", plate._text!.GetComponent<TextMesh>()!.Text);
        plate.Sendinvite();
        return plate;
    }

    [Fact]
    public void An_invitation_and_its_acceptance_make_both_players_friends_who_survive_a_restart()
    {
        var plate = AnnInvitesBo();
        Assert.False(plate.Button!.ActiveSelf);
        Assert.True(plate.ok!.ActiveSelf);
        var (to, item) = Assert.Single(Server.Sent);
        Assert.Equal(Bo, to);
        Assert.StartsWith("1,", item, StringComparison.Ordinal);

        Games.Open("Bo", Bo);
        Games.Menu();
        Assert.True(Games.UntilShown());
        Assert.Equal("Add Ann to your friend list?", PopupText(twoButtons: true));
        // Accepting adds Ann to Bo's list and mails a code 2 item back to her, which is what makes
        // the friendship mutual.
        Games.Popups.OnClosePopup();
        Assert.Equal(["IAnn"], GameMachine.Frienddatalist.Select(f => f.idname));
        Assert.Equal(Ann, GameMachine.Frienddatalist[0].token);
        Assert.Equal((Ann, "2,"), (Server.Sent[^1].To, Server.Sent[^1].Item[..2]));

        // Opened without a token, Ann's game has to remember both her sign-in and the invitation
        // she sent, since an acceptance that answers no invitation is ignored.
        Games.Open("Ann");
        Games.Menu();
        Assert.True(Games.UntilShown());
        Assert.Equal("Bo has accepted your friendship invitation", PopupText(twoButtons: false));
        Games.Popups.OnClosePopup();
        Assert.Equal(["IBo"], GameMachine.Frienddatalist.Select(f => f.idname));

        // Both lists were saved when they changed: a restart of each keeps them.
        Games.Open("Bo");
        Assert.Equal(["IAnn"], GameMachine.Frienddatalist.Select(f => f.idname));
        Games.Open("Ann");
        Assert.Equal(["IBo"], GameMachine.Frienddatalist.Select(f => f.idname));
        Assert.Equal(Bo, GameMachine.Frienddatalist[0].token);
    }

    [Fact]
    public void A_mail_item_carries_only_what_the_receiver_reads()
    {
        Games.Open("Ann", Ann);
        GameMachine.FacebookToken = "social-secret-token";
        GameMachine.GCMtoken = "device-push-id";
        GameMachine.FacebookId = "4711";
        GameMachine.finalchan = 9;
        foreach (var (code, keys) in new[]
        {
            ('1', "FacebookId,idname,playername,token"),
            ('2', "FacebookId,idname,playername,token"),
            ('3', "FacebookId,finalchan,idname,playername,token"),
        })
        {
            // Compose yields the code, a comma and a JSON object, so the object starts at index 2.
            var text = MailItem.Compose(code);
            var json = RecordJson.ParseObject(text[2..])!;
            // The whole sorted key list is compared, so an extra field fails as well as a missing
            // one. Ordinal order puts the capital F first.
            Assert.Equal(keys, string.Join(",", json.Select(p => p.Key).Order(StringComparer.Ordinal)));
            Assert.DoesNotContain("social-secret-token", text, StringComparison.Ordinal);
            Assert.DoesNotContain("device-push-id", text, StringComparison.Ordinal);
            Assert.True(MailItem.TryParse("[" + text + "]", out var back));
            Assert.Equal(("IAnn", "Ann", Ann, "4711"), (back.Idname, back.Playername, back.Token, back.FacebookId));
        }
    }

    [Fact]
    public void A_forged_accepted_item_adds_no_friend()
    {
        Games.Open("Ann", Ann);
        var mallory = Server.Register("Mallory");
        // Ann never invited this player, so the item is taken from the mailbox and dropped: no
        // popup, no friend and no friends file.
        Server.Drop(Ann, "2,{\"idname\":\"IMallory\",\"playername\":\"Mallory\",\"token\":\"" + mallory + "\",\"FacebookId\":\"\"}");
        Games.Menu();
        Assert.False(Games.UntilShown(2));
        Assert.Empty(GameMachine.Frienddatalist);
        Assert.Equal(0, Server.Waiting(Ann));
        Assert.False(File.Exists(GameMachine.FriendsPath));
    }

    [Fact]
    public void An_invitation_from_a_friend_and_a_second_acceptance_add_no_friend_twice()
    {
        AnnInvitesBo();
        // The first acceptance answers Ann's open invitation and shows a popup; the second one,
        // and the invitation from someone who is already a friend, are dropped without one.
        var accepted = "2,{\"idname\":\"IBo\",\"playername\":\"Bo\",\"token\":\"" + Bo + "\",\"FacebookId\":\"\"}";
        Server.Drop(Ann, accepted);
        Server.Drop(Ann, accepted);
        Server.Drop(Ann, "1,{\"idname\":\"IBo\",\"playername\":\"Bo\",\"token\":\"" + Bo + "\",\"FacebookId\":\"\"}");
        Games.Menu();
        Assert.True(Games.UntilShown());
        Games.Popups.OnClosePopup();
        Assert.False(Games.UntilShown(3));
        Assert.Single(GameMachine.Frienddatalist);
    }
}
