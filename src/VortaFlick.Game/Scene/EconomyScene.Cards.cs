/*
 * Builds the templates for the economy's pop-ups: the challenge cards, the get-rubies panel, the
 * ring, the tapping hand and the floating count. Card and GetRubiesPanel both start from CardBase,
 * which makes the shared body and hands back its ChallengePanel, and then add buttons that call
 * that panel by method name. WireField gives the cards, ring, hand and count to the play field.
 * The objects are made under the templates parent passed in, so that parent must exist first.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Scene;

public static partial class EconomyScene
{
    private static readonly Color CardColour = new(0.16f, 0.2f, 0.36f, 1f);
    private static readonly Color Green = new(0.3f, 0.75f, 0.45f);
    private static readonly Color Red = new(0.75f, 0.35f, 0.35f);

    /// <summary>The six challenge cards, by the field's names for them.</summary>
    internal static Dictionary<string, GameObject> ChallengeCards(World world, GameObject templates) => new()
    {
        ["ChalRuby"] = Card(world, templates, "ChalRuby", "Rubies!", ["Burst the red ruby letters:", "each one fills a tenth of the ring.", "Fill it for a whole ruby."]),
        ["ChalRubyOK"] = Card(world, templates, "ChalRubyOK", "Well done!", ["You have your first ruby.", "Rubies buy power-ups."]),
        ["ChalWildCard"] = Card(world, templates, "ChalWildCard", "Three words", ["Make three more words", "to earn the wild card."]),
        ["ChalWildCardOK"] = Card(world, templates, "ChalWildCardOK", "Wild card!", ["Its button drops a wild letter", "that stands for any letter.", "Your first one is free."]),
        ["ChalTime"] = Card(world, templates, "ChalTime", "A long word", ["Make a word of five letters", "or more to earn extra time."]),
        ["ChalTimeOK"] = Card(world, templates, "ChalTimeOK", "Extra time!", ["Its button adds ten seconds", "to the clock.", "Your first press is free."]),
    };

    /// <summary>The get-rubies panel: a video for a ruby, or close. It holds the game while it is up.</summary>
    private static GameObject GetRubiesPanel(World world, GameObject templates)
    {
        // The panel comes back through the out parameter because both buttons need it as their
        // target.
        var card = CardBase(world, templates, "GetRubies", "Get rubies", ["Power-ups cost one ruby.", "Watch a short video for one ruby."], out var panel);
        card.AddComponent<ShopSpecial>();
        Button(world, card, "Watch", new Vector3(-230, -170, -2), "Watch video", Green, panel, nameof(ChallengePanel.WatchVideo));
        Button(world, card, "Close", new Vector3(230, -170, -2), "Close", Red, panel, nameof(ChallengePanel.keeplaying));
        return card;
    }

    private static GameObject Card(World world, GameObject templates, string name, string title, string[] lines)
    {
        // The name passed in is also the card's key in ChallengeCards, and WireField looks the
        // card up by that key, so the two strings must change together.
        var card = CardBase(world, templates, name, title, lines, out var panel);
        Button(world, card, "Ok", new Vector3(0, -190, -2), "OK", Green, panel, nameof(ChallengePanel.clicked));
        return card;
    }

    private static GameObject CardBase(World world, GameObject templates, string name, string title, string[] lines, out ChallengePanel panel)
    {
        var card = world.CreateTemplate(name, templates);
        // Each card gets this same tag, so a search by tag can't tell one card from another; only
        // the name does.
        card.Tag = "ChallengePanel";
        Picture(card, WordPlayScene.Sprites, "panel", new Vector2(1100, 660), CardColour);
        // The collider has the same 1100 by 660 size as the picture; resize both together or the
        // touch area and the drawn card part ways.
        card.AddComponent(new BoxCollider { Size = new Vector2(1100, 660) });
        panel = card.AddComponent<ChallengePanel>();
        card.AddComponent<SuperFader>();
        SceneNodes.Text(world, card, "Title", new Vector3(0, 220, -1), 84, title);
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines step down by 70 from y = 100, so three lines land at 100, 30 and -40. A fifth
            // would fall at -180, on top of the OK button at -190.
            SceneNodes.Text(world, card, "Line" + i, new Vector3(0, 100 - (i * 70), -1), 54, lines[i]);
        }

        return card;
    }

    private static void Button(World world, GameObject card, string name, Vector3 local, string label, Color color, ChallengePanel panel, string method)
    {
        // The method name is a plain string here, so a misspelt one would still compile; callers
        // pass nameof of a ChallengePanel method to prevent that.
        WordPlayScene.PanelButton(world, card, name, local, label, color).AddComponent(new Button { Target = panel, Method = method });
    }

    /// <summary>The ring that follows a power-up button while its challenge waits for the first press.</summary>
    private static GameObject HoleTemplate(World world, GameObject templates)
    {
        var hole = world.CreateTemplate("Hole", templates);
        // An alpha of 0.55 lets the power-up button show through the glow.
        Picture(hole, EconomyArt.Set, EconomyArt.Glow, new Vector2(1.1f), new Color(1f, 0.95f, 0.6f, 0.55f));
        hole.AddComponent<Follower>();
        hole.AddComponent<Tapjump>().distance = 0;
        return hole;
    }

    private static GameObject TapTemplate(World world, GameObject templates)
    {
        var tap = world.CreateTemplate("Tap", templates);
        // The tag comes from the constant in Tapjump, so the object and the code that searches for
        // it stay in step. The ring also gets a Tapjump but is given no tag here.
        tap.Tag = Tapjump.Tag;
        Picture(tap, EconomyArt.Set, EconomyArt.Hand, new Vector2(200));
        tap.AddComponent(new Tapjump { accelfactor = 6, distance = 70 });
        tap.AddComponent<SuperFader>();
        return tap;
    }

    /// <summary>A floating "to go" count.</summary>
    private static GameObject TogoTemplate(World world, GameObject templates)
    {
        var togo = world.CreateTemplate("Togo", templates);
        var text = togo.AddComponent(new TextMesh { CharacterSize = 130, Outline = true, Color = new Color(1f, 0.85f, 0.3f) });
        // The control receives its text component directly, so the text has to be added first. The
        // text itself is left unset on the template.
        togo.AddComponent(new TogoControl { _text = text });
        togo.AddComponent<SuperFader>();
        return togo;
    }
}
