/*
 * Builds a populated letter field and times its physics step by itself. Build creates the world,
 * camera, field, repellers and letters, and runs the first steps before handing the field over;
 * Setup keeps the result for one pair of parameters. The field is not rebuilt between measured
 * calls, so each step goes on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;

namespace VortaFlick.Benchmarks;

/// <summary>One step of the field physics (row layout and a new velocity for every letter), with three of the letters selected.</summary>
[MemoryDiagnoser]
public class FieldPhysicsBenchmarks
{
    private ListManager field = null!;

    [Params(40, 200, 1000)]
    public int Letters { get; set; }

    [Params(2, 50)]
    public int Repellers { get; set; }

    [GlobalSetup]
    public void Setup() => field = Build(Letters, Repellers);

    [Benchmark]
    public Vector2 Step()
    {
        field.PhysicsStep();
        return field.newspeed;
    }

    /// <summary>A world holding a field with <paramref name="letters"/> letters spread over it and <paramref name="repellers"/> repellers.</summary>
    public static ListManager Build(int letters, int repellers)
    {
        var world = new World { Screen = new ScreenInfo(1280, 720) };
        var cam = world.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(999, 767, -2490);
        cam.AddComponent(new Camera { OrthographicSize = 900 });
        var fieldObject = world.CreateObject("ListManager");
        fieldObject.Tag = "ListManager";
        var field = fieldObject.AddComponent(new ListManager());
        field.clone = PlayFieldScene.BuildLetterTemplate(world, field);
        world.Step();
        field.GM = new GhostManager();
        field.GM.init();
        // The fixed seed gives the same positions for the same counts, so runs can be compared.
        var random = new Random(5);
        for (var i = 0; i < repellers; i++)
        {
            field.GM.add(new Vector3(200 + (random.NextSingle() * 1600), 100 + (random.NextSingle() * 1300), 0));
            // Meant for the repeller just added, so it relies on add appending to the end of the
            // list.
            field.GM.Ghostlist![^1].time = 1e9f;
        }

        for (var i = 0; i < letters; i++)
        {
            var id = "L" + i.ToString("0000000000", System.Globalization.CultureInfo.InvariantCulture);
            var g = world.Instantiate(field.clone!, new Vector3(200 + (random.NextSingle() * 1600), 100 + (random.NextSingle() * 1300), 0));
            g.LocalScale = new Vector3(1.5f, 1.5f, 1);
            var l = g.GetComponent<Textoconducta>()!;
            l.idhash = id;
            // With 40 letters, numbers 0, 17 and 34 get size 1 and the others 0.
            l.lettersize = i % 17 == 0 ? 1 : 0;
            field.milistaAdd(id, g);
            if (i < 3)
            {
                // The first three letters are marked 3, 2 and 1 and also join field.letters, under
                // the id already passed to milistaAdd.
                l.istouched = 3 - i;
                field.letters.Add(id, g);
            }
        }

        world.Step();
        field.PhysicsStep();
        return field;
    }
}
