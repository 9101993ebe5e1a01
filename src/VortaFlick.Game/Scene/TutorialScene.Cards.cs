/*
 * Builds the tutorial's five cards as templates, so nothing here is shown directly. BuildCards
 * registers art, then calls one method for each card; each gets a root and a layout from Shell,
 * puts the card's behaviour on the root and hangs its demonstration under the layout. The method
 * then hands the behaviour references to the parts it works with. Effects such as bursts, falling
 * letters and the erase cross are separate templates under the shared parent, outside the card's
 * own tree, and are reached through those references.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;
using static VortaFlick.Game.Scene.SceneNodes;
using static VortaFlick.Game.Scene.TutorialKit;

namespace VortaFlick.Game.Scene;

public static partial class TutorialScene
{
    /// <summary>Where a card stands: the middle of the view, in front of the screens.</summary>
    public static readonly Vector3 CardPlace = new(ScreensLayout.ViewCentreX, ScreensLayout.ViewCentreY, -300);

    /// <summary>
    /// In world units. Positions in the cards are offsets from the panel's centre, so content must
    /// stay within 800 to either side and 430 up or down.
    /// </summary>
    private static readonly Vector2 CardSize = new(1600, 860);

    // The four letter places of the demonstrations, left to right.
    private static readonly Vector3[] Row = [new(-330, -90, -5), new(-110, -90, -5), new(110, -90, -5), new(330, -90, -5)];

    /// <summary>The five card templates, in order.</summary>
    private static GameObject[] BuildCards(World world, GameObject templates, GameObject splash)
    {
        // Comes before the cards because they name frames of registered sets, such as the counter
        // frame in Send.
        StepArt.Register(world.Sprites);
        BubbleArt.Register(world.Sprites);
        // The position here and the number each card's behaviour is given are set separately:
        // index 0 holds number 1, index 4 holds number 5. Moving a card means changing both.
        return [Welcome(world, templates), Pick(world, templates), Send(world, templates), Erase(world, templates, splash), Clock(world, templates)];
    }

    /// <summary>A card's root, its layout (which keeps it inside a tall window), its panel, title and lines.</summary>
    private static (GameObject Root, GameObject Layout) Shell(World world, GameObject templates, string name, string title, string[] lines)
    {
        // The root carries only the place and the behaviours; whatever is drawn goes under the
        // layout, so the window-shape scaling below never touches the root.
        var root = world.CreateTemplate(name, templates);
        root.Position = CardPlace;
        var layout = Node(world, "Layout", root, Vector3.Zero);
        // Both places are the same, so only the scale differs: at 0.93 the 1600 by 860 panel
        // becomes about 1488 by 800.
        AspectPlacement.On(layout, new Vector3(0, 30, 0), new Vector3(0, 30, 0), Vector3.One, new Vector3(0.93f, 0.93f, 1));
        // The cards share this one frame name, which works because they share CardSize. A panel of
        // another size needs its own name, as the pill buttons get by putting the size in theirs.
        var frame = PanelArt.Card(world.Sprites, "tutorial-card", CardSize.X, CardSize.Y);
        // Smaller Z is nearer the viewer, so 10 keeps the panel behind the text at 0, the letters
        // at -5 and the hands at -30.
        Pic(world, layout, "Panel", new Vector3(0, 0, 10), PanelArt.Set, frame, CardSize);
        Txt(world, layout, "Title", new Vector3(0, 320, 0), title, 110, new Color(1f, 0.86f, 0.45f));
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines stand at 190 and 102. A third would fall at 14, under the tops of the 200-unit
            // bubbles, whose discs are 280 across and reach up to 50. The cards look up "Line0" by
            // name, so at least one line is required.
            Txt(world, layout, "Line" + i, new Vector3(0, 190 - (i * 88), 0), lines[i], 64);
        }

        return (root, layout);
    }

    private static GameObject Welcome(World world, GameObject templates)
    {
        var (root, layout) = Shell(world, templates, "Card1", "Welcome!", ["Letters drift across the field.", "Join them into words before the clock runs out."]);
        // Added before the parts because the button needs it as the target of its press.
        var card = root.AddComponent(new Tut0Cont { number = 1 });
        var word = "PLAY";
        for (var i = 0; i < word.Length; i++)
        {
            // Alternate letters are raised by 40, giving -110, -70, -110, -70. The copy made by
            // "with" leaves Row itself unchanged for the other cards.
            Bubble(world, layout, "Bubble" + i, Row[i] with { Y = -110 + ((i % 2) * 40) }, word[i], 180, BubbleFrames.Placas);
        }

        // Parts are found by the names given above; renaming one there makes this lookup return
        // null and the build throw.
        card.Icon = layout.FindChild("Bubble0")!.FindChild("Disc")!.GetComponent<Sprite>();
        // Height 255 is midway between the title at 320 and the first line at 190.
        card.Line = Line(world, layout, "Underline", 8, new Vector3(-260, 255, 0), new Vector3(260, 255, 0));
        card.mytext = layout.FindChild("Line0")!.GetComponent<TextMesh>();
        card.Boton = PillButton(world, layout, "Button", new Vector3(0, -310, -5), new Vector2(420, 120), "Let's go", card, nameof(Tut0Cont.Tutclick)).GetComponent<Sprite>();
        return root;
    }

    private static GameObject Pick(World world, GameObject templates)
    {
        var (root, layout) = Shell(world, templates, "Card2", "Pick letters", ["Press on a letter, hold the button down", "and drag across the next letters."]);
        var card = root.AddComponent(new Tut1xCont { number = 2 });
        var word = "CATS";
        for (var i = 0; i < word.Length; i++)
        {
            Bubble(world, layout, "Bubble" + i, Row[i], word[i]);
        }

        // The hand travels the word; the line follows it from the first letter; each letter lights up as it is reached.
        var hand = MovingHand(world, layout, "Hand", 0.6f, loop: false, autoplay: false, [Row[0] with { Z = -30 }, Row[1] with { Z = -30 }, Row[2] with { Z = -30 }, Row[3] with { Z = -30 }]);
        hand.AddComponent<HandPLay>();
        // Made without points, unlike the other cards' lines, and switched from the local space
        // that Line sets to world space. The tracer gets the first bubble and the hand as its two
        // ends.
        var line = Line(world, layout, "Selection", 26);
        line.UseWorldSpace = true;
        var tracer = line.GameObject.AddComponent(new SelectLineTut { Axis1 = layout.FindChild("Bubble0"), Axis2 = hand });
        line.GameObject.AddComponent(new CardAnimator()).states["ANimSmaline"] = new AnimClip { Length = 2f, Loop = false };
        _ = tracer;

        var shows = Node(world, "Letters", layout, Vector3.Zero);
        // The depth biases put the glow (1) behind the letter and the flash (-3) in front of it.
        var glow = world.CreateTemplate("Glow", templates);
        glow.AddComponent(new Sprite { SpriteSet = TutorialArt.Set, FrameName = TutorialArt.TouchMark, Size = new Vector2(270, 270), Color = PanelArt.Warm, DepthBias = 1 });
        var flash = world.CreateTemplate("Flash", templates);
        flash.AddComponent(new Sprite { SpriteSet = TutorialArt.Set, FrameName = TutorialArt.TouchMark, Size = new Vector2(280, 280), Color = Color.White.WithAlpha(0.7f), DepthBias = -3 });
        flash.AddComponent<handP>();
        var show = shows.AddComponent(new SHowLetters
        {
            a = glow,
            mano = flash,
            Axis1 = layout.FindChild("Bubble0"),
            Axis2 = layout.FindChild("Bubble1"),
            Axis3 = layout.FindChild("Bubble2"),
            Axis4 = layout.FindChild("Bubble3"),
            Offset = Vector3.Zero,
        });
        // The cues are timed to the hand, whose keys fall at 0, 0.6, 1.2 and 1.8 seconds, one for
        // each letter. Changing the hand's 0.6 means changing these too, and the length must stay
        // beyond the last cue.
        shows.AddComponent(new CardAnimator()).states["BIRDANIM"] = new AnimClip
        {
            Length = 2f,
            Loop = false,
            Cues = [new(0.05f, nameof(SHowLetters.adda)), new(0.6f, nameof(SHowLetters.addb)), new(1.2f, nameof(SHowLetters.addc)), new(1.8f, nameof(SHowLetters.addd))],
        };
        _ = show;

        card.Icon = hand.GetComponent<Sprite>();
        card.mytext = layout.FindChild("Line0")!.GetComponent<TextMesh>();
        card.Boton = PillButton(world, layout, "Button", new Vector3(0, -310, -5), new Vector2(420, 120), "Got it", card, nameof(Tut1xCont.Tutclick)).GetComponent<Sprite>();
        return root;
    }

    private static GameObject Send(World world, GameObject templates)
    {
        var (root, layout) = Shell(world, templates, "Card3", "Send a word", ["Release the button, then swipe right", "to send the word. Try it now!"]);
        var card = root.AddComponent(new Tut2Cont { number = 3 });
        var word = "WORD";
        // Four of each, because the card has four separate fields for each kind. A longer word
        // would run past these arrays and Row and throw.
        var anchors = new GameObject[4];
        var letters = new GameObject[4];
        var bursts = new GameObject[4];
        var points = new GameObject[4];
        for (var i = 0; i < word.Length; i++)
        {
            // Empty nodes at the letters' starting places, so the card has those places apart from
            // the letters themselves.
            anchors[i] = Node(world, "Axis" + (i + 1), layout, Row[i]);
            letters[i] = Bubble(world, layout, "Letter" + i, Row[i], word[i], 200, BubbleFrames.PlacasGreen);
            bursts[i] = world.CreateTemplate("Burst" + i, templates);
            bursts[i].AddComponent(new Sprite { SpriteSet = TutorialArt.Set, FrameName = TutorialArt.TouchMark, Size = new Vector2(320, 320), Color = PanelArt.Warm, DepthBias = -4 });
            bursts[i].AddComponent<handP>();
            points[i] = world.CreateTemplate("Points" + i, templates);
            points[i].AddComponent(new TextMesh { Text = "+" + (i + 1), CharacterSize = 90, Color = new Color(1f, 0.86f, 0.45f), Outline = true, DepthBias = -6 });
            points[i].AddComponent<FloatingText>();
        }

        // Z is set to 0 so the line runs behind the letters, which stand at -5.
        var selection = Line(world, layout, "Selection", 26, Row[0] with { Z = 0 }, Row[1] with { Z = 0 }, Row[2] with { Z = 0 }, Row[3] with { Z = 0 });
        selection.GameObject.AddComponent(new LetterLink { Letters = letters });
        // Groups the arrow and the hand under one node, which the card receives as its Boton; this
        // card has no pill button.
        var hint = Node(world, "Hint", layout, Vector3.Zero);
        Pic(world, hint, "Arrow", new Vector3(0, -240, 0), TutorialArt.Set, TutorialArt.ArrowRight, new Vector2(300, 150));
        MovingHand(world, hint, "Hand", 0.9f, loop: true, autoplay: true, [new Vector3(-300, -260, -30), new Vector3(300, -260, -30)]);

        var counter = Pic(world, layout, "Counter", new Vector3(620, 350, 0), StepArt.Set, "13", new Vector2(240, 120));
        (card.Axis1, card.Axis2, card.Axis3, card.Axis4) = (anchors[0], anchors[1], anchors[2], anchors[3]);
        (card.grupoa, card.grupob, card.grupoc, card.grupod) = (letters[0], letters[1], letters[2], letters[3]);
        (card.explota, card.explotb, card.explotc, card.explotd) = (bursts[0], bursts[1], bursts[2], bursts[3]);
        (card.pointa, card.pointb, card.pointc, card.pointd) = (points[0], points[1], points[2], points[3]);
        card.Icon = counter;
        card.Boton = hint;
        card._Axis = selection.GameObject;
        card.Offset = new Vector3(0, -150, -10);
        card.mytext = layout.FindChild("Line0")!.GetComponent<TextMesh>();
        root.AddComponent<SwipeRelay>();
        return root;
    }

    private static GameObject Erase(World world, GameObject templates, GameObject splash)
    {
        var (root, layout) = Shell(world, templates, "Card4", "Erase a word", ["Changed your mind?", "Swipe left to erase the word."]);
        var card = root.AddComponent(new Tut3Cont { number = 4, ready = splash });
        var word = "CAST";
        // Holds the letters, the line and the arrow together, so the card can handle the word as
        // one object.
        var demo = Node(world, "Word", layout, Vector3.Zero);
        var icon = demo.AddComponent(new Sprite { SpriteSet = TutorialArt.Set, FrameName = TutorialArt.ArrowLeft, Size = new Vector2(300, 150), DepthBias = -8 });
        // The sprite shares its object with the letters' parent, so the pivot moves the picture
        // instead of the object. A pivot 2.2 heights up puts the centre 1.7 x 150 = 255 units
        // below the origin, level with the swiping hand.
        icon.Pivot = new Vector2(0.5f, 2.2f);
        for (var i = 0; i < word.Length; i++)
        {
            Bubble(world, demo, "Letter" + i, Row[i], word[i], 200, BubbleFrames.PlacasGreen);
        }

        Line(world, demo, "Selection", 26, Row[0] with { Z = 0 }, Row[1] with { Z = 0 }, Row[2] with { Z = 0 }, Row[3] with { Z = 0 });
        // Runs right to left, the reverse of the hand in Send, to match the erasing swipe.
        var hand = MovingHand(world, layout, "Hand", 0.9f, loop: true, autoplay: true, [new Vector3(300, -260, -30), new Vector3(-300, -260, -30)]);
        var falling = Node(world, "Falling", layout, Vector3.Zero);

        // What drops away at the swipe: the word's letters, falling and fading, and the erase cross.
        var drops = new GameObject[4];
        for (var i = 0; i < word.Length; i++)
        {
            var drop = world.CreateTemplate("Drop" + i, templates);
            drop.Position = Row[i] with { Y = Row[i].Y + 260 };
            Bubble(world, drop, "Bubble", Vector3.Zero, word[i], 200, BubbleFrames.PlacasGreen);
            // A negative rise falls. The speeds are -500, -560, -620 and -680, so the letters
            // spread apart as they drop, the last one fastest.
            drop.AddComponent(new FloatingText { life = 0.9f, rise = -500 - (i * 60) });
            drops[i] = drop;
        }

        var cross = world.CreateTemplate("EraseCross", templates);
        cross.Position = new Vector3(0, 180, -10);
        cross.AddComponent(new Sprite { SpriteSet = TutorialArt.Set, FrameName = TutorialArt.Cross, Size = new Vector2(220, 220), Color = new Color(0.9f, 0.25f, 0.3f), DepthBias = -8 });
        cross.AddComponent<handP>();

        (card.Leta, card.Letb, card.Letc, card.Letd, card.exp) = (drops[0], drops[1], drops[2], drops[3], cross);
        card.rea = falling;
        card.Axishand = hand;
        card.Icon = icon;
        card._Axis = demo;
        card.mytext = layout.FindChild("Line0")!.GetComponent<TextMesh>();
        root.AddComponent<SwipeRelay>();
        return root;
    }

    private static GameObject Clock(World world, GameObject templates)
    {
        var (root, layout) = Shell(world, templates, "Card5", "Beat the clock", ["Every word adds time to the ring;", "long words add the most."]);
        var card = root.AddComponent(new Tut1Cont { number = 5 });
        var icon = Pic(world, layout, "Icon", new Vector3(0, -90, -5), TutorialArt.Set, TutorialArt.Clock, new Vector2(150, 150), new Color(0.78f, 0.9f, 0.45f));

        // The countdown ring around the clock, in the clock's colour so it fades with the card.
        // The ring adds its own fixed offset above its centre (by window shape), so the centre sits below the clock.
        var centre = Node(world, "RingCentre", layout, new Vector3(0, -340, 0));
        // The second place is the one for a tall window, 73 units lower than the first, to offset
        // the ring's different shift there.
        AspectPlacement.On(centre, new Vector3(0, -340, 0), new Vector3(0, -413, 0), new Vector3(0.22f, 0.22f, 1));
        var ring = Node(world, "Ring", layout, new Vector3(0, 0, -20));
        ring.AddComponent(new DrawCircle { Axis = centre, forcolor = icon, totaltime = 4, loopable = true, widht = 60 });

        var word = "TIME";
        // Row's inner letters at 110 either side would cover the clock, so the word is split
        // around it. Discs are 150 x 1.4 = 210 across, which leaves the middle clear out to 285 on
        // each side.
        var letters = new Vector3[] { new(-560, -90, -5), new(-390, -90, -5), new(390, -90, -5), new(560, -90, -5) };
        for (var i = 0; i < word.Length; i++)
        {
            Bubble(world, layout, "Bubble" + i, letters[i], word[i], 150);
        }

        var line = Line(world, layout, "Selection", 20, letters[0] with { Z = 0 }, letters[1] with { Z = 0 });
        // Starts fully transparent; the card holds the line and can bring it into view.
        line.StartColor = line.EndColor = Color.White.WithAlpha(0);
        // The second letter is given twice to make a pause: the hand arrives at 0.8 seconds and
        // rests there until the clip ends at 1.6, then loops.
        var hand = MovingHand(world, layout, "Hand", 0.8f, loop: true, autoplay: false, [letters[0] with { Z = -30 }, letters[1] with { Z = -30 }, letters[1] with { Z = -30 }]);
        hand.AddComponent<HandPLay>();
        // Hidden from the start, so the card is given both the hand and its animator.
        hand.SetActive(false);
        card.line = line;
        card.hand = hand;
        card.para = hand.GetComponent<CardAnimator>();
        card.Icon = icon;
        card.mytext = layout.FindChild("Line0")!.GetComponent<TextMesh>();
        card.Boton = PillButton(world, layout, "Button", new Vector3(0, -310, -5), new Vector2(420, 120), "Let's play", card, nameof(Tut1Cont.Tutclick)).GetComponent<Sprite>();
        return root;
    }
}
