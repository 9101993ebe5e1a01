/*
 * Checks calls made by method name through SendMessage and BroadcastMessage, and the
 * MethodResolver lookups by name. Probes write what they receive into Journal, and failures or
 * unanswered names show up in Logged. A test usually steps once so that its objects are under way,
 * clears the journal of what that produced, sends, and compares the entries. Delivery happens
 * inside the send call, so no step is needed before the assertions.
 */
using VortaFlick.Engine.Scheduling;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scheduling;

public sealed class MessageTests : EngineTest
{
    [Fact]
    public void A_message_reaches_every_behaviour_of_the_object_and_not_its_children()
    {
        var a = AddProbe("a");
        Attach(a.GameObject, "a2");
        AddProbe("child", a.GameObject);
        a.GameObject.AddComponent<Victim>();
        Host.Step();
        // Drops what the first step wrote, so the comparison sees the pings alone.
        Journal.Clear();

        a.GameObject.SendMessage(nameof(Probe.Ping));

        Assert.Equal(["a:ping", "a2:ping"], Journal.Entries);
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_broadcast_reaches_active_descendants_only()
    {
        var root = AddProbe("root");
        var child = AddProbe("child", root.GameObject);
        AddProbe("grandchild", child.GameObject);
        var hidden = AddProbe("hidden", root.GameObject, active: false);
        // Left out although only its parent was made inactive: the broadcast does not go below an
        // inactive object.
        AddProbe("under-hidden", hidden.GameObject);
        Host.Step();
        Journal.Clear();

        root.GameObject.BroadcastMessage(nameof(Probe.Ping));

        Assert.Equal(["root:ping", "child:ping", "grandchild:ping"], Journal.Entries);
    }

    [Fact]
    public void A_message_with_an_argument_passes_it_and_falls_back_to_a_method_without_parameters()
    {
        var p = AddProbe("p");
        Host.Step();
        Journal.Clear();

        p.GameObject.SendMessage(nameof(Probe.Take), 5);
        // Ping takes no parameter, so the 9 is dropped and the method is still called.
        p.GameObject.SendMessage(nameof(Probe.Ping), 9);

        Assert.Equal(["p:take5", "p:ping"], Journal.Entries);
        Assert.Equal(5, p.Taken);
    }

    [Fact]
    public void A_message_without_an_argument_never_reaches_a_method_that_takes_one()
    {
        var p = AddProbe("p");
        Host.Step();
        Journal.Clear();

        p.GameObject.SendMessage(nameof(Probe.Take));

        Assert.Empty(Journal.Entries);
        Assert.Equal(0, p.Taken);
        // The fallback works one way only: a missing argument is not filled with a default, and
        // the call counts as unanswered and is logged.
        Assert.Equal(1, LoggedContaining(nameof(Probe.Take)));
    }

    [Fact]
    public void A_message_nobody_answers_is_ignored_and_logged_once_per_name()
    {
        var p = AddProbe("p");
        Host.Step();

        p.GameObject.SendMessage("increasetouch");
        p.GameObject.SendMessage("increasetouch");
        // Sending the same name with an argument adds no second log line, so three sends leave one
        // line for this name.
        p.GameObject.SendMessage("increasetouch", 3);
        p.GameObject.BroadcastMessage("startplay");

        Assert.Equal(1, LoggedContaining("increasetouch"));
        Assert.Equal(1, LoggedContaining("startplay"));
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_next_receiver_still_hears_the_message()
    {
        var p = AddProbe("thrower");
        var q = Attach(p.GameObject, "listener");
        Host.Step();

        p.GameObject.SendMessage(nameof(Probe.Boom));
        p.GameObject.SendMessage(nameof(Probe.Ping));

        // Both probes sit on the object named thrower and both throw, so two lines name it;
        // delivery that stopped at the first fault would leave one.
        Assert.Equal(2, LoggedContaining("thrower"));
        Assert.Equal(1, q.Pings);
    }

    [Fact]
    public void The_resolver_compiles_a_call_once_per_type_and_name()
    {
        var first = MethodResolver.Resolve(typeof(Probe), nameof(Probe.Ping));
        var again = MethodResolver.Resolve(typeof(Probe), nameof(Probe.Ping));
        var withArg = MethodResolver.Resolve<int>(typeof(Probe), nameof(Probe.Take));

        Assert.NotNull(first);
        // Getting the same delegate back shows that the second lookup reused the first result.
        Assert.Same(first, again);
        Assert.Same(withArg, MethodResolver.Resolve<int>(typeof(Probe), nameof(Probe.Take)));
        Assert.Null(MethodResolver.Resolve(typeof(Probe), "Missing"));
        // A string does not convert to the parameter of Take, so the lookup gives null rather than
        // throwing.
        Assert.Null(MethodResolver.Resolve<string>(typeof(Probe), nameof(Probe.Take)));
    }

    [Fact]
    public void A_message_to_a_destroyed_object_does_nothing()
    {
        var p = AddProbe("p");
        Host.Step();
        p.GameObject.Destroy();
        Host.Step();

        p.GameObject.SendMessage(nameof(Probe.Ping));

        Assert.Equal(0, p.Pings);
        // Unlike an unanswered name on a living object, a send to a destroyed one leaves no log
        // line.
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_number_reaches_a_wider_number_parameter_and_an_exact_overload_wins()
    {
        var taker = World.CreateObject("taker").AddComponent<NumberTaker>();
        Host.Step();

        taker.GameObject.SendMessage(nameof(NumberTaker.Size), 3);
        taker.GameObject.SendMessage(nameof(NumberTaker.Count), 4);
        taker.GameObject.SendMessage(nameof(NumberTaker.Pick), 5);
        // A float has no overload of its own here and widens to double, while the int before it
        // takes the exact int overload.
        taker.GameObject.SendMessage(nameof(NumberTaker.Pick), 2.5f);
        // Double to float would narrow, so this send is refused and logged, and Heard keeps only
        // the earlier float 3.
        taker.GameObject.SendMessage(nameof(NumberTaker.Size), 1.5);
        taker.GameObject.SendMessage(nameof(NumberTaker.Label), 7);

        Assert.Equal(["float 3", "long 4", "int 5", "double 2.5"], taker.Heard);
        Assert.Equal(1, LoggedContaining(nameof(NumberTaker.Size)));
        Assert.Equal(1, LoggedContaining(nameof(NumberTaker.Label)));
    }
}
