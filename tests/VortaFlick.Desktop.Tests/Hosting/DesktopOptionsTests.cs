/*
 * Checks how settings from a file, the command line or a plain table become the desktop program's
 * options. GameSettings gathers the raw values, and DesktopOptions.Read turns them into typed
 * options, reporting a bad value through its error text and not by throwing. A settings file that
 * can't be read is caught one stage earlier, by GameSettings.TryLoad. The last test goes through
 * Program.Main to see such an error become an exit code.
 */
using VortaFlick.Desktop.Hosting;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void TheCommandLineOverridesTheFileAndDefaultsFillTheRest()
    {
        var folder = Directory.CreateTempSubdirectory("vf-options-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "appsettings.json"), "{ \"Window\": { \"Width\": 1000, \"Height\": 700 }, \"Audio\": { \"Enabled\": false } }");
            var settings = GameSettings.Load(["--scene", "Demo", "--Window:Width", "800", "--frames", "30", "--screenshot", "shot.png"], folder);

            var options = DesktopOptions.Read(settings, out var error);

            Assert.Null(error);
            Assert.Equal("demo", options.Scene);
            // The width is given twice and the command line's 800 wins over the file's 1000; the
            // height is only in the file, so its 700 stands.
            Assert.Equal((800, 700), (options.Width, options.Height));
            Assert.False(options.AudioEnabled);
            Assert.Equal(30, options.Frames);
            Assert.True(options.Deterministic);
            // A relative screenshot path is resolved against the current directory, not against
            // the folder of the settings file.
            Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
            Assert.Null(options.Seed);
            Assert.Null(options.Script);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithoutOptionsTheGameSceneRunsUntilClosed()
    {
        var options = DesktopOptions.Read(GameSettings.FromValues([]), out var error);

        Assert.Null(error);
        Assert.Equal("game", options.Scene);
        // Zero frames stands for no limit, and such a run isn't deterministic, unlike the 30-frame
        // run above.
        Assert.Equal(0, options.Frames);
        Assert.False(options.Deterministic);
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", options.FontPath);
    }

    [Fact]
    public void SeveralDragsSeparatedBySemicolonsAllPlayInOrder()
    {
        var options = DesktopOptions.Read(GameSettings.FromValues([new("script", "drag 1 2 3 4 10 5; drag 5 6 7 8 30 2;")]), out var error);

        Assert.Null(error);
        // The semicolon after the last drag ends it and adds no empty third one.
        Assert.Equal([10L, 30L], options.Scripts.Select(d => d.StartFrame));
        Assert.Equal(new System.Numerics.Vector2(5, 6), options.Scripts[1].From);
        Assert.Same(options.Scripts[0], options.Script);
    }

    /// <summary>
    /// The error must begin with the option at fault, spelled as its key is. One bad drag refuses
    /// the whole script even when the first is good, 99999999999 is too large for an int, and a
    /// screenshot is refused here because no frame count comes with it.
    /// </summary>
    [Theory]
    [InlineData("scene", "menu", "--scene")]
    [InlineData("script", "drag 1 2 3 4 10 5; drag 1 2", "--script")]
    [InlineData("frames", "-3", "--frames")]
    [InlineData("screenshot", "a.png", "--screenshot")]
    [InlineData("script", "drag", "--script")]
    [InlineData("frames", "abc", "--frames")]
    [InlineData("frames", "99999999999", "--frames")]
    [InlineData("Seed", "x", "--Seed")]
    [InlineData("Window:Width", "abc", "--Window:Width")]
    [InlineData("Window:Width", "-5", "--Window:Width")]
    [InlineData("Window:Height", "0", "--Window:Height")]
    [InlineData("Audio:Enabled", "maybe", "--Audio:Enabled")]
    [InlineData("Logging:Level", "Verbose", "--Logging:Level")]
    public void BadValuesAreNamed(string key, string value, string named)
    {
        DesktopOptions.Read(GameSettings.FromValues([new(key, value)]), out var error);

        Assert.NotNull(error);
        Assert.StartsWith(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last text is valid JSON, but its root is an array and not an object, so it must be
    /// refused like the broken ones.
    /// </summary>
    [Theory]
    [InlineData("{ \"Window\": { \"Width\": 1000 ")]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void AnUnreadableSettingsFileGivesOneLineNamingIt(string text)
    {
        var folder = Directory.CreateTempSubdirectory("vf-options-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "appsettings.json"), text);

            var settings = GameSettings.TryLoad([], out var error, folder);

            Assert.Null(settings);
            Assert.NotNull(error);
            Assert.StartsWith(Path.Combine(folder, "appsettings.json") + ":", error, StringComparison.Ordinal);
            // The message has to stay on one line whatever the parser's own error text looks like.
            Assert.DoesNotContain('\n', error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ABadOptionValueEndsTheRunWithExitCode2BeforeAnyWindow()
    {
        // Main runs inside the test process, so it must return before it opens a window or the
        // test would need a display.
        Assert.Equal(2, Program.Main(["--frames", "abc"]));
    }
}
