/*
 * Runs the fading and tinting behaviours on small objects built by hand in the host's world,
 * without the game's scene. Each test adds a behaviour, lets the host's clock run, and reads
 * colour, scale and life from the objects. Panel supplies a parent with a sprite, a blocker and a
 * text, so that effects on children can be seen too. Checks fall on both sides of an effect's end,
 * which pins its length as well as its result.
 */
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Presentation;

public sealed class FaderTests : GameTestBase
{
    private World W => Host.World;

    /// <summary>
    /// The scale of 2 and the colours other than white are deliberate inputs: a fader that restores
    /// scale 1 or plain white would be caught.
    /// </summary>
    private (GameObject Panel, Sprite Plain, Sprite Blocker, TextMesh Text) Panel()
    {
        var panel = W.CreateObject("Panel");
        panel.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var plain = panel.AddComponent(new Sprite { Color = new Color(0.2f, 0.4f, 0.6f, 1) });
        var blocker = W.CreateObject("Blocker", panel).AddComponent(new Sprite());
        var text = W.CreateObject("Text", panel).AddComponent(new TextMesh { Text = "hi", Color = Color.Red });
        return (panel, plain, blocker, text);
    }

    [Fact]
    public void A_panel_pops_in_and_fades_out_keeping_its_colours_with_the_blocker_at_half()
    {
        var (panel, plain, blocker, text) = Panel();
        var fader = panel.AddComponent<SuperFader>();
        Host.Step();
        Assert.True(panel.LocalScale.X < 0.5f);
        // The peak is kept over all frames, because a look at the end alone would miss a blocker
        // that rose above half on the way.
        var maxBlocker = 0f;
        for (var i = 0; i < 40; i++)
        {
            Host.Step();
            maxBlocker = MathF.Max(maxBlocker, blocker.Color.a);
        }

        Assert.Equal(2, panel.LocalScale.X, 3);
        Assert.Equal(1, plain.Color.a);
        Assert.Equal(0.5f, maxBlocker, 3);
        Assert.Equal((0.2f, 0.4f, 0.6f), (plain.Color.r, plain.Color.g, plain.Color.b));
        Assert.Equal(Color.Red, text.Color);

        fader.final();
        Host.RunSeconds(0.25f);
        Assert.InRange(plain.Color.a, 0.01f, 0.99f);
        // The blocker stays at half of the panel's opacity during the fade too; the small term
        // allows for float rounding.
        Assert.True(blocker.Color.a <= 0.5f * plain.Color.a + 1e-4f);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, plain.Color.a);
        // Only the alpha goes to zero and the red stays, unlike Faderout, which turns the text
        // white.
        Assert.Equal(Color.Red.WithAlpha(0), text.Color);
        Assert.True(panel.IsAlive);
    }

    [Fact]
    public void A_fade_and_destroy_ends_the_object_half_a_second_later_whatever_comes_between()
    {
        var (panel, _, _, _) = Panel();
        var fader = panel.AddComponent<SuperFader>();
        Host.RunSeconds(0.6f);
        fader.finalAndDestroy();
        Host.RunSeconds(0.2f);
        // Neither a later plain fade nor deactivating the object may cancel or delay the end: it
        // is alive at 0.45 s and gone at 0.55 s.
        fader.final();
        panel.SetActive(false);
        Host.RunSeconds(0.25f);
        Assert.True(panel.IsAlive);
        Host.RunSeconds(0.1f);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void A_fade_out_turns_its_object_white_at_once_then_clear_over_two_seconds()
    {
        var (panel, plain, _, text) = Panel();
        panel.AddComponent<Faderout>();
        // One frame is enough for the white, while the alpha has hardly moved.
        Host.Step();
        Assert.Equal((1f, 1f, 1f), (text.Color.r, text.Color.g, text.Color.b));
        Assert.True(plain.Color.a > 0.9f);
        Host.RunSeconds(1f);
        Assert.InRange(plain.Color.a, 0.001f, 0.9f);
        Host.RunSeconds(1.1f);
        Assert.Equal(Color.White.WithAlpha(0), text.Color);
        Assert.True(panel.IsAlive);
    }

    /// <summary>
    /// Alone, FaderSimple leaves the text red; with a Fader on the same object, its calls reach the
    /// text that the Fader holds in texter.
    /// </summary>
    [Fact]
    public void The_simple_fader_colours_only_through_another_behaviour_of_its_object()
    {
        var alone = W.CreateObject("Alone");
        var aloneText = alone.AddComponent(new TextMesh { Color = Color.Red });
        var simple = alone.AddComponent<FaderSimple>();

        var paired = W.CreateObject("Paired");
        var pairedText = paired.AddComponent(new TextMesh { Color = Color.Red });
        paired.AddComponent(new Fader { texter = pairedText });
        var relay = paired.AddComponent<FaderSimple>();
        var axis = W.CreateObject("Axis");
        relay._axis = axis;
        Host.Step();

        simple.Fadeout();
        relay.Fadeout();
        Host.RunSeconds(0.3f);
        Assert.Equal(Color.Red, aloneText.Color);
        // The fade writes white with a changing alpha, so the text's red is lost and does not
        // return on the fade in.
        Assert.Equal(Color.White.WithAlpha(0), pairedText.Color);
        relay.Fadein();
        Host.RunSeconds(0.3f);
        Assert.Equal(Color.White, pairedText.Color);
        relay.off();
        Assert.False(axis.ActiveSelf);
    }

    [Fact]
    public void The_fader_fades_its_text_in_and_out_in_a_quarter_second()
    {
        var o = W.CreateObject("Label");
        var text = o.AddComponent(new TextMesh { Color = Color.Red });
        var fader = o.AddComponent(new Fader { texter = text });
        Host.Step();
        fader.Fadeout();
        // Half of the quarter second, so the alpha should be near 0.5.
        Host.RunSeconds(0.125f);
        Assert.InRange(text.Color.a, 0.4f, 0.6f);
        Host.RunSeconds(0.15f);
        Assert.Equal(Color.White.WithAlpha(0), text.Color);
    }

    [Fact]
    public void A_tint_loop_sweeps_back_and_forth_for_ever()
    {
        var o = W.CreateObject("Tinted");
        var text = o.AddComponent(new TextMesh { Color = Color.White });
        o.AddComponent(new Tintloop { Color = Color.Blue, Duration = 0.5f });

        // The first sweep's first step runs on the frame it starts.
        Host.RunSeconds(0.5f);
        Assert.Equal(Color.Blue, text.Color);
        Host.RunSeconds(0.5f);
        Assert.Equal(Color.White, text.Color);
        // The total is now 3.25 s, or 6.5 sweeps of 0.5 s: halfway from white to blue, where red
        // is near 0.5.
        Host.RunSeconds(2.25f);
        Assert.InRange(text.Color.r, 0.4f, 0.6f);
    }
}
