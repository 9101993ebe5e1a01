/*
 * Runs the desktop program with chosen arguments and judges it by its exit code, output, log and
 * screenshot. Each test owns a WindowRun, which supplies the folders and log that the checks read.
 * The main test also steps the same scene headless through DemoReplay and projects the resulting
 * objects to pixels, so expected positions are computed and not stored. That works only while
 * window and replay share size, seed, frame count and drag, which is why these are constants. The
 * helpers at the end build the arguments and sample the picture's RGBA bytes.
 */
using System.Globalization;
using System.Numerics;
using VortaFlick.Desktop.Demo;
using VortaFlick.Desktop.Input;
using VortaFlick.Desktop.Tests.Demo;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Tools;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>Starts the real window (under Xvfb when there is no display) and checks what it drew.</summary>
public sealed class DemoWindowTests
{
    /// <summary>
    /// Width and Height serve three uses that must agree: the window's arguments, the replay's
    /// size, and the pixel indexing in Average and the title check. A picture of another size would
    /// be read at the wrong offsets.
    /// </summary>
    private const int Width = 1024;
    private const int Height = 640;
    private const int Seed = 11;
    private const int Frames = 200;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // Still dragging when the picture is taken, so the trail shows too.
    private static readonly ScriptedDrag Drag = new(new Vector2(90, 470), new Vector2(930, 300), StartFrame: 140, Frames: 80);

