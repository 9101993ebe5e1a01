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
}
