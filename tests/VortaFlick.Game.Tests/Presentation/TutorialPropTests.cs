/*
 * Drives the tutorial's small helpers through a simulated world and checks what a player would
 * see: a fading card, an anchored line, a touch mark, placed letters and a keyed clip. Each test
 * wires its objects by hand, advances Host by frames or seconds, then reads the components back.
 * Host runs 60 frames a second, so frame counts stand for durations. Where Begin is called, it
 * comes after the wiring and before the first check.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Presentation;

public sealed class TutorialPropTests : GameTestBase
{
    private World W => Host.World;

    [Fact]
    public void A_tip_card_is_fully_shown_after_20_frames_and_keeps_its_own_colours()
    {
        var tip = W.CreateObject("Tip");
        var back = tip.AddComponent(new Sprite { Color = new Color(0, 0, 0, 0.5f) });
        var hidden = W.CreateObject("Axis", tip);
        var text = W.CreateObject("Text", tip).AddComponent(new TextMesh { Text = "hi" });
        var enter = tip.AddComponent(new TipEnter { mytext = text, _Axis = hidden });
        W.Begin();
        // Starting the card switches this object off; it has to be back by frame 19, while the
        // fade is still one frame short of its end.
        Assert.False(hidden.ActiveSelf);
        Host.Step(19);
        Assert.True(hidden.ActiveSelf);
        Assert.True(enter.opacity < 1);
        Host.Step();
        Assert.Equal(1, enter.opacity, 4);
        // The backing ends at its own alpha of 0.5, not at 1, so the fade has to end on the colour
        // the sprite was given.
        Assert.Equal(new Color(0, 0, 0, 0.5f), back.Color);
        Assert.Equal(1, text.Color.a, 4);
    }

    [Fact]
    public void The_demonstration_line_follows_its_anchors_and_repeats_its_texture_every_90_units()
    {
        var a = W.CreateObject("A");
        var b = W.CreateObject("B");
        b.Position = new Vector3(180, 0, 0);
        var o = W.CreateObject("Line");
        var line = o.AddComponent(new Polyline());
        o.AddComponent(new SelectLineTut { Axis1 = a, Axis2 = b });
        Host.Step();
        // One repeat per 90 units of length: 180 / 90 = 2, and after the move 450 / 90 = 5.
        Assert.Equal(2, line.TextureScale.X, 4);
        b.Position = new Vector3(0, 450, 0);
        Host.Step();
        Assert.Equal(5, line.TextureScale.X, 4);
        Assert.Equal(new Vector3(0, 450, 0), line.Points[1]);
    }

    [Fact]
    public void A_touch_mark_fades_after_half_a_second_and_goes()
    {
        var mark = W.CreateObject("Mark");
        var sprite = mark.AddComponent(new Sprite());
        mark.AddComponent<handP>();
        Host.RunSeconds(0.45f);
        Assert.Equal(1, sprite.Color.a);
        // 0.45 + 0.15 = 0.6 s falls inside the fade, and the last run reaches 0.8 s, when the
        // object must be gone.
        Host.RunSeconds(0.15f);
        Assert.InRange(sprite.Color.a, 0.01f, 0.99f);
        Host.RunSeconds(0.2f);
        Assert.False(mark.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_letter_show_places_letters_at_its_anchors_with_a_hand_only_when_it_has_one(bool withHand)
    {
        var letter = W.CreateTemplate("Letter");
        var hand = W.CreateTemplate("Hand");
        var card = W.CreateObject("Card");
        var anchors = Enumerable.Range(0, 4).Select(i =>
        {
            var o = W.CreateObject("Axis" + i, card);
            o.Position = new Vector3(i * 100, 50, 0);
            return o;
        }).ToArray();
        var show = card.AddComponent(new SHowLetters { a = letter, mano = withHand ? hand : null, Axis1 = anchors[0], Axis2 = anchors[1], Axis3 = anchors[2], Axis4 = anchors[3] });
        W.Begin();
        // adda places at Axis1 (x 0) and addc at Axis3 (x 200), so the anchors at 100 and 300 stay
        // empty.
        show.adda();
        show.addc();
        var letters = card.Children.Where(c => c.Name.StartsWith("Letter", StringComparison.Ordinal)).ToList();
        var hands = card.Children.Where(c => c.Name.StartsWith("Hand", StringComparison.Ordinal)).ToList();
        Assert.Equal([new Vector3(0, 50, 0), new Vector3(200, 50, 0)], letters.Select(l => l.Position));
        Assert.Equal(withHand ? 2 : 0, hands.Count);
        if (withHand)
        {
            // The hand stands (240, -279) away from its letter's anchor at (0, 50): 50 - 279 =
            // -229.
            Assert.Equal(new Vector3(240, -229, 0), hands[0].Position);
        }

        card.Destroy();
        Host.Step();
        // The letters are children of the card, so destroying it must take them along.
        Assert.All(letters, l => Assert.False(l.IsAlive));
    }

    [Fact]
    public void A_clip_moves_its_object_between_keys_and_sends_each_cue_once()
    {
        var o = W.CreateObject("Moving");
        var cues = o.AddComponent(new CueCounter());
        var animator = o.AddComponent(new CardAnimator());
        animator.states["Go"] = new AnimClip
        {
            Length = 1,
            Loop = false,
            Keys = [new(0, Vector3.Zero), new(1, new Vector3(60, 0, 0))],
            Cues = [new(0.5f, nameof(CueCounter.Hit))],
        };
        W.Begin();
        animator.Play("Go");
        Host.Step(30);
        // 30 frames are half of the one-second clip, hence half of the 60 units.
        Assert.Equal(30, o.LocalPosition.X, 2);
        Host.Step(40);
        Assert.Equal(60, o.LocalPosition.X, 2);
        // 70 frames have run past the end: the position holds at the last key and the cue at 0.5 s
        // has not been sent again.
        Assert.Equal(1, cues.hits);
        Assert.False(animator.IsPlaying);
    }

    /// <summary>
    /// Target of the clip's cue, which finds its method by name; nameof keeps the two together when
    /// Hit is renamed.
    /// </summary>
    private sealed class CueCounter : Behaviour
    {
        public int hits;

        public void Hit() => hits++;
    }
}
