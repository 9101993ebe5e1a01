/*
 * Plays both sides of the friend features against a real server, with one game open at a time.
 * GamePair.OpenAsync swaps the running player, so a test acts as Ann, waits until the server has
 * logged her request, then opens Bo and looks at what his mailbox shows. GameMachine's statics
 * therefore belong to whichever player was opened last. BecomeFriendsAsync is the common
 * groundwork and ends with Ann's game open.
 */
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;

namespace VortaFlick.Server.Tests.Friends;

/// <summary>Two games and the real server: search, invitation, acceptance, a match invitation and the score list.</summary>
[Collection(Client.GameStaticsCollection.Name)]
public sealed class FriendsRoundTripTests : IAsyncLifetime
{
    private ServerHost server = null!;
    private GamePair games = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync();
        games = new GamePair(server);
    }

    public async Task DisposeAsync()
    {
        games.Dispose();
        await server.DisposeAsync();
    }

    private string PopupText(bool twoButtons) =>
        (twoButtons ? games.Popups.textodoble : games.Popups.textosimple)!.GetComponent<TextMesh>()!.Text.Replace('\n', ' ');

    /// <summary>
    /// Searches as the player whose game is open and invites the one match. The typed text is only
    /// queued, so frames are stepped until plates appear under the search's parent; more than one
    /// plate fails the test.
    /// </summary>
    private FriendPlate SearchAndInvite(string text)
    {
        GameMachine.ChangeStage(GameState.FriendsMenu);
        games.Search.inputsearch();
        foreach (var c in text)
        {
            games.Host.World.Input.EnqueueText(c);
        }

        games.Host.World.Input.EnqueueKey(KeyPress.Enter);
        var plates = new List<FriendPlate>();
        Assert.True(games.StepUntil(() =>
        {
            // Emptied on each poll, so that plates seen in an earlier frame are not counted again.
            plates.Clear();
            games.Search.parent!.GetComponentsInChildren(plates);
            return plates.Count > 0;
        }));
        var plate = Assert.Single(plates);
        plate.Sendinvite();
        return plate;
    }

    /// <summary>Ann invites Bo, Bo accepts, Ann learns of it: both are friends.</summary>
    private async Task BecomeFriendsAsync()
    {
        // Bo is opened first only to sign him up, so that Ann's search has someone to find.
        await games.OpenAsync("Bo");
        await games.OpenAsync("Ann");
        var plate = SearchAndInvite("bo");
        Assert.Equal("Bo", plate._text!.GetComponent<TextMesh>()!.Text);
        // The next OpenAsync replaces the host, so the invitation must have reached the server
        // before the switch. The count runs over the whole test: 1 is the invitation, 2 the
        // acceptance, and 3, in the match test, the match invitation.
        Assert.True(games.StepUntil(() => server.Server.Requests.For("/SendMail.php").Count == 1));

        await games.OpenAsync("Bo");
        games.Menu();
        Assert.True(games.UntilShown());
        Assert.Equal("Add Ann to your friend list?", PopupText(twoButtons: true));
        games.Popups.OnClosePopup();
        Assert.True(games.StepUntil(() => server.Server.Requests.For("/SendMail.php").Count == 2));

        await games.OpenAsync("Ann");
        games.Menu();
        Assert.True(games.UntilShown());
        Assert.Equal("Bo has accepted your friendship invitation", PopupText(twoButtons: false));
        games.Popups.OnClosePopup();
    }

    [Fact]
    public async Task Two_games_become_friends_through_the_server_and_stay_friends_after_a_restart()
    {
        await BecomeFriendsAsync();
        Assert.Equal(["IBo"], GameMachine.Frienddatalist.Select(f => f.idname));

        await server.RestartAsync();
        await games.OpenAsync("Bo");
        Assert.Equal(["IAnn"], GameMachine.Frienddatalist.Select(f => f.idname));
        // Bo must hold Ann's real mailbox token, not just her id, because mail to her is addressed
        // by it.
        Assert.Equal(games.Token("Ann"), GameMachine.Frienddatalist[0].token);
        await games.OpenAsync("Ann");
        Assert.Equal(["IBo"], GameMachine.Frienddatalist.Select(f => f.idname));

        // What the log file would get: no line of the run holds a player's mailbox token.
        var redactor = new VortaFlick.Services.Logging.SecretRedactor([]);
        // Offending lines are joined rather than counted, so a failure prints them.
        Assert.Equal("", string.Join("\n", games.Logs.Lines.Where(l => redactor.Redact(l).Contains(games.Token("Bo"), StringComparison.Ordinal))));
    }

    [Fact]
    public async Task A_match_invitation_brings_the_friend_into_the_multiplayer_room_on_its_channel()
    {
        await BecomeFriendsAsync();
        GameMachine.ChangeStage(GameState.WaitMulti);
        // The channel is set by hand instead of coming from a relay. The 7 only has to arrive
        // unchanged on Bo's side.
        GameMachine.finalchan = 7;
        // Builds Ann's plate for Bo from the search's template, filling in his id and token during
        // setup.
        var plate = games.Host.World.Instantiate(games.Search.Friendplate!, setup: p => p.GetComponent<FriendPlate>()!.textupdate("IBo", games.Token("Bo"))).GetComponent<FriendPlate>()!;
        plate.Sendinvite();
        // The button goes away at once, before the server has the request.
        Assert.False(plate.Button!.ActiveSelf);
        Assert.True(games.StepUntil(() => server.Server.Requests.For("/SendMail.php").Count == 3));

        await games.OpenAsync("Bo");
        games.Menu();
        Assert.True(games.UntilShown());
        Assert.Equal("Accept Multiplayer match with your friend Ann?", PopupText(twoButtons: true));
        // Opening Bo's game reset the statics, so Ann's 7 is gone. The 7 seen after accepting can
        // only have come with the invitation.
        Assert.Equal(0, GameMachine.finalchan);
        games.Popups.OnClosePopup();
        Assert.Equal(GameState.WaitMultiplayerb, GameMachine.gameState);
        Assert.Equal(7, GameMachine.finalchan);
    }

    [Fact]
    public async Task A_forged_accepted_item_sent_through_the_server_is_refused()
    {
        await games.OpenAsync("Ann");
        var mallory = await server.SignInAsync("Mallory");
        // Claims that Mallory accepted an invitation Ann never sent. The id and token belong to a
        // player who really signed up, so the item is not refused for naming an unknown one.
        var forged = "2,{\"idname\":\"IMallory\",\"playername\":\"Mallory\",\"token\":\"" + mallory + "\",\"FacebookId\":\"\"}";
        Assert.Equal("OK", await server.Http.GetStringAsync("SendMail.php?idhash=" + games.Token("Ann") + "&mailitem=" + Uri.EscapeDataString(forged)));
        games.Menu();

        // The item arrived and was read: it shows nothing and adds no friend.
        Assert.True(games.StepUntil(() => games.Logs.Lines.Contains("Mail recibido 1 items")));
        // Gives a popup time to appear; checking straight after arrival could pass too early.
        games.Host.Step(60);
        Assert.Null(games.Mailbox.Shown);
        Assert.Empty(GameMachine.Frienddatalist);
    }

    [Fact]
    public async Task The_score_list_shows_the_server_ranking_as_plates()
    {
        await games.OpenAsync("Ann");
        var bo = await server.SignInAsync("Bo");
        // Bo's lower score is sent first, so the expected order, Ann 120 before Bo 95, cannot be
        // mere order of arrival.
        Assert.Equal("OK", await server.Http.GetStringAsync("SendScore.php?idhash=" + bo + "&score=95&idname=IBo&facebook=4711"));
        Assert.Equal("OK", await server.Http.GetStringAsync("SendScore.php?idhash=" + games.Token("Ann") + "&score=120&idname=IAnn&facebook=VOID"));
        var list = games.Host.World.FindWithTag(SocialScene.ScoresTag)!.GetComponent<ScoresManager>()!;
        var php = games.Host.World.FindWithTag(Php.Tag)!.GetComponent<Php>()!;
        php.getscores(list.reguserhandlersc);
        Assert.True(games.StepUntil(() => list.Plates.Count == 2));
        Assert.Equal(["1 Ann 120", "2 Bo 95"], list.Plates.Select(p =>
            $"{p.rank!.GetComponent<TextMesh>()!.Text} {p.playername!.GetComponent<TextMesh>()!.Text} {p.score!.GetComponent<TextMesh>()!.Text}"));
        // Ann sent VOID as her facebook value, so her plate shows no picture, while Bo's carries
        // the 4711 he sent.
        Assert.False(list.Plates[0].facebook!.ActiveSelf);
        Assert.Equal("4711", list.Plates[1].facebook!.GetComponent<UserPicture>()!.facebookid);

        // A second fetch must replace the plates, leaving 2 and not 4. The plate count is already
        // 2 and cannot signal the reply, so the wait watches the server's request log and the
        // game's own log lines instead.
        php.getscores(list.reguserhandlersc);
        Assert.True(games.StepUntil(() => server.Server.Requests.For("/GetScores.php").Count == 2 && games.Logs.Lines.Count(l => l.Contains("characters)", StringComparison.Ordinal)) >= 2));
        games.Host.Step(2);
        Assert.Equal(2, list.Plates.Count);
        Assert.DoesNotContain(games.Logs.Lines, l => l.Contains("IBo", StringComparison.Ordinal));
    }
}
