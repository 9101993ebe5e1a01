/*
 * Shares achievements with a screen capture and checks what reaches the server and what address
 * the game then opens. Setup declines the sign-in and takes a menu capture, because a share
 * uploads a picture that must exist by then. A share picks a new storefilename, uploads the
 * capture under it and opens the post's address once the upload has succeeded. The tests follow
 * that name through the upload form, the opened address and the server's upload folder.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Server.Testing;
using VortaFlick.Services.Web;

namespace VortaFlick.Server.Tests.Client;

[Collection(GameStaticsCollection.Name)]
public sealed class UploadTests : IAsyncLifetime
{
    private ServerHost server = null!;
    private GameRig game = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync();
        game = new GameRig(server.Server.BaseAddress);
        game.StepUntil(() => game.Panel.IsIn);
        game.Click("LoginNotNow");
        var caps = game.Host.World.FindWithTag(ScreenCapt.Tag)!.GetComponent<ScreenCapt>()!;
        caps.CaptMenu();
        game.Host.Step();
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await server.DisposeAsync();
    }

    private myFacebookManager Social => myFacebookManager.Of(game.Host.World)!;

    /// <summary>
    /// The picture's address travels as a value inside another address, so it is expected in
    /// escaped form, just as it appears at the end of the opened one.
    /// </summary>
    private string PictureOf(string name) => WebQuery.FormEscape(server.Server.BaseAddress.AbsoluteUri + "upload/" + name + ".jpg");

    [Fact]
    public async Task The_capture_goes_up_as_the_two_part_form_and_the_post_names_the_stored_picture()
    {
        GameMachine.best = 987;
        Social.FacebookShareScAchieve();
        game.StepUntil(() => game.Opened.Count == 1);

        var request = Assert.Single(server.Server.Requests.For("/UploadFile.php"));
        Assert.Equal("POST", request.Method);
        // The order matters as well as the names: the frameCount field comes before the file.
        Assert.Equal(["frameCount", "file"], request.Parts.Select(p => p.Name));
        Assert.Matches("^[0-9]+$", System.Text.Encoding.ASCII.GetString(request.Parts[0].Content));
        var file = request.Parts[1];
        Assert.Matches("^[a-z0-9]{8}\\.jpg$", file.FileName);
        Assert.Equal("image/jpeg", file.ContentType);
        // FF D8 are the two bytes that begin a JPEG, so this shows that image data was sent and
        // not just a file with the right name.
        Assert.Equal([0xFF, 0xD8], file.Content[..2]);

        // Cuts the first 8 characters from a name such as "abcd1234.jpg", leaving the part that
        // storefilename holds.
        var name = file.FileName![..8];
        Assert.Equal(name, Social.storefilename);
        Assert.Contains("caption=Beat+my+High+Score+of+987+playing+Vorta+Flick", game.Opened[0], StringComparison.Ordinal);
        Assert.EndsWith("&picture=" + PictureOf(name), game.Opened[0], StringComparison.Ordinal);
        Assert.Equal(file.Content, await server.Http.GetByteArrayAsync(new Uri("upload/" + name + ".jpg", UriKind.Relative)));
    }

    [Fact]
    public void A_second_share_during_an_upload_leaves_the_first_post_its_own_values()
    {
        // The delay keeps the first upload under way while the second share replaces
        // storefilename. Each name is therefore read right after its own call, and a post that
        // read the field only when its upload ended would carry the second name.
        server.Server.Faults.Set("/UploadFile.php", new Fault(Delay: TimeSpan.FromSeconds(0.3)));
        GameMachine.best = 111;
        GameMachine.longestword = "castle";
        Social.FacebookShareScAchieve();
        var first = Social.storefilename;
        Social.FacebookShareLoAchieve();
        var second = Social.storefilename;
        game.StepUntil(() => game.Opened.Count == 2);

        Assert.NotEqual(first, second);
        // The posts are found by their captions and not by position, since two overlapping uploads
        // may finish in either order.
        var score = Assert.Single(game.Opened, a => a.Contains("High+Score+of+111", StringComparison.Ordinal));
        var word = Assert.Single(game.Opened, a => a.Contains("longest+word+castle", StringComparison.Ordinal));
        Assert.EndsWith(PictureOf(first), score, StringComparison.Ordinal);
        Assert.EndsWith(PictureOf(second), word, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void A_failed_upload_posts_nothing(int status)
    {
        // Status 0 stands for a connection dropped without a reply, and 500 for a reply that
        // reports failure.
        server.Server.Faults.Set("/UploadFile.php", status == 0 ? new Fault(Drop: true) : new Fault(Status: status, Body: "<html>no</html>"));
        Social.FacebookShareScAchieve();
        game.StepUntil(() => game.Logs.Lines.Any(l => l.StartsWith("Upload failed", StringComparison.Ordinal)));
        // The log line marks the failure, and the five extra steps would catch a post opened after
        // it.
        game.Host.Step(5);

        Assert.Empty(game.Opened);
    }
}
