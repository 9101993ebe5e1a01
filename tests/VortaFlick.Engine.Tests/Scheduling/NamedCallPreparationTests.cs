using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Tests.Scheduling;

/// <summary>By-name calls resolved ahead: those the code names in a string, and only calls made without compiling.</summary>
public sealed class NamedCallPreparationTests
{
    private sealed class Named : Behaviour
    {
        public List<string> Heard { get; } = [];

        public void Nudge() => Heard.Add("nudged");

        public void Fade(Color colour) => Heard.Add($"faded to {colour.a}");

        public void Slide(float by) => Heard.Add($"slid {by}");

        public void Unnamed() => Heard.Add("never named");

        public int Counted() => Heard.Count;

        public void Pair(int a, int b) => Heard.Add($"{a}{b}");

        public void Poke()
        {
            // The names as a by-name call gives them: a scheduled call, a tween's step, a message.
            Heard.Add(nameof(Nudge) + nameof(Fade) + nameof(Slide) + nameof(Counted) + nameof(Pair));
        }
    }

    [Fact]
    public void Methods_named_in_strings_are_resolved_and_their_calls_reach_them_others_are_left()
    {
        var prepared = MethodResolver.PrepareNamed(typeof(Named).Assembly);
        var ofNamed = prepared.Where(p => p.Type == typeof(Named)).Select(p => p.Name).Order(StringComparer.Ordinal).ToList();

        // Poke is named by its own nameof in no string, nor is Unnamed; a value returned or two arguments would need compiling.
        Assert.Equal(["Fade", "Nudge", "Slide"], ofNamed);
        var target = new Named();
        MethodResolver.Resolve(typeof(Named), nameof(Named.Nudge))!(target);
        MethodResolver.Resolve<Color>(typeof(Named), nameof(Named.Fade))!(target, new Color(1, 1, 1, 0.5f));
        MethodResolver.Resolve<float>(typeof(Named), nameof(Named.Slide))!(target, 2f);
        Assert.Equal(["nudged", "faded to 0.5", "slid 2"], target.Heard);
    }
}
