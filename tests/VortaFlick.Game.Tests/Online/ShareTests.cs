/*
 * Covers sharing from the results screen: the address opened for a tweet, the number format of the
 * average, and the screen captures that a share needs. Build makes the whole scene with the web
 * off and hands it a list's Add as the way to open an address, so tests read what would have been
 * opened. Captures are asked for first and exist only after the host has stepped.
 */
using System.Globalization;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Online;

public sealed class ShareTests : GameTestBase
{
    private readonly List<string> opened = [];

    private void Build()
    {
        Settings["Share:TweetHost"] = "tweets.example";
        Settings["Share:StoreLink"] = "https://store.example/vf?a=1&b=2";
        // The copy is made first and the two entries are then set over it, so the data folder is
        // the test's own and the web stays off whatever Settings holds.
        var values = new Dictionary<string, string?>(Settings) { ["DataDir"] = DataFolder, ["Web:Enabled"] = "false" };
        GameScene.Build(Host.World, new GameContext(Services.Settings.GameSettings.FromValues(values)) { OpenAddress = opened.Add });
        Host.Step();
    }

    private Scoremarco Results => Host.World.FindByName("GameOverScreen")!.GetComponent<Scoremarco>()!;

    [Fact]
    public void The_results_share_buttons_open_the_share_page_with_the_form_encoded_text()
    {
        Build();
        GameMachine.best = 1234;
        GameMachine.longestword = "castle";

        Results.shareScoretw();
        Results.shareAchievetw();

        // Form encoding writes a space as + and the line break as %0D%0A. The & inside the store
        // link becomes %26; left bare, it would end the url parameter and start a new one.
        Assert.Equal(
            [
                "https://tweets.example/intent/tweet?text=Beat+my+High+Score+of+1234+playing+Vorta+Flick%0D%0A%40morquellstudio+%40vortaflick&url=https%3A%2F%2Fstore.example%2Fvf%3Fa%3D1%26b%3D2&related=&lang=en",
                "https://tweets.example/intent/tweet?text=I+won+a+new+medal+with+my+longest+word+castle+playing+Vorta+Flick%0D%0A%40morquellstudio+%40vortaflick&url=https%3A%2F%2Fstore.example%2Fvf%3Fa%3D1%26b%3D2&related=&lang=en",
            ],
            opened);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void The_average_is_written_with_a_point_whatever_the_language(string culture)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when the assert fails. German and French would write 4,50 here.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            GameMachine.AAverage = 4.5f;
            Assert.Equal("Beat my Average Length Word 4.50 letters playing Vorta Flick", myFacebookManager.AverageText());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_share_before_any_capture_sends_nothing()
    {
        Build();
        var social = myFacebookManager.Of(Host.World)!;

        // Both share calls come before any capture, so no address may open and no file name may be
        // stored, even after several frames. The log line is the only trace.
        social.FacebookShareScAchieve();
        social.FacebookFeed();
        Host.Step(5);

        Assert.Empty(opened);
        Assert.Equal(string.Empty, social.storefilename);
        Assert.Contains("share: nothing captured yet; nothing is shared", Logs.Lines);
    }

    [Fact]
    public void The_game_over_screen_asks_for_the_result_capture_by_name_and_gets_it()
    {
        Build();
        var caps = Host.World.FindWithTag(ScreenCapt.Tag)!.GetComponent<ScreenCapt>()!;

        // The results screen is asked, not the capture component, so this proves that the one
        // finds the other in the scene. The step is needed because the picture is taken with the
        // frame.
        Results.CaptMenu();
        Host.Step();

        Assert.NotNull(caps.menucap);
    }

    [Fact]
    public void A_capture_is_taken_once_the_frame_is_drawn_at_the_screen_size()
    {
        Build();
        var caps = Host.World.FindWithTag(ScreenCapt.Tag)!.GetComponent<ScreenCapt>()!;
        caps.CaptGameplay();
        Host.Step();
        Assert.Equal(1280, caps.gameplaycap!.Width);

        // The first capture was 1280 wide; after the resize the next one must follow the new size,
        // so the size cannot be fixed when the scene is built.
        Host.Resize(640, 480);
        caps.CaptMenu();
        Host.Step();
        Assert.Equal((640, 480), (caps.menucap!.Width, caps.menucap.Height));
    }
}
