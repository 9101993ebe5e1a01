namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// The font sizes the first screen did not need go up ahead once its fading lines are made, so the
/// sizes a later screen draws are there before it: a menu left alone for a second has every size up.
/// </summary>
public sealed class FontAheadWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_menu_left_alone_has_every_font_size_up_within_its_first_second()
    {
        using var run = new WindowRun();
        var cache = Path.Combine(run.Root, "cache");
        void Menu(int frames)
        {
            var (exit, output) = run.Run(
                ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--Seed", "3", "--Audio:Enabled", "false",
                 "--Window:Width", "1280", "--Window:Height", "720", "--Cache:Folder", cache], Timeout);
            Assert.True(exit == 0, $"exit code {exit}\n{output}\n{run.LogText}");
        }

        // The first start rasterises every size (and uploads them all); the second reads them kept, each
        // going up when first drawn or ahead.
        Menu(1);
        File.Delete(Path.Combine(run.DataDir, "log.txt"));
        Menu(60);
        Assert.Contains("texels, kept,", run.LogText, StringComparison.Ordinal);
        var up = run.LogText.Split('\n').Where(line => line.Contains(" px atlas went up", StringComparison.Ordinal)).ToList();
        Assert.True(up.Count == 6, string.Join('\n', up));
    }
}
