using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Videos;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Tests.WordPlay;

/// <summary>
/// Word-play tests: the game's scene on a headless host with a scripted video provider and, while the
/// scene has no play field of its own, a small field whose dictionary the test chooses and whose
/// letters the test places.
/// </summary>
public abstract class WordPlayTestBase : GameTestBase
{
    /// <summary>The dictionary of the test field, by word length.</summary>
    protected static readonly string[] Words = ["cat", "cot", "act", "tac", "dog", "cats", "cast", "coats", "castle"];

    private int nextId;

    protected ScriptedRewardedVideos Videos { get; } = new();

    protected World World => Host.World;

    protected Timer Clock => Find<Timer>("Timer");

    protected PopUpManager Popups => Find<PopUpManager>("PopUpManager");

    protected AdsManager Ads => Find<AdsManager>(AdsManager.Tag);

    protected ListManager Field => Find<ListManager>("ListManager");

    protected T Find<T>(string tag)
        where T : class =>
        World.FindWithTag(tag)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " tagged " + tag);

    /// <summary>Builds the whole game scene and hands the rewarded videos to the scripted provider.</summary>
    protected void BuildWordPlay()
    {
        GameScene.Build(Host.World, NewContext());
        if (Host.World.FindWithTag("ListManager") is null)
        {
            AddTestField(Host.World);
        }

        Host.Step();
        Ads.Videos = Videos;
    }

    /// <summary>Starts a solo game and steps past the field's and the clock's start delays.</summary>
    protected void StartSoloGame()
    {
        GameMachine.ChangeStage(GameState.Playing);
        Host.RunSeconds(1.1f);
    }

    /// <summary>Puts a letter on the field at a world point and returns it once it has grown to full size.</summary>
    protected Textoconducta Place(char c, float x, float y)
    {
        var id = (nextId++).ToString("00000000000", System.Globalization.CultureInfo.InvariantCulture);
        Field.NetInsertLetter(c + id);
        var letter = Field.milista[id].GetComponent<Textoconducta>()!;
        letter.GameObject.Position = new Vector3(x, y, 0);
        return letter;
    }

    /// <summary>Places the letters of <paramref name="word"/> in a row across the field and lets them grow in.</summary>
    protected List<Textoconducta> PlaceWord(string word, float y = 767)
    {
        var placed = new List<Textoconducta>();
        var x0 = 999 - ((word.Length - 1) * 150);
        for (var i = 0; i < word.Length; i++)
        {
            placed.Add(Place(word[i], x0 + (i * 300), y));
        }

        Host.RunSeconds(1f);
        return placed;
    }

    /// <summary>
    /// Presses on the first letter, drags to each next one, resting a few frames on each (as a player
    /// pauses on a letter), and releases on the last.
    /// </summary>
    protected void DragOver(IReadOnlyList<Textoconducta> letters, int rest = 4)
    {
        Host.PointerDown(Screen(letters[0].GameObject.Position));
        Host.Step(rest);
        for (var i = 1; i < letters.Count; i++)
        {
            Host.PointerMove(Screen(letters[i].GameObject.Position));
            Host.Step(rest);
        }

        Host.PointerUp(Screen(letters[^1].GameObject.Position));
        Host.Step(2);
    }

    /// <summary>A straight swipe from an empty point of the field, <paramref name="dx"/> window pixels sideways over a few frames.</summary>
    protected void Swipe(float dx, Vector2? from = null, int frames = 6)
    {
        var start = from ?? new Vector2(640, 40);
        Host.Drag(start, start + new Vector2(dx, 0), frames);
        Host.Step();
    }

    /// <summary>The object of the template popup the service tracks now.</summary>
    protected GameObject? OpenOffer => Popups.Custom is { IsAlive: true, IsDestroying: false } c ? c : null;

    /// <summary>Clicks a named button under the tracked template popup.</summary>
    protected void ClickOfferButton(string name)
    {
        var offer = OpenOffer ?? throw new InvalidOperationException("no popup is open");
        var button = offer.FindChild(name)?.GetComponent<Engine.Input.Button>() ?? throw new InvalidOperationException("no button " + name);
        button.Click();
    }

    /// <summary>A world point as window pixels.</summary>
    protected Vector2 Screen(Vector3 world) => Host.ToScreen(world);

    private static void AddTestField(World world)
    {
        var byLength = new List<List<string>>();
        foreach (var w in Words)
        {
            while (byLength.Count <= w.Length)
            {
                byLength.Add([]);
            }

            byLength[w.Length].Add(w);
        }

        var letter = world.CreateTemplate("Letter");
        letter.AddComponent(new TextMesh { CharacterSize = 60 });
        letter.AddComponent(new CircleCollider { Radius = 60 });
        letter.AddComponent<AudioSource>();
        letter.AddComponent<Textoconducta>();

        var obj = world.CreateObject("ListManager");
        obj.Tag = "ListManager";
        obj.AddComponent<AudioSource>();
        obj.AddComponent(new ListManager
        {
            clone = letter,
            list = new TextAsset("list", string.Empty),
            vectorlist = new TextAsset("dictionary", System.Text.Json.JsonSerializer.Serialize(byLength)),
        });
    }
}
