/*
 * Checks over HTTP that the server hands out word recordings from its sounds folder and answers
 * 404 to other paths. InitializeAsync gives each test case a server of its own, with one good
 * recording placed in the sounds folder and one decoy file in the data folder. The tests then only
 * send requests and look at the replies.
 */
namespace VortaFlick.Server.Tests.Endpoints;

public sealed class SoundTests : IAsyncLifetime
{
    private ServerHost host = null!;

    public async Task InitializeAsync()
    {
        host = await ServerHost.StartAsync();
        Directory.CreateDirectory(host.Server.Options.SoundsFolderPath);
        File.Copy(Fixtures.SilentMp3Path, Path.Combine(host.Server.Options.SoundsFolderPath, "haus.mp3"));
        // Puts a real file behind the name the traversal cases ask for, so that their 404 is not
        // simply due to there being no secret.mp3.
        File.WriteAllText(Path.Combine(host.DataFolder, "secret.mp3"), "not a recording");
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task A_word_with_a_recording_gets_it_as_audio()
    {
        using var response = await host.Http.GetAsync(new Uri("dictionary/static/sounds/de/0/haus.mp3", UriKind.Relative));

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("audio/mpeg", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(await File.ReadAllBytesAsync(Fixtures.SilentMp3Path), await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("dictionary/static/sounds/de/0/baum.mp3")]       // no recording
    [InlineData("dictionary/static/sounds/de/0/Haus.mp3")]       // not plain a-z
    [InlineData("dictionary/static/sounds/de/0/haus.wav")]
    [InlineData("dictionary/static/sounds/de/0/..%2Fsecret.mp3")] // out of the folder
    [InlineData("dictionary/static/sounds/de/0/%2E%2E%2F%2E%2E%2Fsecret.mp3")]
    public async Task Anything_else_is_not_found(string path)
    {
        using var response = await host.Http.GetAsync(new Uri(path, UriKind.Relative));

        Assert.Equal(404, (int)response.StatusCode);
    }
}
