/*
 * Runs small scene behaviours one at a time in a simulated world and checks them by frame counts
 * rather than by clock time. Each test adds a behaviour to a new object, advances Host by a set
 * number of frames, then looks at the object, the world's object list or the log. Most timings are
 * bracketed by two checks, one just before the expected change and one just after.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class SceneHelperTests : GameTestBase
{
    private GameObject Make<T>()
        where T : Behaviour, new()
    {
        var obj = Host.World.CreateObject(typeof(T).Name);
        obj.LocalScale = new Vector3(0.1f);
        obj.AddComponent<T>();
        return obj;
    }

    /// <summary>
    /// Frames each behaviour must survive. Destr is still alive after 30 and gone after 32, so the
    /// end may fall on either of two frames.
    /// </summary>
    public static TheoryData<string, int> Lifetimes => new()
    {
        { nameof(Destr), 30 },
        { nameof(startsc), 120 },
        { nameof(DieScript), 240 },
        { nameof(Killmesoon), 42 },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Self_destroying_objects_live_their_time(string kind, int frames)
    {
        var obj = kind switch
        {
            nameof(Destr) => Make<Destr>(),
            nameof(startsc) => Make<startsc>(),
            nameof(DieScript) => Make<DieScript>(),
            _ => Make<Killmesoon>(),
        };

        Host.Step(frames);
        Assert.True(obj.IsAlive);
        Host.Step(2);
        Assert.False(obj.IsAlive);
        // Runs on well past the destruction so that a late error from the dead object would still
        // reach the log.
        Host.Step(40);
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_copy_of_a_running_Destr_object_destroys_itself_on_its_own_time()
    {
        var original = Make<Destr>();
        Host.Step(10);
        var copy = Host.World.Instantiate(original);

        // The original has now run 32 frames and the copy 22. A copy that had taken over the
        // elapsed time would be gone here too.
        Host.Step(22);
        Assert.False(original.IsAlive);
        Assert.True(copy.IsAlive);
        Host.Step(12);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void Killmesoon_shows_at_full_scale_just_after_creation()
    {
        var obj = Make<Killmesoon>();

        Host.Step(1);
        Assert.Equal(new Vector3(0.1f), obj.LocalScale);
        Host.Step(2);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void Splash_instancer_adds_one_copy_a_frame_while_enabled()
    {
        var template = Host.World.CreateTemplate("Spark");
        var spawner = Host.World.CreateObject("Spawner").AddComponent(new Splahsinstancer { instn = template });

        Host.Step(5);
        spawner.Enabled = false;
        Host.Step(5);

        // Five rather than ten, because the disabled frames add nothing. The template itself must
        // not be listed among the world's objects.
        Assert.Equal(5, Host.World.Objects.Count(o => o.Name.StartsWith("Spark", StringComparison.Ordinal) && o.IsAlive));
    }

    [Fact]
    public void Keyboard_mirrors_its_keyboard_and_keeps_the_last_text()
    {
        var keyboard = Host.World.CreateObject("Keys").AddComponent<Keyboard>();
        Host.Step();
        keyboard.mytec!.text = "hello";
        keyboard.mytec.done = true;
        Host.Step();

        Assert.Equal(("hello", true, false), (keyboard.resulttext, keyboard.done, keyboard.canceled));
    }

    [Fact]
    public void Mainmi_copies_its_template_a_second_after_it_starts()
    {
        var template = Host.World.CreateTemplate("Tester");
        Host.World.CreateObject("Mainmi").AddComponent(new Mainmi { tester = template });

        // No copy after 60 frames and exactly one after 62, so the copying does not repeat at
        // once.
        Host.Step(60);
        Assert.DoesNotContain(Host.World.Objects, o => o.Name.StartsWith("Tester", StringComparison.Ordinal));
        Host.Step(2);
        Assert.Single(Host.World.Objects, o => o.Name.StartsWith("Tester", StringComparison.Ordinal));
    }

    [Fact]
    public void Score_data_prints_id_and_hash()
    {
        new ScoreData { idname = "Ia", idhash = "h" }.printout();

        Assert.Equal(["Ia h"], Logs.Lines);
    }
}
