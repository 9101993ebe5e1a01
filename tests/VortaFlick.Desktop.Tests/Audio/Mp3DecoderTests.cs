/*
 * Checks the MP3 decoder from both sides: a real recording borrowed from the server tests must
 * give a clip of sensible length, and bytes that are no MP3 must give null and not an exception.
 */
using VortaFlick.Desktop.Audio;

namespace VortaFlick.Desktop.Tests.Audio;

public sealed class Mp3DecoderTests
{
    // The server tests' recording fixture: a short MP3 of silence.
    private static byte[] Fixture()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until a parent holds the solution file, so the
        // fixture is found whatever the build configuration. If no parent holds it, folder ends as
        // null and the read below throws.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "VortaFlick.slnx")))
        {
            folder = folder.Parent;
        }

        return File.ReadAllBytes(Path.Combine(folder!.FullName, "tests", "VortaFlick.Server.Tests", "Fixtures", "silence.mp3"));
    }

    [Fact]
    public void A_recording_decodes_to_a_mono_clip()
    {
        var clip = Mp3Decoder.Decode(Fixture());

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.01f, Mp3Decoder.MaxSeconds);
        Assert.True(clip.SampleRate > 0);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a recording")]
    [InlineData("<html><body>404 Not Found</body></html>")]
    public void Bytes_that_are_not_a_recording_give_no_clip(string text) =>
        Assert.Null(Mp3Decoder.Decode(System.Text.Encoding.UTF8.GetBytes(text)));
}
