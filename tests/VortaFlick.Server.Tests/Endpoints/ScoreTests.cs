/*
 * Reports scores and reads back the public list. A report names its player by token, and the
 * server keeps that player's best. A list item reads [public id,score,idname,social id], highest
 * score first. The tests split these items apart or ask Scores.BestOf for the stored value, where
 * null means that none is kept.
 */
namespace VortaFlick.Server.Tests.Endpoints;

public sealed class ScoreTests : IAsyncLifetime
{
    private ServerHost host = null!;

    public async Task InitializeAsync() => host = await ServerHost.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task The_list_holds_each_players_best_highest_first_with_a_public_id_and_never_a_token()
    {
        var ann = await host.SignInAsync("Ann");
        var bo = await host.SignInAsync("Bo");
        // Both players are signed in by now, so the empty reply shows that a player without a
        // score is not listed.
        Assert.Equal(string.Empty, (await host.GetAsync("GetScores.php")).Body);

        Assert.Equal("OK", (await Report(ann, "120", "IAnn", "VOID")).Body);
        Assert.Equal("OK", (await Report(bo, "300", "IBo", "1234567")).Body);
        Assert.Equal("OK", (await Report(ann, "500", "IAnn", "VOID")).Body);
        Assert.Equal("OK", (await Report(ann, "90", "IAnn", "VOID")).Body); // lower: the best stays

        var (_, list) = await host.GetAsync("GetScores.php");
        var items = System.Text.RegularExpressions.Regex.Matches(list, @"\[(.*?)\]").Select(m => m.Groups[1].Value.Split(',')).ToList();
        Assert.Equal(2, items.Count);
        // Ann's 120, 500 and 90 leave 500, which puts her above Bo's 300. The public id at index 0
        // is skipped here and checked by its form below.
        Assert.Equal(["500", "IAnn", "VOID"], items[0][1..]);
        Assert.Equal(["300", "IBo", "1234567"], items[1][1..]);
        Assert.All(items, i => Assert.Matches("^[0-9a-f]{16}$", i[0]));
        Assert.DoesNotContain(ann, list, StringComparison.Ordinal);
        Assert.DoesNotContain(bo, list, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_score_is_filed_under_the_tokens_own_player_whatever_idname_comes_with_it()
    {
        var cy = await host.SignInAsync("Cy");

        await Report(cy, "77", "IMallory", "VOID");

        // The list shows ICy, the name the token was signed in with, and not the one sent with the
        // report.
        Assert.Matches(@"^\[[0-9a-f]{16},77,ICy,VOID\]$", (await host.GetAsync("GetScores.php")).Body);
    }

    [Fact]
    public async Task The_list_stops_at_fifty_and_a_tie_goes_to_who_reached_it_first()
    {
        for (var i = 0; i < 52; i++)
        {
            var token = await host.SignInAsync("P" + i);
            // P0 and P1 tie at 1000, and P2 to P51 score their own number. Of these 52, P2 and P3
            // are the lowest and fall off, so the list ends with IP4. Awaiting each report in turn
            // settles that P0 reached 1000 before P1.
            await Report(token, i < 2 ? "1000" : i.ToString(System.Globalization.CultureInfo.InvariantCulture), "IP" + i, "VOID");
        }

        var (_, list) = await host.GetAsync("GetScores.php?");
        var names = System.Text.RegularExpressions.Regex.Matches(list, @"\[(.*?)\]").Select(m => m.Groups[1].Value.Split(',')[2]).ToList();
        Assert.Equal(50, names.Count);
        Assert.Equal(["IP0", "IP1", "IP51", "IP50"], names[..4]);
        Assert.Equal("IP4", names[^1]);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. .NET's default integer parsing would accept
    /// "+12" and " 12", so these need a stricter reading. A "," or "]" in the social id would split
    /// or end its list item early.
    /// </summary>
    [Theory]
    [InlineData("12.5", "VOID")]
    [InlineData("1e3", "VOID")]
    [InlineData("", "VOID")]
    [InlineData("+12", "VOID")]
    [InlineData(" 12", "VOID")]
    [InlineData("2147483648", "VOID")]
    [InlineData("12", "")]
    [InlineData("12", "a,b")]
    [InlineData("12", "a]")]
    public async Task Reports_with_a_score_that_is_not_an_integer_or_a_social_id_that_would_break_the_list_are_refused(string score, string social)
    {
        var token = await host.SignInAsync("Dee");

        var (_, reply) = await Report(token, score, "IDee", social);

        Assert.Equal("1", reply);
        Assert.Null(host.Server.Scores.BestOf(token));
    }

    [Theory]
    [InlineData("SendScore.php?idhash=aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa&score=5&idname=IX&facebook=VOID")] // well formed, unknown
    [InlineData("SendScore.php?idhash=short&score=5&idname=IX&facebook=VOID")]
    [InlineData("SendScore.php?score=5&idname=IX&facebook=VOID")]
    public async Task Reports_for_unknown_tokens_are_refused_and_list_nothing(string target)
    {
        Assert.Equal("1", (await host.GetAsync(target)).Body);
        Assert.Equal(string.Empty, (await host.GetAsync("GetScores.php")).Body);
    }

    [Fact]
    public async Task Negative_and_extreme_integers_are_kept_as_sent()
    {
        var eve = await host.SignInAsync("Eve");

        // As Eve's first score, -5 has to be kept even though it is below zero. A best that
        // started at 0 would hide it.
        Assert.Equal("OK", (await Report(eve, "-5", "IEve", "VOID")).Body);
        Assert.Equal(-5, host.Server.Scores.BestOf(eve));
        Assert.Equal("OK", (await Report(eve, "2147483647", "IEve", "VOID")).Body);
        Assert.Equal(int.MaxValue, host.Server.Scores.BestOf(eve));
    }

    /// <summary>
    /// Values are escaped so that odd ones arrive as written: an unescaped "+" could be read as a
    /// blank.
    /// </summary>
    private Task<(int Status, string Body)> Report(string token, string score, string idname, string social) =>
        host.GetAsync("SendScore.php?idhash=" + token + "&score=" + Uri.EscapeDataString(score) + "&idname=" + Uri.EscapeDataString(idname) + "&facebook=" + Uri.EscapeDataString(social));
}
