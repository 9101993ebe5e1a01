/*
 * Connects the play field, its letter template and the shop screen to the economy's objects.
 * WireField finds the field by tag, builds the pop-up templates and fills the field's slots, then
 * passes the letter template to WireLetter for its blast, time splash and ruby emitter. Slots on
 * both are filled only when null, so a reference set earlier is kept. BuildMenuDisplay works apart
 * from these and lays out the ruby count and video offer. The field and the shop screen must exist
 * beforehand, because a call that doesn't find them returns without retrying.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Screens.Build;

namespace VortaFlick.Game.Scene;

public static partial class EconomyScene
{
    /// <summary>Hands the field and its letter template what the rubies, power-ups and challenges need.</summary>
    internal static void WireField(World world, EconomyWiring parts)
    {
        // Leaving here, before a template is made, means a call without a field or a templates
        // parent adds no stray objects.
        if (world.FindWithTag("ListManager")?.GetComponent<ListManager>() is not { } field || parts.Templates is not { } templates)
        {
            return;
        }

        // The six cards are built together whichever slots are taken. The ring and hand below are
        // built only for an empty slot, because ??= skips its right side otherwise.
        var cards = ChallengeCards(world, templates);
        field.ChalRuby ??= cards["ChalRuby"];
        field.ChalRubyOK ??= cards["ChalRubyOK"];
        field.ChalWildCard ??= cards["ChalWildCard"];
        field.ChalWildCardOK ??= cards["ChalWildCardOK"];
        field.ChalTime ??= cards["ChalTime"];
        field.ChalTimeOK ??= cards["ChalTimeOK"];
        field.Hole ??= HoleTemplate(world, templates);
        field.Tap ??= TapTemplate(world, templates);
        // Kept in a local because the field and the letter share this one template as their Hint.
        var togo = TogoTemplate(world, templates);
        field.Hint ??= togo;
        field.splashgeneric ??= parts.SplashGeneric;
        field.splashpink ??= parts.SplashPink;
        field.powersmiley ??= parts.WildCard;
        field.powertime ??= parts.ExtraTime;
        field.TimeButton ??= parts.ExtraTime;
        field.Diamond ??= parts.Counter?.GameObject;
        field._hints ??= parts.Hints;
        if (parts.WildCard?.GetComponent<PowerController>() is { } wild)
        {
            // InitializeTarget takes no argument, so the target has to be in its field before the
            // call.
            wild._target ??= field.GameObject;
            wild.InitializeTarget();
        }

        if (parts.ExtraTime?.GetComponent<PowerControllerTime>() is { } time)
        {
            // With no object tagged Timer the target stays null, and InitializeTarget is called
            // all the same.
            time._target ??= world.FindWithTag("Timer");
            time.InitializeTarget();
        }

        // The wiring lands on the template that letters are made from; letters already on the
        // field are not touched here.
        if (field.clone?.GetComponent<Textoconducta>() is { } letter)
        {
            WireLetter(world, templates, letter, parts, togo);
        }
    }

    private static void WireLetter(World world, GameObject templates, Textoconducta letter, EconomyWiring parts, GameObject togo)
    {
        // Letters take trigger contacts so that a bomb's blast reaches them; the letter itself ignores any other contact.
        if (letter.GetComponent<CircleCollider>() is { } collider)
        {
            collider.IsTrigger = true;
        }

        letter.myExplosion ??= BlastTemplate(world, templates);
        letter.splashsecs ??= TimeSplashTemplate(world, templates);
        letter.Hint ??= togo;
        // Checked before building, so wiring the same letter again doesn't hang a second emitter
        // under it.
        if (letter._emitd is null)
        {
            // The emitter's parent is the letter, not the templates object, so it belongs to the
            // letter's own tree.
            var emitter = world.CreateTemplate("RubyEmitter", letter.GameObject);
            emitter.AddComponent(new Emitterdiamond { particle = ParticleTemplate(world, templates, parts), Target = parts.Counter?.GameObject });
            letter._emitd = emitter;
        }
    }

    private static GameObject ParticleTemplate(World world, GameObject templates, EconomyWiring parts)
    {
        var particle = world.CreateTemplate("RubyParticle", templates);
        particle.Tag = "Cristal";
        Picture(particle, IconArt.Set, IconArt.Ruby, new Vector2(0.13f));
        particle.AddComponent(new ParticleBehav { _diam = parts.Counter, splash = parts.SplashPink });
        return particle;
    }

    private static GameObject BlastTemplate(World world, GameObject templates)
    {
        var blast = world.CreateTemplate("Blast", templates);
        blast.AddComponent(new Polyline { StartColor = new Color(1f, 0.6f, 0.2f, 0.9f), EndColor = new Color(1f, 0.85f, 0.3f, 0.9f) });
        // With radius 0 the blast reaches nothing until the circle is enlarged, and as a trigger
        // it reports contacts without pushing letters away.
        blast.AddComponent(new CircleCollider { Radius = 0, IsTrigger = true });
        blast.AddComponent<Explosion>();
        return blast;
    }

    private static GameObject TimeSplashTemplate(World world, GameObject templates)
    {
        var splash = world.CreateTemplate("TimeSplash", templates);
        splash.AddComponent(new TextMesh { CharacterSize = 140, Outline = true, Color = new Color(0.4f, 0.85f, 1f) });
        splash.AddComponent<ScaleSplash>();
        // The life is read from ScaleSplash, so the floating and the scaling last equally long and
        // change together.
        splash.AddComponent<FloatingText>().life = ScaleSplash.Life;
        return splash;
    }

    /// <summary>
    /// Used for the offer's own x and for both of Checkincent's positions, so the offer stays at
    /// 520 whichever of the two applies.
    /// </summary>
    private const float OfferX = 520;

    /// <summary>The shop screen's ruby count and its video-for-a-ruby offer.</summary>
    private static void BuildMenuDisplay(World world, GameObject splash)
    {
        if (world.FindByName("ShopScreen")?.FindChild("Content") is not { } content)
        {
            return;
        }

        var count = UiKit.Text(world, "RubyCount", content, new Vector3(0, 140, -3), "0", 110);
        count.GameObject.AddComponent(new DiamondDisplay { _text = count, splash = splash });
        // The component was added on the line above, so this lookup can't be null; the video
        // button needs it for its handler.
        var display = count.GameObject.GetComponent<DiamondDisplay>()!;
        var offer = world.CreateObject("VideoOffer", content);
        offer.LocalPosition = new Vector3(OfferX, 140, -3);
        UiKit.PillButton(world, "VideoButton", offer, Vector3.Zero, new Vector2(480, 130), "Video: +1 ruby", warm: false, display.BuyIncen);

        // Beside the count in this screen's layout, whatever the challenges.
        offer.AddComponent(new Checkincent { xbefore = OfferX, xafter = OfferX });
    }
}
