using System.Numerics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;

namespace VortaFlick.Game.Tests.Play;

/// <summary>A play field alone in a headless world: a main camera over the field centre, the field and its letter template.</summary>
internal sealed class PlayFieldFixture
{
    public PlayFieldFixture(HeadlessHost host, string? letterList = null, string? dictionary = null, float orthographicSize = 900)
    {
        Host = host;
        var world = host.World;
        var camera = world.CreateObject("Camera");
        camera.Tag = "MainCamera";
        camera.Position = new Vector3(999, 767, -2490);
        Camera = camera.AddComponent(new Camera { OrthographicSize = orthographicSize });
        Art.BubbleArt.Register(world.Sprites);
        var fieldObject = world.CreateObject("ListManager");
        fieldObject.Tag = "ListManager";
        fieldObject.AddComponent<Engine.Audio.AudioSource>();
        Field = fieldObject.AddComponent(new ListManager
        {
            list = new TextAsset("letters", letterList ?? "cat=dog=bird=fish=horse=tiger=mouse=zebra=camel=otter="),
            vectorlist = new TextAsset("dictionary", dictionary ?? DictionaryOf("cat", "dog", "bird", "fish", "horse", "tiger", "mouse", "zebra", "camel", "otter")),
        });
        Field.clone = PlayFieldScene.BuildLetterTemplate(world, Field);
    }

    public HeadlessHost Host { get; }

    public ListManager Field { get; }

    public Camera Camera { get; }

    public World World => Host.World;

    /// <summary>A dictionary asset (27 buckets) holding <paramref name="words"/> in their order.</summary>
    public static string DictionaryOf(params string[] words)
    {
        var buckets = new List<List<string>>();
        for (var n = 0; n < 27; n++)
        {
            buckets.Add([]);
        }

        foreach (var w in words)
        {
            while (buckets.Count <= w.Length)
            {
                buckets.Add([]);
            }

            buckets[w.Length].Add(w);
        }

        return System.Text.Json.JsonSerializer.Serialize(buckets);
    }

    /// <summary>Runs the world's first frame (creation, start: the lists load) without starting a game.</summary>
    public PlayFieldFixture Begin()
    {
        Host.Step();
        return this;
    }

    /// <summary>Puts the shared state in a running solo game the way entering Playing does, unpaused.</summary>
    public void StartSolo()
    {
        GameMachine.ChangeStage(GameState.Playing);

        // Through the round's short hold at the start, so play is running from here on.
        Host.StepUntil(() => !GameMachine.paused, 120);
        GameMachine.paused = false;
        GameMachine.Isplaying = true;
        GameMachine.Master = true;
        GameMachine.MultiplayerGame = false;
        Field.GM ??= new GhostManager();
        Field.GM.init();
    }

    /// <summary>The field's letters as bubbles.</summary>
    public List<Textoconducta> Letters() =>
        [.. Field.milista.Values.Select(g => g.GetComponent<Textoconducta>()!).Where(l => l is not null)];

    /// <summary>Puts a letter at <paramref name="at"/> (at full size) and registers it, outside the supply.</summary>
    public Textoconducta PlaceLetter(Vector2 at, char c = 'A', int size = 0)
    {
        var id = GameMachine.GetRandomString();
        var g = World.Instantiate(Field.clone!, new Vector3(at, 0), setup: o =>
        {
            var l = o.GetComponent<Textoconducta>()!;
            l.idhash = id;
            l.lettersize = size;
            o.GetComponent<TextMesh>()!.Text = c.ToString();
        });
        var letter = g.GetComponent<Textoconducta>()!;
        var scale = 1.5f + (0.75f * size);
        letter.actualscale = scale;
        g.LocalScale = new Vector3(scale, scale, 1);
        Field.milistaAdd(id, g);
        return letter;
    }
}
