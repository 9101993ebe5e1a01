using VortaFlick.Desktop.Hosting;

namespace VortaFlick.Desktop.Tests.Window;

public sealed class NoDisplayTests
{
    // Started where no display is named, the window library used to crash the process (exit 139).
    [Fact]
    public void A_start_without_a_display_says_so_and_exits_instead_of_crashing()
    {
        using var run = new WindowRun();
        var (code, output) = run.Run(["--frames", "5"], TimeSpan.FromMinutes(1), withoutDisplay: true);

        Assert.Equal(1, code);
        Assert.Contains(DesktopHost.NoDisplay, output, StringComparison.Ordinal);
        Assert.Contains(DesktopHost.NoDisplay, run.LogText, StringComparison.Ordinal);
    }

    // Named but not there (no server on it), it crashed the process the same way.
    [Fact]
    public void A_start_on_a_display_that_cannot_be_opened_names_it_and_exits_instead_of_crashing()
    {
        const string Missing = ":4093";
        Assert.False(File.Exists("/tmp/.X11-unix/X4093"), "the test's display is free");
        using var run = new WindowRun();
        var (code, output) = run.Run(["--frames", "5"], TimeSpan.FromMinutes(1), display: Missing);

        var line = string.Format(System.Globalization.CultureInfo.InvariantCulture, DesktopHost.DisplayUnopened, Missing);
        Assert.Equal(1, code);
        Assert.Contains(line, output, StringComparison.Ordinal);
        Assert.Contains(line, run.LogText, StringComparison.Ordinal);
    }
}
