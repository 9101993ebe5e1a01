/*
 * Checks how a profile picture's address is built and how the picture is downloaded.
 * PictureAddress.TryBuild turns a host and a social id into an address or refuses them.
 * HttpPictureSource is run over a canned message handler, so no network is used, and its posted
 * callback is caught and run by the test itself.
 */
using System.Net;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Tests.Online;

public sealed class ProfilePictureTests
{
    /// <summary>
    /// The second row shows that a host ending in a slash gets no double slash. The id ".." is
    /// refused although dots are allowed inside an id, because as a path segment it would climb out
    /// of the base.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example", "4711", "https://pics.example/4711/picture?type=large")]
    [InlineData("http://127.0.0.1:9/base/", "a.b_c-d", "http://127.0.0.1:9/base/a.b_c-d/picture?type=large")]
    [InlineData("https://pics.example", "../admin", null)]
    [InlineData("https://pics.example", "..", null)]
    [InlineData("https://pics.example", "a/b", null)]
    [InlineData("https://pics.example", "a?x=1", null)]
    [InlineData("https://pics.example", "a%2Fb", null)]
    [InlineData("https://pics.example", "@evil.example", null)]
    [InlineData("https://pics.example", "", null)]
    [InlineData("https://pics.example", "a b", null)]
    [InlineData("", "4711", null)]
    [InlineData("file:///etc", "4711", null)]
    public void A_social_id_becomes_one_path_segment_of_the_host_or_no_address(string host, string id, string? expected)
    {
        // A refusal must also leave the address null, which the second assert checks through the
        // null-conditional read.
        Assert.Equal(expected is not null, PictureAddress.TryBuild(host, id, out var address));
        Assert.Equal(expected, address?.AbsoluteUri);
    }

    [Fact]
    public void An_id_longer_than_the_limit_is_refused()
    {
        // The limit is inclusive: 64 characters pass and 65 do not.
        Assert.True(PictureAddress.TryBuild("https://p.example", new string('7', 64), out _));
        Assert.False(PictureAddress.TryBuild("https://p.example", new string('7', 65), out _));
    }

    private sealed class Canned(HttpStatusCode status, int bytes, bool announceLength) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // StreamContent works out a length from a seekable MemoryStream, so the header has to
            // be cleared explicitly to imitate a reply without one.
            var content = new StreamContent(new MemoryStream(new byte[bytes]));
            if (!announceLength)
            {
                // A chunked reply gives no length up front: the reader must stop by itself.
                content.Headers.ContentLength = null;
            }

            return Task.FromResult(new HttpResponseMessage(status) { Content = content });
        }
    }

    /// <summary>
    /// MaxBytes itself is still accepted and one byte more is refused, whether the size is
    /// announced or only found while reading. The 404 row has a small body, so only its status can
    /// stop it.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, 1000, true, true)]
    [InlineData(HttpStatusCode.OK, IPictureSource.MaxBytes, false, true)]
    [InlineData(HttpStatusCode.OK, IPictureSource.MaxBytes + 1, true, false)]
    [InlineData(HttpStatusCode.OK, IPictureSource.MaxBytes + 1, false, false)]
    [InlineData(HttpStatusCode.NotFound, 1000, true, false)]
    public async Task Only_a_whole_successful_download_within_the_limit_is_decoded(HttpStatusCode status, int bytes, bool announce, bool decoded)
    {
        // Completed with the action the source posts. The test awaits it and runs it itself, so
        // the flags below are set before the asserts read them.
        var posted = new TaskCompletionSource<Action>();
        var decodes = 0;
        var source = new HttpPictureSource(new HttpClient(new Canned(status, bytes, announce)), a => posted.TrySetResult(a), b =>
        {
            decodes++;
            return new ImageData(1, 1);
        });
        ImageData? result = null;
        var called = false;
        source.Fetch(new Uri("http://127.0.0.1/x/picture"), img =>
        {
            called = true;
            result = img;
        });
        (await posted.Task.WaitAsync(TimeSpan.FromSeconds(30))).Invoke();
        // A failure also calls back, with null, so the call is checked apart from the result. The
        // decode count shows that refused bytes never reach the decoder.
        Assert.True(called);
        Assert.Equal(decoded, result is not null);
        Assert.Equal(decoded ? 1 : 0, decodes);
    }
}
