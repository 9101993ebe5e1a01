/*
 * Checks the panels that show a medal after a game and the icons that show held medals in the main
 * menu. The panels are reached through Marco, switched on and then filled by Init, in that order.
 * The icons instead read the achieve levels in GameMachine when the main menu is entered. Expected
 * frame names follow from word length or medal level, and resolving a sprite proves that its
 * picture exists.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class MedalPanelTests : ScreensTestBase
{
    private ShowLONG Long => Marco.showLong!.GetComponent<ShowLONG>()!;

    /// <summary>
    /// Inactive tiles are counted too, so leftovers that are merely hidden would still show up in
    /// the counts.
    /// </summary>
    private List<GameObject> Tiles => World.FindAllWithTag(ShowLONG.TileTag, includeInactive: true);

    /// <summary>
    /// A row holds 9 tiles in portrait and 16 in landscape at full size; beyond that the scale is
    /// limit / letters, so 9 / 12 = 0.75 and 16 / 20 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9, 1f)]
    [InlineData(1080, 1920, 12, 0.75f)]
    [InlineData(1920, 1080, 16, 1f)]
    [InlineData(1920, 1080, 20, 0.8f)]
    public void The_word_is_spelled_in_tiles_that_shrink_past_the_row_limit(int width, int height, int letters, float scale)
    {
        BuildScreens(width, height);
        Marco.showLong!.SetActive(true);
        // Only the last letter differs, which lets the test tell the end of the row from its
        // start.
        var word = new string('A', letters - 1) + "Z";
        Long.Init(word);
        Host.Step();
        Assert.Equal(scale, Long.Hanger!.LocalScale.X, 4);
        var tiles = Tiles.OrderBy(t => t.LocalPosition.X).ToList();
        Assert.Equal(letters, tiles.Count);
        // Tiles stand 140 apart around 0: nine letters start at 70 - 630 = -560 and end at -560 +
        // 8 * 140 = 560. The shrinking is left to the hanger, so these local positions ignore it.
        Assert.Equal(70 - (70f * letters), tiles[0].LocalPosition.X, 3);
        Assert.Equal(140, tiles[1].LocalPosition.X - tiles[0].LocalPosition.X, 3);
        Assert.Equal("Z", tiles[^1].GetComponentInChildren<TextMesh>()!.Text);
        var row = width > height ? Long.GrecaaL! : Long.GrecabL!;
        Assert.All(tiles, t => Assert.Equal(row.LocalPosition.Y, t.LocalPosition.Y));
    }

    /// <summary>
    /// The frame number is the letter count minus 3, capped at 12: 5 letters give 2, 13 give 10,
    /// and both 16 and 20 give 12.
    /// </summary>
    [Theory]
    [InlineData("HOUSE", "longclean0002")]
    [InlineData("MAGNIFICENTLY", "longclean0010")]
    [InlineData("INCOMPREHENSIBLE", "longclean0012")]
    [InlineData("UNCHARACTERISTICALLY", "longclean0012")]
    public void Every_longest_word_shows_a_medal_that_exists(string word, string frame)
    {
        BuildScreens();
        Marco.showLong!.SetActive(true);
        Long.Init(word);
        Assert.Equal(frame, Long.medal!.FrameName);
        Assert.NotNull(Long.medal.Resolve(World.Sprites));
        Assert.NotNull(Long.medalB!.Resolve(World.Sprites));
    }

    [Fact]
    public void A_second_showing_replaces_the_earlier_tiles()
    {
        BuildScreens();
        Marco.showLong!.SetActive(true);
        Long.Init("GARDEN");
        Host.Step();
        Long.Init("HOUSE");
        Host.Step();
        // GARDEN left six tiles, so a count of 11 would mean that the first word was not cleared.
        Assert.Equal(5, Tiles.Count);
    }

    [Fact]
    public void A_panel_fades_in_over_a_second_and_out_again()
    {
        BuildScreens();
        // Must be set before Init, since the trophy's frame is taken from this level.
        GameMachine.achievescore = 4;
        var panel = Marco.showScore!.GetComponent<ShowScore>()!;
        Marco.showScore.SetActive(true);
        panel.Init(4321);
        Host.Step();
        Assert.Equal("4321", panel.Scoretest!.Text);
        Assert.Equal("scoreclean0004", panel.trophy!.FrameName);
        // One frame after Init the panel must still be mostly transparent, which rules out a jump
        // to full alpha.
        Assert.True(panel.sp.Max(s => s.Color.a) < 0.5f);
        Seconds(1f);
        Assert.Equal(1, panel.trophy.Color.a);
        // The blocker fades only up to its own share, not to 1 like the trophy. Single also fails
        // if there is none or more than one.
        var blocker = panel.sp.Single(s => s.GameObject.Name == MedalPanel.BlockerName);
        Assert.Equal(MedalPanel.BlockerShare, blocker.Color.a, 4);
        panel.final();
        Seconds(1f);
        Assert.Equal(0, panel.trophy.Color.a);
        Assert.Equal(0, panel.Scoretest.Color.a);
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1080, 1920, false)]
    public void A_panel_shows_the_artwork_of_the_screens_shape(int width, int height, bool wide)
    {
        BuildScreens(width, height);
        Marco.showAverage!.SetActive(true);
        Host.Step();
        var panel = Marco.showAverage.GetComponent<ShowAv>()!;
        Assert.Equal(wide, panel.Horizontal!.ActiveSelf);
        Assert.Equal(!wide, panel.Vertical!.ActiveSelf);
    }

    [Fact]
    public void The_menu_icons_keep_their_empty_look_until_a_medal_is_held()
    {
        BuildScreens();
        var score = Find<outscore>();
        var scale = score.Transform.LocalScale;
        Assert.Equal(MedalArt.EmptySlot, score.GetComponent<Sprite>()!.FrameName);

        // 57 lies past the last score level, so the icon falls back to frame 21. The long level 1
        // stands for five letters and gives frame 2.
        GameMachine.achievescore = 57;
        GameMachine.achievelong = 1;
        GameMachine.achieveaverage = 3;
        Enter(GameState.MainMenu);
        // Guards the scale check below, which would prove nothing if the icon had this scale from
        // the start.
        Assert.NotEqual(scale, HeldMedalIcon.ShownScale);
        Assert.Equal("scoreclean0021", score.GetComponent<Sprite>()!.FrameName);
        Assert.Equal(HeldMedalIcon.ShownScale, score.Transform.LocalScale);
        Assert.Equal("longclean0002", Find<outlong>().GetComponent<Sprite>()!.FrameName);
        var average = Find<outave>().GetComponent<Sprite>()!;
        // The average icon is chosen by sprite set and index, so its frame name has to be cleared.
        Assert.Equal((MedalSprites.AverageSet, (string?)null, 3), (average.SpriteSet, average.FrameName, average.FrameIndex));
        Assert.NotNull(average.Resolve(World.Sprites));
    }
}
