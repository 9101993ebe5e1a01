/*
 * Puts a world through 300 frames of seeded random creation, toggling, copying, reparenting and
 * destruction, then checks what the lifecycle trackers saw. The trackers report into one shared
 * breaches list, which must end empty. The live list is only the pool that operations pick targets
 * from, while everyTracker keeps trackers after their objects are gone so that the final checks
 * can still read them. Make and the copying case both hand their trackers to Track, which fills
 * that second list.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class LifecycleStressTests : EngineTest
{
    private readonly List<string> breaches = [];
    private readonly List<GameObject> live = [];
    private readonly List<LifecycleTracker> everyTracker = [];
    private int made;

    private GameObject Make(Random random)
    {
        var parent = live.Count > 0 && random.Next(3) == 0 ? live[random.Next(live.Count)] : null;
        // The pool is purged by IsDestroyed but a parent must pass IsAlive, so a pick that fails
        // the check gives a root object instead.
        var obj = World.CreateObject($"o{made++}", parent is { IsAlive: true } ? parent : null);
        // One object in four is made inactive before its tracker is added, so some trackers begin
        // life on an inactive object.
        if (random.Next(4) == 0)
        {
            obj.SetActive(false);
        }

        Track(obj.AddComponent<LifecycleTracker>());
        live.Add(obj);
        return obj;
    }

    private void Track(LifecycleTracker t)
    {
        t.Breaches = breaches;
        everyTracker.Add(t);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    public void Random_creation_activation_copying_and_destruction_never_break_the_lifecycle(int seed)
    {
        var random = new Random(seed);
        var template = World.CreateTemplate("template");
        // The template's two trackers report breaches but are not put in everyTracker, so the
        // checks on creation and destruction at the end leave them out.
        template.AddComponent<LifecycleTracker>().Breaches = breaches;
        World.CreateTemplate("template child", template).AddComponent<LifecycleTracker>().Breaches = breaches;
        for (var i = 0; i < 20; i++)
        {
            Make(random);
        }

        for (var frame = 0; frame < 300; frame++)
        {
            for (var n = random.Next(0, 5); n > 0; n--)
            {
                // Purged before each operation rather than once a frame, so a target is never an
                // object already marked destroyed.
                live.RemoveAll(o => o.IsDestroyed);
                var target = live.Count > 0 ? live[random.Next(live.Count)] : null;
                switch (random.Next(7))
                {
                    case 0: Make(random); break;
                    case 1: target?.SetActive(!target.ActiveSelf); break;
                    case 2: target?.Destroy(); break;
                    case 3:
                        if (target?.GetComponent<LifecycleTracker>() is { } t)
                        {
                            t.Enabled = !t.Enabled;
                        }

                        break;
                    case 4:
                        // With an empty pool the template is copied, so this case works without a
                        // target; otherwise the choice is even.
                        var copy = World.Instantiate(random.Next(2) == 0 || target is null ? template : target);
                        copy.GetComponentsInChildren<LifecycleTracker>(includeInactive: true).ForEach(Track);
                        live.Add(copy);
                        break;
                    case 5:
                        if (target is not null && live.Count > 1)
                        {
                            var other = live[random.Next(live.Count)];
                            // A new parent that lies below the target would close a loop in the
                            // hierarchy, so such a pick is skipped.
                            if (!Hierarchy.IsBelow(other, target) && other.IsAlive)
                            {
                                target.SetParent(other);
                            }
                        }

                        break;
                    default:
                        if (target?.GetComponent<LifecycleTracker>() is { } removed)
                        {
                            World.DestroyComponent(removed);
                        }

                        break;
                }
            }

            Host.Step();
        }

        foreach (var o in live.ToList())
        {
            o.Destroy();
        }

        // One more step follows the last Destroy calls before WasDestroyed is read.
        Host.Step();

        Assert.Empty(breaches);
        // Guards against an empty pass: the run must have made over 100 trackers, and one of them
        // must have lived for more than 50 frames.
        Assert.True(everyTracker.Count > 100);
        Assert.All(everyTracker.Where(t => t.WasStarted), t => Assert.True(t.WasCreated));
        Assert.Contains(everyTracker, t => t.Frames > 50);
        // Trackers that were never created are exempt, so destruction is demanded only where
        // creation was seen.
        Assert.All(everyTracker.Where(t => t.WasCreated), t => Assert.True(t.WasDestroyed, $"{t.Name} was never destroyed"));
    }
}
