/*
 * Checks the search for players by part of their name. Setup signs in Ann, Bo_1 and Joanna in that
 * order, and the tests compare whole replies, built from the tokens kept then. An empty reply
 * means that no name matched, while "1" means that the search itself was refused.
 */
namespace VortaFlick.Server.Tests.Endpoints;

public sealed class FriendSearchTests : IAsyncLifetime
{
    private ServerHost host = null!;
    private string ann = null!, anna = null!, bo = null!;

    public async Task InitializeAsync()
    {
        host = await ServerHost.StartAsync();
        ann = await host.SignInAsync("Ann");
        bo = await host.SignInAsync("Bo_1");
        anna = await host.SignInAsync("Joanna");
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task A_search_lists_every_name_holding_the_text_in_any_case_oldest_first_with_its_token()
    {
        var (_, reply) = await host.GetAsync("CheckFriends.php?idname=aNN");

        Assert.Equal("[IAnn," + ann + "][IJoanna," + anna + "]", reply);
    }

    [Theory]
    [InlineData("%25")]   // "%" is a wildcard to the database, not to the player
    [InlineData("_")]
    [InlineData("Zed")]
    public async Task Texts_that_match_no_name_give_an_empty_reply(string text)
    {
        var (status, reply) = await host.GetAsync("CheckFriends.php?idname=" + text);

        Assert.Equal(200, status);
        // As a database wildcard "_" would stand for any one character and list all three players.
        // Taken literally, it is found only in "Bo_1".
        Assert.Equal(text == "_" ? "[IBo_1," + bo + "]" : string.Empty, reply);
    }

    /// <summary>
    /// No text, "A]", "A," and 21 characters: names may not hold these marks or be longer than 20.
    /// </summary>
    [Theory]
    [InlineData("CheckFriends.php")]
    [InlineData("CheckFriends.php?idname=")]
    [InlineData("CheckFriends.php?idname=A%5D")]
    [InlineData("CheckFriends.php?idname=A%2C")]
    [InlineData("CheckFriends.php?idname=Abcdefghijklmnopqrstu")]
    public async Task Searches_no_name_could_match_are_refused(string target)
    {
        Assert.Equal("1", (await host.GetAsync(target)).Body);
    }
}
