using System.Numerics;
using BenchmarkDotNet.Attributes;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;
using VortaFlick.Services.Settings;

namespace VortaFlick.Benchmarks;

/// <summary>
/// One whole logic frame of a running solo game, headless (null renderer), with a full field of
/// letters: idle, with a word selected and the finger held, with the finger resting on a selected letter
/// (the pointer's every-frame call on it), and during a drag with a swipe trail.
/// With <see cref="SupplyPaused"/> no letter enters or leaves the field in the measured frames, so the
/// figure is the steady state alone; without it the supply's new letters (about one every 76 frames)
/// are part of the cost.
/// </summary>
[MemoryDiagnoser]
public class WordPlayFrameBenchmarks
{
    private const int FieldLetters = 40;

    private HeadlessHost host = null!;
    private ListManager field = null!;
    private VortaFlick.Game.Play.Timer clock = null!;
    private readonly List<Textoconducta> letters = [];
    private string dataDir = string.Empty;
    private int lettersAtStart;
    private Vector3 heldAt;
    private Textoconducta? heldLetter;

    [Params("idle", "selected", "held", "dragging")]
    public string Case { get; set; } = "idle";

    [Params(false, true)]
    public bool SupplyPaused { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameMachine.ResetStatics();
        dataDir = Directory.CreateTempSubdirectory("vf-bench-").FullName;
        host = new HeadlessHost(1280, 720, seed: 7);
        var context = new GameContext(GameSettings.FromValues([new("DataDir", dataDir)]));
        GameScene.Build(host.World, context);
        if (host.World.FindWithTag("ListManager") is null)
        {
            AddField(host.World);
        }

        host.Step();
        field = host.World.FindWithTag("ListManager")!.GetComponent<ListManager>()!;
        clock = host.World.FindWithTag("Timer")!.GetComponent<VortaFlick.Game.Play.Timer>()!;
        GameMachine.ChangeStage(GameState.Playing);
        host.RunSeconds(1.2f);
        for (var i = 0; i < FieldLetters; i++)
        {
            var id = i.ToString("00000000000", System.Globalization.CultureInfo.InvariantCulture);
            field.NetInsertLetter("abcdeostu"[i % 9] + id);
            var l = field.milista[id].GetComponent<Textoconducta>()!;
            l.GameObject.Position = new Vector3(250 + (i % 8 * 215), 150 + (i / 8 * 300), 0);
            letters.Add(l);
        }

        host.RunSeconds(1);
        if (Case != "idle")
        {
            GameMachine.continuosinput = true;
            for (var i = 0; i < 6; i++)
            {
                letters[i].myPressed();
            }

            heldLetter = letters[5];
            heldAt = heldLetter.GameObject.Position;
            host.PointerDown(host.ToScreen(heldAt));
        }

        // Let the steady state settle: pools and lists grown, splashes and waves gone.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        if (SupplyPaused)
        {
            // Every letter now on the field is kept young too, so none ages off and is replaced.
            letters.Clear();
            foreach (var g in field.milista.Values)
            {
                if (g.GetComponent<Textoconducta>() is { } l)
                {
                    letters.Add(l);
                }
            }

            for (var i = 0; i < 240; i++)
            {
                Frame();
            }
        }

        lettersAtStart = field.milista.Count;
        Console.WriteLine($"// field: {field.milista.Count} letters, {field.letters.Count} selected, state {GameMachine.gameState}, paused {GameMachine.paused}, remaining {clock.getremaintime():0.0} s");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after the run: {field.milista.Count} letters (at the start {lettersAtStart}), {field.letters.Count} selected, state {GameMachine.gameState}, paused {GameMachine.paused}");
        GameMachine.ResetStatics();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame()
    {
        // Keep the game going: the clock never runs out and no letter ages off the field.
        clock.mytimetotal = clock.myowntimer;
        clock.accelfactor = 1;
        if (SupplyPaused)
        {
            // The supply's frame counter never reaches its next letter.
            field.mytimer = -50;
        }

        foreach (var l in letters)
        {
            l.age = 0;
        }

        if (Case == "held" && heldLetter is not null)
        {
            // The selection's rows would carry the letter away; it stays under the resting finger.
            heldLetter.GameObject.Position = heldAt;
        }

        if (Case == "dragging")
        {
            var t = host.World.Clock.FrameCount % 120 / 120f;
            host.PointerMove(new Vector2(300 + (700 * t), 360 + (100 * MathF.Sin(t * 6.283f))));
        }

        host.Step();
    }

    private static void AddField(World world)
    {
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
            vectorlist = new TextAsset("dictionary", "[[],[],[],[\"cat\",\"dog\",\"sat\"],[\"cats\",\"dogs\",\"bead\"],[\"coats\",\"boats\"]]"),
        });
    }
}
