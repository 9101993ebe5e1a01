/*
 * Starts the demo three times over one cache folder (empty, filled, then damaged) and uses the log
 * to tell whether glyphs were rasterised or reused, and the pixels to show that the text came out
 * the same.
 */
namespace VortaFlick.Desktop.Tests.Window;

public sealed class FontCacheWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Fact]
    public void TheSecondStartDrawsTextFromTheKeptRastersExactlyAsTheFirstRasterisedIt()
    {
        using var run = new WindowRun();
        var cache = Path.Combine(run.Root, "cache");
        // The seed, size and frame count are fixed, so any difference between pictures comes from
        // the font rasters.
        string Shot(string name)
        {
            var shot = Path.Combine(run.Root, name + ".png");
            var (exit, output) = run.Run(
                ["--scene", "demo", "--frames", "30", "--screenshot", shot, "--Seed", "3", "--Audio:Enabled", "false",
                 "--Window:Width", "640", "--Window:Height", "400", "--Cache:Folder", cache], Timeout);
            Assert.True(exit == 0, $"exit code {exit}\n{output}\n{run.LogText}");
            return shot;
        }

        var first = Shot("first");
        Assert.Contains("texels, rasterised,", run.LogText, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(cache));
        // Removed so that the next log check can match only what the next run writes.
        File.Delete(Path.Combine(run.DataDir, "log.txt"));

        var second = Shot("second");
        Assert.Contains("texels, kept,", run.LogText, StringComparison.Ordinal);
        Assert.Equal(PngReader.Read(first).Rgba, PngReader.Read(second).Rgba);

        // A damaged entry is made again rather than trusted.
        var entry = Directory.GetFiles(cache).Single();
        // Keeps only the first 1000 bytes; the slice throws if the entry is shorter.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..1000]);
        File.Delete(Path.Combine(run.DataDir, "log.txt"));
        var third = Shot("third");
        Assert.Contains("texels, rasterised,", run.LogText, StringComparison.Ordinal);
        Assert.Equal(PngReader.Read(first).Rgba, PngReader.Read(third).Rgba);
    }
}