    /// <summary>
    /// The order matters here: the run writes the picture and log, the log is checked, and only
    /// then is the scene replayed and compared with the picture. Samples are taken where the replay
    /// says one known colour should show, with a tolerance for blending and rounding.
    /// </summary>
    [Fact]
    public void TheDemoWindowDrawsTheDiscsWhereTheSceneHasThemAndPlaysThroughTheSoundCard()
    {
        using var run = new WindowRun();
        // The null PCM accepts sound and discards it, so the audio path can open a device and play
        // on a machine without a sound card.
        run.UseAlsaConfig("pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var shot = Path.Combine(run.Root, "demo.png");

        var (exit, output) = run.Run(Arguments(shot, Frames, Drag), Timeout);

        Assert.True(exit == 0, $"exit code {exit}\n{output}\n{run.LogText}");
        var log = run.LogText;
        Assert.Contains("audio: device ready", log, StringComparison.Ordinal);
        Assert.Contains("font: /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf (", log, StringComparison.Ordinal);
        Assert.Contains("window: closed", log, StringComparison.Ordinal);
        // Both numbers must start with 1 to 9, so a run that opened the device but played nothing,
        // or looped nothing, does not match.
        Assert.Matches(@"audio: closed after [1-9][0-9]* sounds \([1-9][0-9]* looping\)", log);

        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((Width, Height), (w, h));
        Assert.True(DistinctColours(rgba) > 500, "the picture is nearly blank");

        // The same scene, seed, size and drag, stepped headless: where the discs must be.
        var replay = DemoReplay.Start(Width, Height, Seed);
        DemoReplay.Run(replay, Frames, Drag);
        var world = replay.World;
        var camera = world.Render.MainCamera!;
        var discs = world.FindAllWithTag(DemoScene.DiscTag);
        var particles = world.Render.Items.OfType<ParticleEmitter>().SelectMany(e => e.Live.ToArray()).Select(p => camera.WorldToScreen(p.Position)).ToList();
        var trail = world.FindByName("trail")!.GetComponent<ScreenLine>()!.Points.Select(camera.WorldToScreen).ToList();
        var panel = world.FindByName("panel")!;
        // Sizes are in world units; dividing by the camera's units per pixel gives pixels. With
        // 0.02 units per pixel, a panel 4 units wide covers 200 pixels.
        var panelSize = panel.GetComponent<Sprite>()!.Size / camera.UnitsPerPixel;
        var panelCentre = camera.WorldToScreen(panel.Transform.Position);
        var snapshot = world.FindByName("snapshot")!;
        var snapshotSize = snapshot.GetComponent<ImageQuad>()!.Size / camera.UnitsPerPixel;
        var snapshotCentre = camera.WorldToScreen(snapshot.Transform.Position);
        // The snapshot's pixel size above leaves out its scale, so the later checks hold only when
        // it is active and at scale one.
        Assert.True(snapshot.ActiveSelf && snapshot.Transform.LocalScale == Vector3.One, "the replay's snapshot is not showing");

        // Counts the discs that were really compared. Without the minimum after the loop, a scene
        // in which every disc was skipped would pass.
        var checkedDiscs = 0;
        foreach (var disc in discs)
        {
            var centre = camera.WorldToScreen(disc.Transform.Position);
            var radius = DemoScene.DiscSize / 2 * disc.Transform.LocalScale.X / camera.UnitsPerPixel;

            // Left of the letter, where only the disc's own colour shows.
            var probe = centre - new Vector2(radius * 0.55f, 0);
            // A smaller Z is treated as nearer to the camera, so only those discs can cover this
            // one.
            var nearer = discs.Where(o => o.Transform.Position.Z < disc.Transform.Position.Z);
            // The probe is skipped when something else may colour it. The margins go beyond the
            // computed edges to allow for soft edges and for the 3x3 sample, and the last line
            // keeps that sample inside the picture, where Average need not clamp.
            var hidden =
                nearer.Any(o => Vector2.Distance(probe, camera.WorldToScreen(o.Transform.Position)) < (DemoScene.DiscSize / 2 * o.Transform.LocalScale.X / camera.UnitsPerPixel) + 4)
                || particles.Any(p => Vector2.Distance(p, probe) < 30)
                || trail.Any(p => Vector2.Distance(p, probe) < 30)
                || (MathF.Abs(probe.X - panelCentre.X) < (panelSize.X / 2) + 4 && MathF.Abs(probe.Y - panelCentre.Y) < (panelSize.Y / 2) + 4)
                || (MathF.Abs(probe.X - snapshotCentre.X) < (snapshotSize.X / 2) + 20 && MathF.Abs(probe.Y - snapshotCentre.Y) < (snapshotSize.Y / 2) + 20)
                || probe.X < 3 || probe.Y < 3 || probe.X > Width - 4 || probe.Y > Height - 4;
            if (hidden)
            {
                continue;
            }

            var expected = DemoArt.DiscColors[ColourIndexOf(disc)].ToBytes();
            var actual = Average(rgba, probe);
            Assert.True(Close(actual, expected, 24), $"{disc.Name} at {centre}: expected {expected} at {probe}, saw {actual}");

            // Just outside the disc the backdrop shows, not the disc's colour.
            var outside = Average(rgba, centre + new Vector2(0, radius + 6));
            // A matching colour outside the edge fails only if no other disc is near the sampled
            // point, since a neighbour may have the same colour. The sample lies 6 pixels beyond
            // the radius, along the screen's Y axis.
            Assert.False(Close(outside, expected, 24) && !discs.Any(o => o != disc && Vector2.Distance(camera.WorldToScreen(o.Transform.Position), centre + new Vector2(0, radius + 6)) < radius + 8), $"{disc.Name}: its colour runs past its edge");
            checkedDiscs++;
        }

        Assert.True(checkedDiscs >= 5, $"only {checkedDiscs} discs could be checked");

        // The panel's title is drawn in the letters' dark colour across the middle of the panel.
        var letter = DemoScene.LetterColor.ToBytes();
        var titleRow = (int)camera.WorldToScreen(world.FindByName("title")!.Transform.Position).Y;
        var inked = 0;
        // Scans the middle two thirds of the panel, a third of its width to each side of the
        // centre, along a single pixel row.
        for (var x = (int)(panelCentre.X - (panelSize.X / 3)); x < panelCentre.X + (panelSize.X / 3); x++)
        {
            var y = titleRow + 2;
            // Four bytes per pixel, rows stored one after another: x 10 on row 2 starts at byte (2
            // * 1024 + 10) * 4 = 8232.
            var i = ((y * Width) + x) * 4;
            inked += Close((rgba[i], rgba[i + 1], rgba[i + 2], 255), letter, 40) ? 1 : 0;
        }

        Assert.True(inked > 20, $"the title row shows only {inked} dark pixels");

        // The snapshot taken by the delayed call shows a small copy of the window: its title panel
        // (near white) across the top middle, over the backdrop's blues.
        var thumbTop = snapshotCentre.Y - (snapshotSize.Y / 2);
        // The panel's height in the window, as a fraction, is applied to the thumbnail: a panel
        // centred at pixel 64 of 640 is looked for a tenth of the way down the snapshot.
        var panelInThumb = Average(rgba, new Vector2(snapshotCentre.X, thumbTop + (snapshotSize.Y * (panelCentre.Y / Height))));
        Assert.True(panelInThumb.R > 200 && panelInThumb.G > 200 && panelInThumb.B > 200, $"no panel in the snapshot: {panelInThumb}");
        // Samples 5% in from the snapshot's left edge and 10% down, to the side of the panel.
        var backdropInThumb = Average(rgba, new Vector2(snapshotCentre.X - (snapshotSize.X * 0.45f), thumbTop + (snapshotSize.Y * 0.1f)));
        Assert.True(backdropInThumb.B > backdropInThumb.R + 20 && backdropInThumb.B < 160, $"no backdrop in the snapshot: {backdropInThumb}");

        // The backdrop's see-through bottom row over the camera's background, blended once: each frame
        // starts from a cleared picture.
        var corner = new Vector2(1, Height - 2);
        // Precondition for the corner sample: a disc there would hide the backdrop, and the colour
        // comparison would say nothing about blending.
        Assert.DoesNotContain(discs, d => Vector2.Distance(camera.WorldToScreen(d.Transform.Position), corner) < 120);
        var over = BackdropFitter.Gradient()[6];
        var background = camera.Background;
        // Source-over blending done once. Drawing over an uncleared picture would move the result
        // towards the backdrop's colour: at alpha 0.5, white over black gives 0.5 after one blend
        // but 0.75 after two.
        var blended = new Engine.Mathematics.Color(
            (over.r * over.a) + (background.r * (1 - over.a)),
            (over.g * over.a) + (background.g * (1 - over.a)),
            (over.b * over.a) + (background.b * (1 - over.a))).ToBytes();
        var seen = Average(rgba, corner);
        Assert.True(Close(seen, blended, 8), $"bottom left corner: expected {blended}, saw {seen}");

        // The head of the trail is under the finger and drawn bright.
        var head = Average(rgba, trail[^1]);
        Assert.True(head.R > 200 && head.G > 200, $"no trail under the finger at {trail[^1]}: {head}");
    }

    [Fact]
    public void WithoutASoundCardOrTheFontTheWindowFallsBackAndStillRuns()
    {
        using var run = new WindowRun();
        run.UseAlsaConfig("pcm.!default { type hw card 57 }\nctl.!default { type hw card 57 }\n");
        var shot = Path.Combine(run.Root, "fallback.png");
        // The font path points into the run's own folder at a file this test does not create, so
        // loading it has to fail.
        var args = Arguments(shot, 20, null).Concat(["--Font:Path", Path.Combine(run.Root, "missing.ttf")]);

        var (exit, output) = run.Run(args, Timeout);

        Assert.True(exit == 0, $"exit code {exit}\n{output}\n{run.LogText}");
        var lines = run.LogText.Split('\n');
        // Exactly one such line is accepted, so a fallback reported again on later frames would
        // fail as well.
        Assert.Single(lines, l => l.EndsWith("audio: no audio device; playing silently", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("could not be loaded; using the built-in font", StringComparison.Ordinal));
        var (_, _, rgba) = PngReader.Read(shot);
        Assert.True(DistinctColours(rgba) > 100, "the picture is nearly blank");
    }

    [Fact]
    public void TheWindowClosesCleanlyWhenTheSessionEndsIt()
    {
        using var run = new WindowRun();
        // No frame count is given, so this run relies on being ended from outside once the awaited
        // log line appears.
        var args = new[] { "--scene", "demo", "--Window:Width", "640", "--Window:Height", "400", "--Audio:Enabled", "false" };

        // Ended once its loop has drawn a frame: the scene may still be building long after the window opens.
        var (exit, output) = run.Run(args, Timeout, terminateOnceLogged: "window: frame 1 shown");

        var log = run.LogText;
        Assert.True(exit == 0, $"exit code {exit}\n{output}\n{log}");
        Assert.Matches(@"frame times: [1-9][0-9]* frames", log);
        Assert.Contains("window: closed", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a scene name that is refused, a drag with three numbers where Arguments writes
    /// six, and a screenshot requested without a frame count. Each must exit with 2 and name the
    /// option first in its output; the missing log file shows that the run stopped before logging
    /// began.
    /// </summary>
    [Theory]
    [InlineData("--scene", "nowhere")]
    [InlineData("--script", "drag 1 2 3")]
    [InlineData("--screenshot", "x.png")]
    public void BadOptionsStopBeforeAWindowOpens(string option, string value)
    {
        using var run = new WindowRun();

        var (exit, output) = run.Run([option, value], Timeout);

        Assert.Equal(2, exit);
        Assert.StartsWith(option, output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(run.DataDir, "log.txt")));
    }

    [Fact]
    public void ToolsRunWithoutAWindow()
    {
        using var run = new WindowRun();
        // The expected text and exit code come from calling the tool command in this process, so
        // the test follows changes to its wording and checks only that the program passes both
        // through unchanged.
        var expected = new StringWriter();
        var expectedExit = ToolCommand.Run(["no-such-tool"], expected);

        var (exit, output) = run.Run(["tools", "no-such-tool"], Timeout);

        Assert.Equal(expectedExit, exit);
        Assert.Equal(expected.ToString(), output);
    }

    /// <summary>
    /// Numbers are written in the invariant culture so that a machine using decimal commas produces
    /// the same arguments. A null drag leaves the script option out; the drag above becomes "drag
    /// 90 470 930 300 140 80".
    /// </summary>
    private static IEnumerable<string> Arguments(string screenshot, int frames, ScriptedDrag? drag)
    {
        var args = new List<string>
        {
            "--scene", "demo",
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", screenshot,
            "--Seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--Window:Width", Width.ToString(CultureInfo.InvariantCulture),
            "--Window:Height", Height.ToString(CultureInfo.InvariantCulture),
        };
        if (drag is not null)
        {
            args.Add("--script");
            args.Add(string.Create(CultureInfo.InvariantCulture, $"drag {drag.From.X} {drag.From.Y} {drag.To.X} {drag.To.Y} {drag.StartFrame} {drag.Frames}"));
        }

        return args;
    }

    /// <summary>
    /// Reads the colour's index from the sprite's frame name, so "disc3" gives 3. A name without
    /// digits after that prefix makes the parse throw.
    /// </summary>
    private static int ColourIndexOf(Engine.Scene.GameObject disc)
    {
        var frame = disc.GetComponent<Sprite>()!.FrameName!;
        return int.Parse(frame["disc".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Averages the 3x3 pixels around a point to soften single-pixel noise. Coordinates are
    /// clamped, so at the picture's edge a row or column counts twice and the divisor stays 9. The
    /// buffer must be Width by Height; alpha is not read and is returned as 255.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Average(byte[] rgba, Vector2 at)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var x = Math.Clamp((int)MathF.Round(at.X) + dx, 0, Width - 1);
                var y = Math.Clamp((int)MathF.Round(at.Y) + dy, 0, Height - 1);
                var i = ((y * Width) + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        }

        return ((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
    }

    /// <summary>
    /// Compares channel by channel with an inclusive limit and ignores alpha: at tolerance 24, red
    /// 200 matches 224 but not 225.
    /// </summary>
    private static bool Close((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// Packs each pixel's red, green and blue into one integer, so (1, 2, 3) becomes 0x010203, and
    /// counts the different values. Alpha is left out.
    /// </summary>
    private static int DistinctColours(byte[] rgba)
    {
        var set = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            set.Add((rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2]);
        }

        return set.Count;
    }
}
