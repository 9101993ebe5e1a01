/*
 * Checks that a delegate from MethodResolver behaves as a direct call on the object would. Animal
 * and Dog offer methods of different shapes, each writing a line to the Heard list inherited from
 * Animal. The tests resolve by type, name and argument type, invoke the result on a Dog, and
 * compare that list. Argument types are chosen through the generic parameter of Resolve, so
 * overriding, boxing, upcasting and widening can be tried in turn.
 */
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Tests.Scheduling;

public sealed class MethodResolverTests
{
    private class Animal
    {
        public List<string> Heard { get; } = [];

        public virtual void Speak() => Heard.Add("animal speaks");

        /// <summary>
        /// Returns a value, so it tests that a call by name may reach a method whose result is
        /// dropped.
        /// </summary>
        public int Count()
        {
            Heard.Add("counted");
            return Heard.Count;
        }

        /// <summary>
        /// Reflection on a derived type does not list private methods of its base, so finding this
        /// one from Dog takes a search up the base types.
        /// </summary>
        private void Rest() => Heard.Add("animal rests");
    }

    private sealed class Dog : Animal
    {
        public override void Speak() => Heard.Add("dog barks");

        public void Fetch(string thing) => Heard.Add($"fetch {thing}");

        public void Hold(object thing) => Heard.Add($"hold {thing}");

        /// <summary>
        /// The invariant culture keeps the text at 2.5 on machines that write a decimal comma.
        /// </summary>
        public void Weigh(IFormattable amount) => Heard.Add($"weigh {amount.ToString(null, System.Globalization.CultureInfo.InvariantCulture)}");

        public void Take(Animal other) => Heard.Add($"take {other.GetType().Name}");

        public void Jump(int height) => Heard.Add($"jump {height}");

        public void Lean(double angle) => Heard.Add($"lean {angle.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        public int Answer(int question)
        {
            Heard.Add($"answer {question}");
            return question * 2;
        }
    }

    [Fact]
    public void Every_shape_of_by_name_call_reaches_the_method_a_direct_call_would()
    {
        var dog = new Dog();
        // Each entry pairs a call with the one line it must leave. The lookup sits inside the
        // lambda, so it runs when the loop reaches that case.
        var cases = new (Action Call, string Heard)[]
        {
            // An override is found on the object's own type; an inherited private method on its base.
            (() => MethodResolver.Resolve(typeof(Dog), nameof(Dog.Speak))!(dog), "dog barks"),
            (() => MethodResolver.Resolve(typeof(Animal), nameof(Animal.Speak))!(dog), "dog barks"),
            (() => MethodResolver.Resolve(typeof(Dog), "Rest")!(dog), "animal rests"),

            // The argument as it is, boxed for an object or interface parameter, or as its base class.
            (() => MethodResolver.Resolve<string>(typeof(Dog), nameof(Dog.Fetch))!(dog, "stick"), "fetch stick"),
            (() => MethodResolver.Resolve<int>(typeof(Dog), nameof(Dog.Hold))!(dog, 7), "hold 7"),
            (() => MethodResolver.Resolve<float>(typeof(Dog), nameof(Dog.Weigh))!(dog, 2.5f), "weigh 2.5"),
            (() => MethodResolver.Resolve<Dog>(typeof(Dog), nameof(Dog.Take))!(dog, new Dog()), "take Dog"),
            (() => MethodResolver.Resolve<int>(typeof(Dog), nameof(Dog.Jump))!(dog, 3), "jump 3"),

            // A widening number conversion, and a parameterless method that ignores the argument.
            (() => MethodResolver.Resolve<int>(typeof(Dog), nameof(Dog.Lean))!(dog, 4), "lean 4"),
            (() => MethodResolver.Resolve<string>(typeof(Dog), nameof(Dog.Speak))!(dog, "ignored"), "dog barks"),
        };

        foreach (var (call, heard) in cases)
        {
            // The cases share one dog, so the list is emptied first; comparing it whole then also
            // catches a method called twice.
            dog.Heard.Clear();
            call();
            Assert.Equal([heard], dog.Heard);
        }
    }

    [Fact]
    public void A_method_returning_a_value_is_still_called_and_a_failure_is_not_wrapped()
    {
        var dog = new Dog();
        MethodResolver.Resolve(typeof(Dog), nameof(Animal.Count))!(dog);
        // The returned 42 is discarded; only the line written on the way shows that the method
        // ran.
        MethodResolver.Resolve<int>(typeof(Dog), nameof(Dog.Answer))!(dog, 21);
        Assert.Equal(["counted", "answer 21"], dog.Heard);

        // The delegate calls the method itself: what it throws arrives as thrown, not inside a reflection wrapper.
        Assert.Throws<NullReferenceException>(() => MethodResolver.Resolve<Animal>(typeof(Dog), nameof(Dog.Take))!(dog, null!));
    }
}
