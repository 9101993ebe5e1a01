namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// The font sizes the first screen did not need go up ahead once its fading lines are made, so the
/// sizes a later screen draws are there before it: a menu left alone gets every size up.
/// </summary>
public sealed class FontAheadWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_menu_left_alone_gets_every_font_size_up()
    {
        using var run = new WindowRun();
        var cache = Path.Combine(run.Root, "cache");
        void Menu(string[] frames, string? until)
        {
            var (exit, output) = run.Run(
                [.. frames, "--Seed", "3", "--Audio:Enabled", "false", "--Window:Width", "1280", "--Window:Height", "720", "--Cache:Folder", cache],
                Timeout, terminateOnceLogged: until);
            Assert.True(exit == 0, $"exit code {exit}\n{output}\n{run.LogText}");
        }

        // The first start rasterises every size (and uploads them all); the second reads them kept, each
        // going up when first drawn or ahead. The 96 px one, which this menu never draws, goes up ahead
        // last: the window is closed once it has (or after a minute, when it never does).
        Menu(["--frames", "1"], until: null);
        File.Delete(Path.Combine(run.DataDir, "log.txt"));
        Menu([], until: "font: the 96 px atlas went up");
        Assert.Contains("texels, kept,", run.LogText, StringComparison.Ordinal);
        var up = run.LogText.Split('\n').Where(line => line.Contains(" px atlas went up", StringComparison.Ordinal)).ToList();
        Assert.True(up.Count == 6, string.Join('\n', up));
    }
}
