using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using VortaFlick.Desktop.Hosting;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Plays one word in the real window: the game is started from the menu, three letters are dragged
/// over and a right swipe enters the word, as mouse events fed to the window's input each frame. The
/// window runs in this process, on a private Xvfb display when none is set.
/// </summary>
public sealed partial class WordPlayWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 400;

    [Fact]
    public void A_word_played_with_the_mouse_in_the_window_changes_the_score_text()
    {
        var root = Directory.CreateTempSubdirectory("vf-wordplay-").FullName;
        using var display = VirtualDisplay.StartIfNeeded();
        GameMachine.ResetStatics();

        // A player who has seen the first-run prologue: the start goes to the menu.
        GameMachine.PrologueSeen = true;
        var shot = Path.Combine(root, "wordplay.png");
        Player? player = null;
        try
        {
            var settings = GameSettings.FromValues(new Dictionary<string, string?>
            {
                ["DataDir"] = Path.Combine(root, "data"),
                ["frames"] = Frames.ToString(CultureInfo.InvariantCulture),
                ["screenshot"] = shot,
                ["Seed"] = "5",
                ["Audio:Enabled"] = "false",

                // Word play alone: a new player's start must not wait to learn whether a game server answers.
                ["Web:Enabled"] = "false",
                ["Window:Width"] = Width.ToString(CultureInfo.InvariantCulture),
                ["Window:Height"] = Height.ToString(CultureInfo.InvariantCulture),
            });
            var options = DesktopOptions.Read(settings, out var error);
            Assert.Null(error);
            var context = new GameContext(settings);

            var exit = new DesktopHost(options).Run(world =>
            {
                GameScene.Build(world, context);
                if (world.FindWithTag("ListManager") is null)
                {
                    AddField(world);
                }

                player = world.CreateObject("ScriptedPlayer").AddComponent<Player>();
            });

            Assert.Equal(0, exit);
            Assert.NotNull(player);
            Assert.Equal(GameState.MainMenu, player!.StateBeforePlay);
            Assert.Equal("0", player.ScoreAtStart);
            Assert.Equal("cat", player.WordBuilt);
            Assert.Equal("7", player.ScoreAtEnd);
            Assert.Equal(1, player.Rounds);

            var (w, h, rgba) = PngReader.Read(shot);
            Assert.Equal((Width, Height), (w, h));
            Assert.True(DistinctColours(rgba) > 50, "the picture is nearly blank");
            var keep = Environment.GetEnvironmentVariable("VORTAFLICK_KEEP_SHOTS");
            if (!string.IsNullOrEmpty(keep))
            {
                File.Copy(shot, Path.Combine(keep, "wordplay.png"), overwrite: true);
            }
        }
        finally
        {
            GameMachine.ResetStatics();
            Directory.Delete(root, recursive: true);
        }
    }

    private static int DistinctColours(byte[] rgba)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 3 < rgba.Length; i += 4 * 7)
        {
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }

        return seen.Count;
    }

    // A plain field with a three-word dictionary and an empty letter supply, used while the game's
    // scene has no play field of its own.
    private static void AddField(World world)
    {
        var letter = world.CreateTemplate("Letter");
        letter.AddComponent(new TextMesh { CharacterSize = 110, Outline = true });
        letter.AddComponent(new Sprite { SpriteSet = WordPlayScene.Sprites, FrameName = "disc", Size = new Vector2(130), Color = new Engine.Mathematics.Color(0.3f, 0.55f, 0.95f) });
        letter.AddComponent(new CircleCollider { Radius = 65 });
        letter.AddComponent<AudioSource>();
        letter.AddComponent<Textoconducta>();
        var obj = world.CreateObject("ListManager");
        obj.Tag = "ListManager";
        obj.AddComponent<AudioSource>();
        obj.AddComponent(new ListManager
        {
            clone = letter,
            list = new TextAsset("list", string.Empty),
            vectorlist = new TextAsset("dictionary", "[[],[],[],[\"cat\",\"act\",\"tac\"]]"),
        });
    }
}
