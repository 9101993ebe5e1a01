/*
 * Checks the easing curves by their end points, range and sample values, and the lookup that turns
 * a curve's name into its enum value. The end-point test takes its cases from the enum itself, so
 * a newly added curve is covered there without a new row, while its sample values need one.
 */
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<EaseType> AllEases => [.. Enum.GetValues<EaseType>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(EaseType ease)
    {
        // Compared exactly, so a tween finishes on its target. Times outside 0 to 1 are held to
        // the nearest end.
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1.5f));
        for (var i = 1; i < 100; i++)
        {
            var v = Ease.Evaluate(ease, i / 100f);
            // The band is wider than 0 to 1 because the Back curves overshoot on purpose, to about
            // -0.088 and 1.088 at their midpoints.
            Assert.True(float.IsFinite(v) && v > -0.5f && v < 1.5f, $"{ease} at {i / 100f} gave {v}");
        }
    }

    /// <summary>
    /// The rows check each other. In and out partners mirror, so their midpoints add up to 1:
    /// 0.03125 + 0.96875. The first half of an in-out curve is the in curve at double speed and
    /// half height: EaseInCubic at 0.5 is 0.125, so EaseInOutCubic at 0.25 is 0.0625.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseInOutExpo, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289323f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseOutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseType.EaseInCirc, 0.5f, 0.13397461f)]
    [InlineData(EaseType.EaseInOutCirc, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.EaseOutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.EaseInOutBack, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_midpoints(EaseType ease, float t, float expected)
    {
        // Compared to five decimal places, as the sine, circle and back curves do not land on
        // exact floats.
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Names match whatever their case. "3" and the comma-separated pair matter because .NET's own
    /// enum parsing accepts numbers and lists; here both must fall back to the default, as null
    /// does.
    /// </summary>
    [Theory]
    [InlineData("easeInOutExpo", EaseType.EaseInOutExpo)]
    [InlineData("easeOutExpo", EaseType.EaseOutExpo)]
    [InlineData("easeInExpo", EaseType.EaseInExpo)]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("Linear", EaseType.Linear)]
    [InlineData("easeInOutBack", EaseType.EaseInOutBack)]
    [InlineData("easeoutsine", EaseType.EaseOutSine)]
    [InlineData("easeoutcirc", EaseType.EaseOutCirc)]
    [InlineData("easeInSine", EaseType.EaseInSine)]
    [InlineData("bouncy", EaseType.EaseOutExpo)]
    [InlineData("", EaseType.EaseOutExpo)]
    [InlineData(null, EaseType.EaseOutExpo)]
    [InlineData("3", EaseType.EaseOutExpo)]
    [InlineData("linear, easeInExpo", EaseType.EaseOutExpo)]
    public void Curves_are_found_by_the_names_the_data_uses_and_unknown_names_give_the_default(string? name, EaseType expected)
    {
        Assert.Equal(expected, Ease.Parse(name));
    }

    [Fact]
    public void The_default_curve_is_ease_out_exponential()
    {
        // The fallback rows above name this curve outright, so a change of default must update
        // them too.
        Assert.Equal(EaseType.EaseOutExpo, Ease.Default);
    }
}
