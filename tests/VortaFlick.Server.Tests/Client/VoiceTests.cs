/*
 * Setup fills the sounds folder and starts a game whose Voice:Url points at the server. In a test,
 * startdown begins the download for a word and startplay submits it, and a recording is heard only
 * when both have happened for the current word. The server's request log shows what was asked for,
 * and the rig's audio shows what was played. Faults delay a download where the order of events
 * matters.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Tests.Client;

/// <summary>Word pronunciation against the server's recordings folder.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VoiceTests : IAsyncLifetime
{
    private const string Path0 = "/dictionary/static/sounds/de/0/";

    private ServerHost server = null!;
    private GameRig game = null!;
    private byte[] recording = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync();
        var sounds = server.Server.Options.SoundsFolderPath;
        Directory.CreateDirectory(sounds);
        recording = File.ReadAllBytes(Fixtures.SilentMp3Path);
        File.WriteAllBytes(Path.Combine(sounds, "cat.mp3"), recording);
        // Seven extra bytes give "cats" another length than "cat". Decode names a clip after its
        // length, so the tests can tell which of the two was played.
        File.WriteAllBytes(Path.Combine(sounds, "cats.mp3"), [.. recording, .. new byte[7]]);
        // The file exists and downloads normally, but its first byte is "<", which Decode turns
        // down.
        File.WriteAllText(Path.Combine(sounds, "dog.mp3"), "<html>not a recording</html>");
        Start(withHost: true);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await server.DisposeAsync();
    }

    private Voice Voice => game.Host.World.FindByName("Voice")!.GetComponent<Voice>()!;

    /// <summary>
    /// Only clips made by Decode have names beginning with "rec", so other sounds of the game are
    /// left out.
    /// </summary>
    private IEnumerable<string> Played => game.Host.Audio.Played.Where(c => c.StartsWith("rec", StringComparison.Ordinal));

    private int Asked(string word) => server.Server.Requests.For(Path0 + word + ".mp3").Count;

    // What the desktop's decoder does, told apart by length: MP3 data starts with a tag or a frame sync.
    private static AudioClip? Decode(byte[] bytes) =>
        bytes.Length > 2 && ((bytes[0] == 'I' && bytes[1] == 'D' && bytes[2] == '3') || (bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0))
            ? new AudioClip("rec" + bytes.Length, new float[100])
            : null;

    private void Start(bool withHost)
    {
        // A test may call Start again after setup, so the earlier game is disposed first. On the
        // first call there is none yet.
        game?.Dispose();
        var settings = new Dictionary<string, string?>();
        if (withHost)
        {
            settings["Voice:Url"] = server.Server.BaseAddress.AbsoluteUri;
        }

        game = new GameRig(server.Server.BaseAddress, settings: settings, audio: Decode);
        game.StepUntil(() => game.Panel.IsIn);
        game.Click("LoginNotNow");
        GameMachine.ChangeStage(GameState.Playing);

        // The remote parameters set the switch too: a reply landing after ours would turn it back off.
        game.StepUntil(() => game.Logs.Lines.Any(l => l.StartsWith("Init Response ", StringComparison.Ordinal)));
        // Has to come after the wait above, since the server's default parameters carry AudioOn 0.
        GameMachine.audioon = 1;
    }

    /// <summary>
    /// Waits for exactly one request, so a word asked for twice between two checks would not pass.
    /// </summary>
    private void Wait(string word) => game.StepUntil(() => Asked(word) == 1);

    [Fact]
    public void A_submitted_word_plays_its_recording_and_the_field_holds_the_voice()
    {
        Assert.Same(Voice.GameObject, game.Host.World.FindWithTag("ListManager")!.GetComponent<ListManager>()!.voice);

        Voice.startdown("cat");
        Voice.startplay();
        game.StepUntil(() => Played.Any());
        Assert.Equal(["rec" + recording.Length], Played);
        Assert.EndsWith(Path0 + "cat.mp3", Voice.miurl, StringComparison.Ordinal);
    }

    [Fact]
    public void Off_without_the_remote_parameter_or_without_a_sound_host()
    {
        GameMachine.audioon = 0;
        Voice.startdown("cat");
        Voice.startplay();
        // The first half has a sound host but the switch off. This restart turns the switch on and
        // leaves the host out, so each condition is tried alone. The server outlives the restart,
        // and Asked therefore counts the requests of both games.
        Start(withHost: false);
        Voice.startdown("cat");
        Voice.startplay();
        game.Host.Step(30);

        Assert.Equal(0, Asked("cat"));
        Assert.Empty(Played);
    }

    [Fact]
    public void A_word_in_capitals_asks_for_the_lower_case_recording()
    {
        Voice.startdown("CAT");
        Wait("cat");
    }

    /// <summary>
    /// "../cat" would leave the folder, "ca%74" would decode to "cat", and the last two hold a
    /// blank and a letter outside ASCII. None of them may reach the server in any form, which is
    /// why the whole request log is searched and not just one path.
    /// </summary>
    [Theory]
    [InlineData("../cat")]
    [InlineData("ca%74")]
    [InlineData("c t")]
    [InlineData("caté")]
    public void A_word_that_is_not_plain_letters_asks_for_nothing(string word)
    {
        Voice.startdown(word);
        Voice.startplay();
        game.Host.Step(10);

        Assert.Contains("voice: no recording for a word that is not plain letters", game.Logs.Lines);
        Assert.DoesNotContain(server.Server.Requests.Snapshot(), r => r.Path.StartsWith("/dictionary", StringComparison.Ordinal));
    }

    /// <summary>
    /// "dog" has a file that does not decode, and "cow" has no file. Both end in the same "dl error
    /// = " line, which the test waits for before it checks for silence.
    /// </summary>
    [Theory]
    [InlineData("dog")]
    [InlineData("cow")]
    public void A_missing_recording_or_one_that_does_not_decode_never_plays(string word)
    {
        Voice.startdown(word);
        Voice.startplay();
        Wait(word);
        game.StepUntil(() => game.Logs.Lines.Any(l => l.StartsWith("dl error = ", StringComparison.Ordinal)));
        game.Host.Step(10);

        Assert.Empty(Played);
        Assert.False(Voice.readytoplay);
    }

    [Fact]
    public void A_newer_word_cancels_the_older_ones_download_and_wait()
    {
        // Holding "cat" back for half a second makes the older download land after the newer one,
        // the order in which it could replace the right recording.
        server.Server.Faults.Set(Path0 + "cat.mp3", new Fault(Delay: TimeSpan.FromSeconds(0.5)));
        Voice.startdown("cat");
        Voice.startdown("cats");

        // Both downloads are over, the older one last, before the word is submitted.
        game.StepUntil(() => Voice.readytoplay && game.Logs.Lines.Contains("voice: a recording for an older word is dropped"));
        Voice.startplay();
        game.StepUntil(() => Played.Any());

        // The extra 7 in the length identifies the "cats" clip, and the single entry shows that
        // "cat" was not played as well.
        Assert.Equal(["rec" + (recording.Length + 7)], Played);
    }

    [Fact]
    public void A_recording_that_lands_after_the_game_ended_never_plays()
    {
        server.Server.Faults.Set(Path0 + "cat.mp3", new Fault(Delay: TimeSpan.FromSeconds(0.3)));
        Voice.startdown("cat");
        // The word is already submitted when the game ends, so the recording would play on arrival
        // if the change of stage did not cancel it.
        Voice.startplay();
        GameMachine.ChangeStage(GameState.GameOver);
        game.StepUntil(() => game.Logs.Lines.Contains("voice: a recording for an older word is dropped"));
        game.Host.Step(10);

        Assert.Empty(Played);
        Assert.False(Voice.readytoplay);
    }
}
