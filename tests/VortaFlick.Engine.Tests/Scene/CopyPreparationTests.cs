/*
 * Checks that preparing component types for copying leaves no instance behind for the finalizer
 * and does not disturb later copies. The test builds a template, prepares the types of its own
 * assembly, forces a collection, and only then instantiates and compares the lists.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class CopyPreparationTests : EngineTest
{
    /// <summary>A component whose finalizer would see a blank instance if one were left to be finalized.</summary>
    private sealed class Finalized : Behaviour
    {
        /// <summary>
        /// Raised on the finalizer thread, hence the interlocked increment here and the volatile
        /// read in the test.
        /// </summary>
        public static int Runs;

        public List<int> Marks = [1];

        ~Finalized()
        {
            Interlocked.Increment(ref Runs);
        }
    }

    [Fact]
    public void Preparing_reads_blank_instances_only_and_copies_still_get_their_own_remapped_lists()
    {
        var outside = World.CreateObject("outside");
        var template = World.CreateTemplate("bubble");
        var child = World.CreateTemplate("label", template);
        var holder = template.AddComponent<Holder>();
        holder.Items = [child, outside];
        holder.Scores["Ana"] = 3;
        Host.Step();

        var prepared = CopyPreparation.PrepareComponents(typeof(CopyPreparationTests).Assembly);
        // Collecting and then waiting makes the finalizer of any abandoned instance run before the
        // counter is read.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var copy = World.Instantiate(template).GetComponent<Holder>()!;

        Assert.True(prepared >= 2, $"{prepared} types prepared");
        Assert.Equal(0, Volatile.Read(ref Finalized.Runs));
        Assert.Equal([child, outside], holder.Items);
        Assert.Equal([copy.GameObject.FindChild("label")!, outside], copy.Items);
        Assert.NotSame(holder.Items, copy.Items);
        // The entry was stored as "Ana", so finding it as "ana" shows that the copied dictionary
        // kept its case-insensitive comparer.
        Assert.Equal(3, copy.Scores["ana"]);
        Assert.NotSame(holder.Scores, copy.Scores);
    }
}
