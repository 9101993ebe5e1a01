/*
 * Covers two small components on bare objects, without building the game scene. HorizSlide places
 * an object from the length of GameMachine.longestword, and Zoomer fades the sprites under its
 * object in and out.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class SmallBehaviourTests : GameTestBase
{
    [Theory]
    [InlineData(1280, 720, "", 0)]
    [InlineData(1280, 720, "HOUSE", 5)]
    [InlineData(1280, 720, "UNCHARACTERISTICALLY", 16)]
    [InlineData(720, 1280, "UNCHARACTERISTICALLY", 9)]
    public void The_slide_follows_the_longest_word_capped_by_the_screens_shape(int width, int height, string word, int n)
    {
        Host.Resize(width, height);
        GameMachine.longestword = word;
        var o = Host.World.CreateObject("Slider");
        o.LocalPosition = new Vector3(3, 4, 5);
        o.AddComponent(new HorizSlide { multiplier = 10, offset = -7 });
        Host.Step();
        // X becomes multiplier times letters plus offset, while Y and Z stay. HOUSE gives 10 * 5 -
        // 7 = 43. The 20-letter word is capped at 16 in landscape, giving 153, and at 9 in
        // portrait, giving 83.
        Assert.Equal(new Vector3((10 * n) - 7, 4, 5), o.LocalPosition);
    }

    [Fact]
    public void A_fader_tints_only_what_was_drawn_when_it_was_added_and_replaces_its_colour()
    {
        var panel = Host.World.CreateObject("Panel");
        var shown = panel.AddComponent(new Sprite { Color = Color.Red });
        var hidden = Host.World.CreateObject("Hidden", panel);
        var hiddenSprite = hidden.AddComponent(new Sprite { Color = Color.Green });
        // Hidden before the Zoomer is added and shown again after it, so this sprite is never
        // picked up and keeps its green through the fades.
        hidden.SetActive(false);
        Host.Step();
        var zoom = panel.AddComponent<Zoomer>();
        hidden.SetActive(true);
        Assert.Equal(Color.White.WithAlpha(0), shown.Color);
        zoom.FadetoS();
        Host.RunSeconds(0.5f);
        Assert.Equal(Color.White, shown.Color);
        zoom.FadetoT();
        Host.RunSeconds(0.25f);
        Assert.Equal(Color.White.WithAlpha(0), shown.Color);
        Assert.Equal(Color.Green, hiddenSprite.Color);
        zoom.InstantS();
        Assert.Equal(Color.White, shown.Color);
    }
}
