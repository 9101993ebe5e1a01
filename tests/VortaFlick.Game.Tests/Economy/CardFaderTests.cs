/*
 * Checks how the ruby card's fader gets along with the popup that shows it: the zoom ends at the
 * popups' own scale, and a close beats a fade-in that has just begun.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Economy;

public sealed class CardFaderTests : EconomyTestBase
{
    public CardFaderTests() => BuildWordPlay();

    [Fact]
    public void A_card_with_a_fader_ends_its_zoom_at_the_popups_scale()
    {
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, Field.ChalRuby!, _ => { });
        Host.RunSeconds(1);

        Assert.Equal(Popups.calcscale0(), OpenOffer!.LocalScale);
    }

    [Fact]
    public void A_close_in_the_frame_the_fader_is_made_wins_over_its_fade_in()
    {
        var panel = World.Instantiate(Field.ChalRuby!, new Vector3(999, 767, -400));
        // No step runs between making the panel and this call, so both fades are asked for before
        // either has had a frame.
        panel.GetComponent<SuperFader>()!.final();
        Host.RunSeconds(0.8f);

        Assert.All(panel.GetComponentsInChildren<TextMesh>(), t => Assert.Equal(0, t.Color.a));
    }
}
