/*
 * Connects an existing play field and its letter template to the tips, sounds, cards and effects
 * made here. WireField looks the field up by tag, fills the field first and then the letter, and
 * calls the small template builders below for whatever is still empty. It takes the clock, score
 * and sentence as arguments, so they must be built before it runs. Values already set on the field
 * or letter are kept, which lets another builder supply its own version first.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Scene;

public static partial class WordPlayScene
{
    /// <summary>Hands the play field and its letter template what this scene provides.</summary>
    internal static void WireField(World world, GameObject templates, GameObject splash, Timer clock, Score score, Sentence sentence)
    {
        // Without a tagged field nothing is wired at all, not even the sentence's link or the
        // swipe handler.
        if (world.FindWithTag("ListManager")?.GetComponent<ListManager>() is not { } field)
        {
            return;
        }

        sentence.Listmanager = field.GameObject;
        // This subscription adds a handler on each call, unlike the assignments below, so wiring
        // the same field twice would make one swipe run checkSwipe twice.
        world.Input.Gestures.SwipeEnded += field.checkSwipe;
        // The right side of ??= runs only when the slot is empty, so no spare template is created
        // if the prologue's tip card is already there.
        field.TipEnterG ??= Tip(world, templates, "TipEnter", "Swipe right to enter the word  \u2192");
        field.TipEraseG ??= Tip(world, templates, "TipErase", "\u2190  Swipe left to erase");
        field.textsplash ??= splash;
        field.IncenVideo ??= VideoOfferCard(world, templates);
        // One clip is made once and shared by the four success slots; a slot that already has its
        // own sound keeps it.
        var chime = SoundEffects.Chime();
        field.success1 ??= chime;
        field.success2 ??= chime;
        field.success3 ??= chime;
        field.success4 ??= chime;
        field.bingosound ??= SoundEffects.Sparkle();
        field.deselectword ??= BubbleSounds.Drop;
        field.gameStart ??= SoundEffects.Pop();

        // When the field has no letter template, or the template lacks this component, the method
        // stops here with the field itself already wired.
        if (field.clone?.GetComponent<Textoconducta>() is not { } letter)
        {
            return;
        }

        letter.touchwave ??= TouchWaveTemplate(world, templates);
        letter.textsplash ??= splash;
        letter.WildCardLimit ??= HintPlateTemplate(world, templates);
        letter.combo ??= ComboTemplate(world, templates, clock);
        letter._score ??= score.GameObject;
        letter.theTimer ??= clock.GameObject;
    }

    /// <summary>
    /// The backing is black at 0.55 opacity, so the scene shows through behind the text. The text
    /// sits at z -1, in front of it.
    /// </summary>
    private static GameObject Tip(World world, GameObject templates, string name, string text)
    {
        var tip = world.CreateTemplate(name, templates);
        tip.Position = new Vector3(FieldCentre.X, 330, -60);
        Picture(tip, "button", new Vector2(1100, 110), new Color(0, 0, 0, 0.55f));
        Text(world, "Text", new Vector3(0, 0, -1), 52, text, tip);
        return tip;
    }

    /// <summary>The card offered at some game starts: a video for one ruby, or straight on to the game.</summary>
    private static GameObject VideoOfferCard(World world, GameObject templates)
    {
        var card = world.CreateTemplate("IncenVideo", templates);
        card.Tag = "ChallengePanel";
        Picture(card, "panel", new Vector2(1100, 640), new Color(0.16f, 0.2f, 0.36f, 1f));
        card.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector2(1100, 640) });
        // The buttons need this component as their target, so it is added before them. They call
        // methods other than those of the clock's offers, though the component type is the same.
        var panel = card.AddComponent<Screens.ChallengePanel>();
        Text(world, "Title", new Vector3(0, 200, -1), 84, "Free ruby!", card);
        Text(world, "Offer", new Vector3(0, 80, -1), 56, "Watch a short video to get one ruby", card);
        PanelButton(world, card, "Watch", new Vector3(-230, -150, -2), "Watch video", new Color(0.3f, 0.75f, 0.45f))
            .AddComponent(new Engine.Input.Button { Target = panel, Method = nameof(Screens.ChallengePanel.WatchVideoInitial) });
        PanelButton(world, card, "Play", new Vector3(230, -150, -2), "Play", new Color(0.35f, 0.55f, 0.9f))
            .AddComponent(new Engine.Input.Button { Target = panel, Method = nameof(Screens.ChallengePanel.keeplaying) });
        return card;
    }

    private static GameObject TouchWaveTemplate(World world, GameObject templates)
    {
        var wave = world.CreateTemplate("TouchWave", templates);
        // The picture sits on a child while TouchWave sits on the parent, so code working from the
        // parent has to reach the ring as its child.
        var ring = world.CreateTemplate("Ring", wave);
        Picture(ring, "ring", new Vector2(0.3f), new Color(1, 1, 1, 0.8f));
        wave.AddComponent<TouchWave>();
        return wave;
    }

    private static GameObject HintPlateTemplate(World world, GameObject templates)
    {
        var plate = world.CreateTemplate("WildCardLimit", templates);
        Picture(plate, "button", new Vector2(900, 110), new Color(0.9f, 0.3f, 0.3f, 0.9f));
        var text = Text(world, "Text", new Vector3(0, 0, -1), 52, string.Empty, plate);
        // The plate starts with empty text and hands its TextMesh to HintPlate, which gives that
        // component a direct reference for the message.
        plate.AddComponent(new HintPlate { _text = text.GetComponent<TextMesh>() });
        plate.AddComponent<Presentation.SuperFader>();
        return plate;
    }

    /// <summary>
    /// The banner needs the clock's object, which is why WireField passes the clock down here. The
    /// white star picture takes its orange from the colour given below.
    /// </summary>
    private static GameObject ComboTemplate(World world, GameObject templates, Timer clock)
    {
        var banner = world.CreateTemplate("Combo", templates);
        banner.Position = new Vector3(FieldCentre.X, FieldCentre.Y, -300);
        Picture(banner, "star", new Vector2(700), Color.FromBytes(196, 112, 0));
        Text(world, "Text", new Vector3(0, 0, -1), 120, "COMBO!", banner);
        banner.AddComponent(new Combo { _timer = clock.GameObject });
        return banner;
    }
}
