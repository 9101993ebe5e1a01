using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Tests.Friends;

/// <summary>Two games become friends through the mailbox, and stay friends after a restart.</summary>
public sealed class FriendshipTests : GameTestBase
{
    private readonly FakeFriendsServer server = new();
    private readonly TwoGames games;
    private readonly string ann;
    private readonly string bo;

    public FriendshipTests()
    {
        games = new TwoGames(this, server, NewDataFolder, Logs);
        ann = server.Register("Ann");
        bo = server.Register("Bo");
    }

    private string PopupText(bool twoButtons) =>
        (twoButtons ? games.Popups.textodoble : games.Popups.textosimple)!.GetComponent<TextMesh>()!.Text.Replace('\n', ' ');

    /// <summary>Ann searches for Bo on the friends screen and presses the invite button of Bo's plate.</summary>
    private FriendPlate AnnInvitesBo()
    {
        games.Open("Ann", ann);
        GameMachine.ChangeStage(GameState.FriendsMenu);
        games.Search.inputsearch();
        foreach (var c in "bo")
        {
            games.Host.World.Input.EnqueueText(c);
        }

        games.Host.World.Input.EnqueueKey(KeyPress.Enter);
        games.Host.Step(3);
        var plates = new List<FriendPlate>();
        games.Search.parent!.GetComponentsInChildren(plates);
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
        var (to, item) = Assert.Single(server.Sent);
        Assert.Equal(bo, to);
        Assert.StartsWith("1,", item, StringComparison.Ordinal);

        games.Open("Bo", bo);
        games.Menu();
        Assert.True(games.UntilShown());
        Assert.Equal("Add Ann to your friend list?", PopupText(twoButtons: true));
        games.Popups.OnClosePopup();
        Assert.Equal(["IAnn"], GameMachine.Frienddatalist.Select(f => f.idname));
        Assert.Equal(ann, GameMachine.Frienddatalist[0].token);
        Assert.Equal((ann, "2,"), (server.Sent[^1].To, server.Sent[^1].Item[..2]));

        games.Open("Ann");
        games.Menu();
        Assert.True(games.UntilShown());
        Assert.Equal("Bo has accepted your friendship invitation", PopupText(twoButtons: false));
        games.Popups.OnClosePopup();
        Assert.Equal(["IBo"], GameMachine.Frienddatalist.Select(f => f.idname));

        // Both lists were saved when they changed: a restart of each keeps them.
        games.Open("Bo");
        Assert.Equal(["IAnn"], GameMachine.Frienddatalist.Select(f => f.idname));
        games.Open("Ann");
        Assert.Equal(["IBo"], GameMachine.Frienddatalist.Select(f => f.idname));
        Assert.Equal(bo, GameMachine.Frienddatalist[0].token);
    }

    [Fact]
    public void A_mail_item_carries_only_what_the_receiver_reads()
    {
        games.Open("Ann", ann);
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
            var text = MailItem.Compose(code);
            var json = RecordJson.ParseObject(text[2..])!;
            Assert.Equal(keys, string.Join(",", json.Select(p => p.Key).Order(StringComparer.Ordinal)));
            Assert.DoesNotContain("social-secret-token", text, StringComparison.Ordinal);
            Assert.DoesNotContain("device-push-id", text, StringComparison.Ordinal);
            Assert.True(MailItem.TryParse("[" + text + "]", out var back));
            Assert.Equal(("IAnn", "Ann", ann, "4711"), (back.Idname, back.Playername, back.Token, back.FacebookId));
        }
    }

    [Fact]
    public void A_forged_accepted_item_adds_no_friend()
    {
        games.Open("Ann", ann);
        var mallory = server.Register("Mallory");
        server.Drop(ann, "2,{\"idname\":\"IMallory\",\"playername\":\"Mallory\",\"token\":\"" + mallory + "\",\"FacebookId\":\"\"}");
        games.Menu();
        Assert.False(games.UntilShown(2));
        Assert.Empty(GameMachine.Frienddatalist);
        Assert.Equal(0, server.Waiting(ann));
        Assert.False(File.Exists(GameMachine.FriendsPath));
    }

    [Fact]
    public void An_invitation_from_a_friend_and_a_second_acceptance_add_no_friend_twice()
    {
        AnnInvitesBo();
        var accepted = "2,{\"idname\":\"IBo\",\"playername\":\"Bo\",\"token\":\"" + bo + "\",\"FacebookId\":\"\"}";
        server.Drop(ann, accepted);
        server.Drop(ann, accepted);
        server.Drop(ann, "1,{\"idname\":\"IBo\",\"playername\":\"Bo\",\"token\":\"" + bo + "\",\"FacebookId\":\"\"}");
        games.Menu();
        Assert.True(games.UntilShown());
        games.Popups.OnClosePopup();
        Assert.False(games.UntilShown(3));
        Assert.Single(GameMachine.Frienddatalist);
    }
}
