using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Scene;

/// <summary>Builds the play field's objects (the field, its templates, the letters' art) into the game scene.</summary>
public static class PlayFieldScene
{
    /// <summary>Line height of a letter, in the letter's own units (1.5 world units each at the normal size).</summary>
    public const float LetterTextSize = 60f;

    /// <summary>Radius of a letter's touch disc in its own units (the bubble's radius at the normal size).</summary>
    public const float LetterTouchRadius = 50f;

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        BubbleArt.Register(world.Sprites);

        // A field on a damaged word list could never accept a word: stop here, naming the file.
        if (WordListAssets.ShippedAssetsProblem is { } problem)
        {
            throw new InvalidDataException(problem);
        }

        var fieldObject = world.CreateObject("ListManager");
        fieldObject.Tag = "ListManager";
        fieldObject.Position = new Vector3(ListManager.FieldCentre, 0);
        fieldObject.AddComponent<AudioSource>();
        var field = fieldObject.AddComponent(new ListManager
        {
            list = WordListAssets.LetterSource,
            vectorlist = WordListAssets.DictionaryAsset,
            smiley = BubbleSounds.WildCard,
        });

        // Parsed while the rest of the scene is built, so the field's first frame finds it ready.
        WordListAssets.ParseAhead();
        field.clone = BuildLetterTemplate(world, field);
    }

    /// <summary>The letter: a bubble disc, its shadow, a halo, a sparkle, the hint disc and the clip box, with its letter on top.</summary>
    public static GameObject BuildLetterTemplate(World world, ListManager field)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("Letter");
        root.AddComponent(new TextMesh { CharacterSize = LetterTextSize, Color = new Color(0.33f, 0.33f, 0.33f), DepthBias = -0.5f });
        root.AddComponent(new CircleCollider { Radius = LetterTouchRadius });
        root.AddComponent<AudioSource>();

        var circle = world.CreateTemplate("Circle", root);
        var disc = circle.AddComponent(new Sprite
        {
            SpriteSet = BubbleFrames.PlacasBlue,
            FrameName = BubbleFrames.Name(BubbleFrames.PlacasBlue, 0),
            Size = new Vector2(BubbleArt.DiscSpriteSize),
        });

        var shadowObject = world.CreateTemplate("Shadow", root);
        shadowObject.LocalPosition = new Vector3(4, -5, 1);
        var shadow = shadowObject.AddComponent(new Sprite
        {
            SpriteSet = BubbleFrames.Sombras,
            FrameName = BubbleFrames.Name(BubbleFrames.Sombras, 0),
            Size = new Vector2(BubbleArt.ShadowSpriteSize),
        });

        var haloObject = world.CreateTemplate("Halo", root);
        haloObject.LocalPosition = new Vector3(0, 0, 0.5f);
        haloObject.LocalScale = new Vector3(132, 132, 1);
        var halo = haloObject.AddComponent(new Sprite { SpriteSet = BubbleArt.Halo, FrameName = "0", Visible = false });

        var sparkleObject = world.CreateTemplate("Sparkle", root);
        sparkleObject.LocalPosition = new Vector3(0, 0, -1);
        var sparkle = sparkleObject.AddComponent(new ParticleEmitter
        {
            SpriteSet = BubbleArt.Sparkle,
            FrameName = "0",
            MaxParticles = 24,
            Lifetime = 0.7f,
            StartSpeed = 70,
            StartSize = 26,
            EndSize = 4,
            EndColor = Color.White.WithAlpha(0),
        });

        var hintDisc = world.CreateTemplate("HintDisc", root);
        hintDisc.LocalPosition = new Vector3(0, 0, 0.8f);
        hintDisc.AddComponent(new Sprite { SpriteSet = BubbleArt.HintDisc, FrameName = "0", Size = new Vector2(2.4f) });
        hintDisc.SetActive(false);

        var hidebox = world.CreateTemplate("Hidebox", root);
        hidebox.SetActive(false);

        root.AddComponent(new Textoconducta
        {
            mycircle = circle,
            circlesprite = disc,
            Sombras = shadow,
            myhalo = halo,
            parsys = sparkle,
            HintDisc = hintDisc,
            Hidebox = hidebox,
            Listmanagero = field,
            partisplash = BuildPointsSplash(world),
            explosionparticles = BuildExplosion(world),
            clicknormal1 = BubbleSounds.Pick(1),
            clicknormal2 = BubbleSounds.Pick(2),
            clicknormal3 = BubbleSounds.Pick(3),
            clicknormal4 = BubbleSounds.Pick(4),
            clicknormal5 = BubbleSounds.Pick(5),
            clicknormal6 = BubbleSounds.Pick(6),
            clicknormal7 = BubbleSounds.Pick(7),
            clicknormal8 = BubbleSounds.Pick(8),
            clicknormal9 = BubbleSounds.Pick(9),
            clicknormal10 = BubbleSounds.Pick(10),
            clicknormal11 = BubbleSounds.Pick(11),
            clicknormal12 = BubbleSounds.Pick(12),
            clickdeselect = BubbleSounds.Drop,
            horn = BubbleSounds.Refuse,
            soundexplosion = BubbleSounds.Burst,
        });
        return root;
    }

    private static GameObject BuildPointsSplash(World world)
    {
        var splash = world.CreateTemplate("PointsSplash");
        splash.AddComponent(new TextMesh { CharacterSize = 64, Outline = true });
        splash.AddComponent<SplashFloat>();
        return splash;
    }

    private static GameObject BuildExplosion(World world)
    {
        var burst = world.CreateTemplate("Explosion");
        burst.AddComponent(new ParticleEmitter
        {
            SpriteSet = BubbleArt.Spark,
            FrameName = "0",
            MaxParticles = 40,
            StartSize = 34,
            EndSize = 6,
            Gravity = new Vector3(0, -600, 0),
            EndColor = Color.White.WithAlpha(0),
        });
        burst.AddComponent<BurstLife>();
        return burst;
    }
}
