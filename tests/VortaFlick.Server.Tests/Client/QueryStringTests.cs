/*
 * Checks the exact query text that the Php calls put on the wire, by reading the raw query the
 * in-process server recorded for each path. Every test gets its own rig and server, so the
 * recorded requests are its own. Calls only queue work: a test must step frames until the replies
 * or the expected number of requests are there before it reads a query. The game's statics are
 * reset before and after, because the score report takes the player's identity from them.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Server.Tests.Client;

[Collection(GameStaticsCollection.Name)]
public sealed class QueryStringTests : IAsyncLifetime
{
    private ClientRig rig = null!;

    public async Task InitializeAsync()
    {
        GameMachine.ResetStatics();
        rig = await ClientRig.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await rig.DisposeAsync();
        GameMachine.ResetStatics();
    }

    /// <summary>
    /// The names hold characters that would change the query if sent raw: in "a&amp;b=c" the
    /// "&amp;" would begin a new key, so it goes out as %26 and "=" as %3D. Non-ASCII letters are
    /// sent as UTF-8 bytes, "ë" as %C3%AB.
    /// </summary>
    [Theory]
    [InlineData("Ann", "idname=IAnn&displayname=Ann")]
    [InlineData("a&b=c", "idname=Ia%26b%3Dc&displayname=a%26b%3Dc")]
    [InlineData("1+1 #2", "idname=I1%2B1%20%232&displayname=1%2B1%20%232")]
    [InlineData("Zoë Ünal", "idname=IZo%C3%AB%20%C3%9Cnal&displayname=Zo%C3%AB%20%C3%9Cnal")]
    public async Task A_name_reaches_the_server_exactly_and_is_signed_in(string name, string query)
    {
        string? reply = null;
        rig.Php.reguser(name, r => reply = r);
        rig.StepUntil(() => reply is not null);

        Assert.Equal(query, rig.RawQueryOf("/Signin.php"));
        // A successful sign-in replies with a token of 30 characters, a letter and then 29 letters
        // or digits; a taken name gets "1".
        Assert.Matches("^[a-z][a-z0-9]{29}$", reply);
        // The same name sent by hand is now taken: the server stored exactly that name.
        Assert.Equal((200, "1"), await rig.Server.GetAsync("Signin.php?" + query));
    }

    [Fact]
    public void The_requests_without_keys_send_the_path_alone()
    {
        var replies = 0;
        rig.Php.getscores(_ => replies++);
        rig.Php.getinitp(_ => replies++);
        rig.StepUntil(() => replies == 2);

        // Null, not an empty string, means that the address had no question mark either.
        Assert.Null(rig.RawQueryOf("/GetScores.php"));
        Assert.Null(rig.RawQueryOf("/GetInitp.php"));
    }

    /// <summary>
    /// An empty social id is sent as the word VOID, so the key always has a value.
    /// </summary>
    [Theory]
    [InlineData("", "facebook=VOID")]
    [InlineData("10203 x", "facebook=10203%20x")]
    public void A_score_report_sends_token_score_idname_and_social_id_in_order(string facebook, string last)
    {
        GameMachine.idname = "IA&n";
        GameMachine.FacebookId = facebook;
        rig.Php.sendscore("tok+en", 1234);
        // sendscore takes no reply action, so the request recorded by the server is the sign that
        // it was sent.
        rig.StepUntil(() => rig.Server.Server.Requests.For("/SendScore.php").Count == 1);

        Assert.Equal("idhash=tok%2Ben&score=1234&idname=IA%26n&" + last, rig.RawQueryOf("/SendScore.php"));
    }

    [Fact]
    public void The_other_callers_build_their_keys_in_order()
    {
        rig.Php.checkfriend("An n", _ => { });
        rig.Php.checkmail("abc", _ => { });
        rig.Php.sendmail("abc", "1,{\"a\":\"b&c\"}");
        rig.Php.regGCM("g=1");
        rig.Php.regGCMiOS("g#2");
        rig.Php.reguserfacebook("Bo");
        var requests = rig.Server.Server.Requests;
        // The six calls go to six different paths, so they may arrive in any order and still be
        // looked up singly.
        rig.StepUntil(() => requests.Snapshot().Count == 6);

        Assert.Equal("idname=An%20n", rig.RawQueryOf("/CheckFriends.php"));
        Assert.Equal("idhash=abc", rig.RawQueryOf("/Checkmail.php"));
        Assert.Equal("idhash=abc&mailitem=1%2C%7B%22a%22%3A%22b%26c%22%7D", rig.RawQueryOf("/SendMail.php"));
        Assert.Equal("GCMid=g%3D1", rig.RawQueryOf("/RegGCM.php"));
        Assert.Equal("GCMid=g%232", rig.RawQueryOf("/RegGCMiOS.php"));
        // A social sign-in uses the same path as a plain one, but its idname begins with "F"
        // instead of "I".
        Assert.Equal("idname=FBo&displayname=Bo", rig.RawQueryOf("/Signin.php"));
    }
}
