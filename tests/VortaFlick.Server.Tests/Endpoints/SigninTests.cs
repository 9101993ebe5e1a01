/*
 * Checks which sign-ins the server accepts and what it remembers of them. A sign-in sends an
 * idname, made of "I" or "F" and the display name, and gets a token back, or "1" when refused. The
 * tests judge the token by its form and look up its owner through Players.IdNameOf. Every case
 * runs on a host of its own, so the same short names are free again each time.
 */
namespace VortaFlick.Server.Tests.Endpoints;

public sealed class SigninTests : IAsyncLifetime
{
    private ServerHost host = null!;

    public async Task InitializeAsync() => host = await ServerHost.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task A_new_name_gets_a_token_of_thirty_lower_case_letters_and_digits_starting_with_a_letter()
    {
        var (status, token) = await host.GetAsync("Signin.php?idname=IAnn&displayname=Ann");

        Assert.Equal(200, status);
        Assert.Matches("^[a-z][a-z0-9]{29}$", token);
    }

    [Fact]
    public async Task A_taken_name_is_refused_and_two_players_never_share_a_token()
    {
        var (_, first) = await host.GetAsync("Signin.php?idname=IBo&displayname=Bo");
        var (_, again) = await host.GetAsync("Signin.php?idname=IBo&displayname=Bo");
        // The idname is what must be unique, not the display name: FBo is accepted beside IBo and
        // gets another token.
        var (_, social) = await host.GetAsync("Signin.php?idname=FBo&displayname=Bo");

        Assert.Matches("^[a-z][a-z0-9]{29}$", first);
        // Even an identical request is refused, so signing in again does not hand out the first
        // token.
        Assert.Equal("1", again);
        Assert.Matches("^[a-z][a-z0-9]{29}$", social);
        Assert.NotEqual(first, social);
    }

    [Theory]
    [InlineData("Signin.php?idname=I&displayname=")]                                   // empty name
    [InlineData("Signin.php?idname=IAbcdefghijklmnopqrstu&displayname=Abcdefghijklmnopqrstu")] // 21 characters
    [InlineData("Signin.php?idname=IA%5Bb&displayname=A%5Bb")]                         // "["
    [InlineData("Signin.php?idname=IA%5Db&displayname=A%5Db")]                         // "]"
    [InlineData("Signin.php?idname=IA%2Cb&displayname=A%2Cb")]                         // ","
    [InlineData("Signin.php?idname=IA%0Ab&displayname=A%0Ab")]                         // a line break
    [InlineData("Signin.php?idname=XCy&displayname=Cy")]                               // neither "I" nor "F"
    [InlineData("Signin.php?idname=IDee&displayname=Cy")]                              // idname of another name
    [InlineData("Signin.php?displayname=Cy")]                                          // idname missing
    [InlineData("Signin.php?idname=ICy")]                                              // displayname missing
    [InlineData("Signin.php?idname=ICy&displayname=Cy&displayname=Dee")]               // displayname twice
    public async Task Malformed_sign_ins_are_refused_and_leave_the_name_free(string target)
    {
        var (_, reply) = await host.GetAsync(target);
        // Several of the refused requests carry the name Cy. Signing it in properly afterwards
        // shows that a refusal did not reserve it.
        var (_, later) = await host.GetAsync("Signin.php?idname=ICy&displayname=Cy");

        Assert.Equal("1", reply);
        Assert.Matches("^[a-z][a-z0-9]{29}$", later);
    }

    /// <summary>
    /// The escapes in the first case stand for "&amp;", "=", "+" and "#", which would otherwise act
    /// as query syntax. %C3%BC is the UTF-8 form of "ü". The last name sits exactly on the limit of
    /// 20 characters, one fewer than the refused one above.
    /// </summary>
    [Theory]
    [InlineData("A%26b%3Dc%2Bd%23e", "A&b=c+d#e")]
    [InlineData("Ann%20Lee", "Ann Lee")]
    [InlineData("J%C3%BCrgen", "Jürgen")]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmnopqrst")] // exactly 20
    public async Task Names_with_query_characters_blanks_and_non_ASCII_letters_are_taken_as_sent(string encoded, string name)
    {
        var (_, token) = await host.GetAsync("Signin.php?idname=I" + encoded + "&displayname=" + encoded);

        Assert.Matches("^[a-z][a-z0-9]{29}$", token);
        // Looking the name up by token shows that it was stored decoded and unchanged, and not
        // merely accepted.
        Assert.Equal("I" + name, host.Server.Players.IdNameOf(token));
    }

    [Fact]
    public async Task A_restart_on_the_same_folder_keeps_the_players()
    {
        var (_, token) = await host.GetAsync("Signin.php?idname=IDee&displayname=Dee");

        // Anything held only in memory is gone after this. The token must still lead to IDee, and
        // the name must still count as taken.
        await host.RestartAsync();

        Assert.Equal("IDee", host.Server.Players.IdNameOf(token));
        Assert.Equal("1", (await host.GetAsync("Signin.php?idname=IDee&displayname=Dee")).Body);
    }
}
