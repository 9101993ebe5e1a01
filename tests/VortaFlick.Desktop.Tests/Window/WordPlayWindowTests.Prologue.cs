/*
 * Runs the game in a real window for 300 frames from an empty data folder, with the prologue
 * chosen as the previewed screen, and checks the steps it went through and its last picture. A
 * StepWatch placed in the world writes into a list the test owns, so the steps can still be read
 * after the host has returned.
 */
using System.Globalization;
using VortaFlick.Desktop.Hosting;
using VortaFlick.Game.Core;
using VortaFlick.Game.Scene;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Tests.Window;

// In the same class as the word test: both run the game in this process, and its state is static.
public sealed partial class WordPlayWindowTests
{
    [Fact]
    public void A_first_start_with_an_empty_data_folder_plays_the_prologue_in_the_window()
    {
        var root = Directory.CreateTempSubdirectory("vf-prologue-").FullName;
        using var display = VirtualDisplay.StartIfNeeded();
        // GameMachine's state outlives a test in this process, so it is reset here for a true
        // first start and again in the finally block for the next test.
        GameMachine.ResetStatics();
        var shot = Path.Combine(root, "prologue.png");
        var steps = new List<prologuestate>();
        try
        {
            var settings = GameSettings.FromValues(new Dictionary<string, string?>
            {
                ["DataDir"] = Path.Combine(root, "data"),
                ["frames"] = "300",
                ["screenshot"] = shot,
                ["Seed"] = "5",
                ["Audio:Enabled"] = "false",
                ["Web:Url"] = "http://127.0.0.1:9/",
                ["Screens:Preview"] = "Prologue",
            });
            var options = DesktopOptions.Read(settings, out var error);
            Assert.Null(error);
            var context = new GameContext(settings);
            var exit = new DesktopHost(options).Run(world =>
            {
                GameScene.Build(world, context);
                world.CreateObject("StepWatch").AddComponent(new StepWatch { Seen = steps });
            });

            Assert.Equal(0, exit);
            // If no step was ever noted, the index itself throws and the test fails here.
            Assert.Equal(prologuestate.TAP, steps[0]);

            // The preview's player tapped the lit letters in the window's input: the swipe step came.
            Assert.Contains(prologuestate.SWIPE, steps);
            var (w, h, rgba) = PngReader.Read(shot);
            // The settings above give no window size, so this is the size used without one.
            Assert.Equal((1280, 720), (w, h));
            Assert.True(DistinctColours(rgba) > 50, "the picture is nearly blank");
        }
        finally
        {
            GameMachine.ResetStatics();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Notes every prologue step the game passes through.</summary>
    private sealed class StepWatch : Engine.Scene.Behaviour
    {
        public List<prologuestate> Seen { get; init; } = [];

        protected override void OnFrame()
        {
            // Notes changes, not frames: TAP, TAP, SWIPE is kept as TAP, SWIPE, while a step that
            // comes back later is noted again.
            if (GameMachine.actstate != prologuestate._NULL && (Seen.Count == 0 || Seen[^1] != GameMachine.actstate))
            {
                Seen.Add(GameMachine.actstate);
            }
        }
    }
}
