/*
 * Checks how a result line on the game over screen lays out its label, value, new-record badge and
 * button. init takes the texts and the new flag and places the parts by the window's shape: one
 * row in landscape, two in portrait. The expected positions are built from measured text widths,
 * so they hold for whatever the text measurer returns. Further tests cover turning the window,
 * squeezing long words and number format.
 */
using System.Globalization;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class ResultLineTests : ScreensTestBase
{
    private BestScore Best => Marco.BestScorecontrol!;

    private static TextMesh TextOf(ResultLine line, bool label) => (label ? line._Firsttext : line._Secondtext)!.GetComponent<TextMesh>()!;

    /// <summary>
    /// The label is measured at scale 1, while the value's width is multiplied by its own
    /// horizontal scale, which may have been squeezed.
    /// </summary>
    private float Width(ResultLine line, bool label) =>
        TextOf(line, label).Measure(World.TextMeasurer).X * (label ? 1 : line._Secondtext!.LocalScale.X);

    [Fact]
    public void A_new_best_in_landscape_reads_label_value_and_button_in_one_centred_row()
    {
        BuildScreens(1920, 1080);
        Best.init("Best Score", 4321, isnew: true);
        Assert.Equal("Best Score: ", TextOf(Best, true).Text);
        Assert.Equal("4321", TextOf(Best, false).Text);
        Assert.Equal(Color.White, TextOf(Best, true).Color);
        Assert.True(Best._New!.ActiveSelf && Best._AxisButton!.ActiveSelf);

        var w = Best.totalwidth;
        var badge = Best._New!.LocalPosition.X;
        var label = Best._Firsttext!.LocalPosition;
        var value = Best._Secondtext!.LocalPosition;
        var button = Best._AxisButton!.LocalPosition.X;
        // The row is centred on 0. From the left come the badge (1.1), label, value and button
        // (1.3) with gaps of 0.2, so the total is the two text widths plus 3.0.
        Assert.Equal(-w / 2, badge, 4);
        Assert.Equal(badge + 1.1f + 0.2f, label.X, 4);
        Assert.Equal(label.X + Width(Best, true) + 0.2f, value.X, 4);
        Assert.Equal(value.X + Width(Best, false) + 0.2f, button, 4);
        Assert.Equal(w / 2, button + 1.3f, 4);
        Assert.Equal((0.1f, -0.04f), (label.Y, value.Y));
        // The left anchor makes the value's x its left edge, which the sums above rely on.
        Assert.Equal(TextAnchor.MiddleLeft, TextOf(Best, false).Anchor);
    }

    [Fact]
    public void In_portrait_the_value_goes_centred_on_a_second_row()
    {
        BuildScreens(1080, 1920);
        Best.init("Best Score", 77, isnew: false);
        Assert.Equal("Best Score", TextOf(Best, true).Text);
        Assert.Equal(new System.Numerics.Vector3(0, -0.7f, 0), Best._Secondtext!.LocalPosition);
        Assert.Equal(TextAnchor.MiddleCenter, TextOf(Best, false).Anchor);
        // In portrait the value has its own row, so only the label plus 0.4 counts towards the
        // width.
        Assert.Equal(Width(Best, true) + 0.4f, Best.totalwidth, 4);
        Assert.False(Best._New!.ActiveSelf || Best._AxisButton!.ActiveSelf);
        Assert.Equal(ResultLine.LabelGrey, TextOf(Best, true).Color);
    }

    [Fact]
    public void Turning_the_phone_on_the_game_over_screen_lays_a_new_record_out_again()
    {
        BuildScreens(1920, 1080);
        Enter(GameState.GameOver);
        Best.init("Best Score", 4321, isnew: true);
        // init is not called again: the line has to remember its texts and the new flag to lay
        // itself out for the new shape.
        Host.Resize(1080, 1920);
        Host.RunSeconds(0.2f);
        Assert.Equal("Best Score", TextOf(Best, true).Text);
        Assert.Equal(Color.White, TextOf(Best, true).Color);
        Assert.True(Best._New!.ActiveSelf && Best._AxisButton!.ActiveSelf);
        Assert.Equal(-0.7f, Best._Secondtext!.LocalPosition.Y);
    }

    [Fact]
    public void Turning_the_phone_elsewhere_leaves_the_line_alone()
    {
        BuildScreens(1920, 1080);
        Best.init("Best Score", 4321, isnew: true);
        Host.Resize(1080, 1920);
        Host.RunSeconds(0.2f);
        // The colon belongs to the landscape layout, so its presence shows that the line was not
        // laid out again outside GameOver.
        Assert.Equal("Best Score: ", TextOf(Best, true).Text);
    }

    /// <summary>
    /// The full scale of 1.3 holds up to 18 letters in landscape and 15 in portrait. Beyond that
    /// the scale shrinks with length: 1.3 * 18 / 20 = 1.17 and 1.3 * 15 / 20 = 0.975.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 20, 1.17f)]
    [InlineData(1920, 1080, 18, 1.3f)]
    [InlineData(1080, 1920, 20, 0.975f)]
    [InlineData(1080, 1920, 15, 1.3f)]
    public void A_long_word_is_squeezed_to_fit_its_row(int width, int height, int letters, float scaleX)
    {
        BuildScreens(width, height);
        var line = Marco.Longestwordcontrol!;
        line.init("Longest Word", new string('W', letters), isnew: false);
        Assert.Equal(scaleX, line._Secondtext!.LocalScale.X, 4);
        // Only the width is squeezed; the letters keep their height.
        Assert.Equal(1.3f, line._Secondtext.LocalScale.Y);
        Assert.Equal("Longest Word", TextOf(line, true).Text);
        Assert.Equal(width > height ? 0.15f : -0.65f, line._Secondtext.LocalPosition.Y);
    }

    [Fact]
    public void The_average_shows_two_decimals_with_a_point_in_every_culture()
    {
        BuildScreens();
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give 4,26.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Marco.AverageWordControl!.init("Average Word Length", 4.256f, isnew: true);
        }
        finally
        {
            // Restored even if init throws, so the culture does not leak into other tests on this
            // thread.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal("4.26", TextOf(Marco.AverageWordControl!, false).Text);
        Assert.Equal("Average Word Length: ", TextOf(Marco.AverageWordControl!, true).Text);
    }
}
