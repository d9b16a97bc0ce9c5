/*
 * Checks that CodeWarmUp.Compile leaves nothing for the JIT to do when code runs for the first
 * time. The theory takes pairs of a description and a delegate, warms up the fixture types nested
 * in the test class, then calls the delegate between two readings of the JIT's method counter. The
 * small private types below are the material: each gives the warm-up a different shape of code to
 * discover, such as iterators, generics over structs or interface calls. Their results are
 * non-zero on purpose, because the theory rejects zero.
 */
using System.Reflection;
using System.Runtime;
using FernhollowGame.Shell;

namespace Fernhollow.Game.Tests.Shell;

public sealed class CodeWarmUpTests
{
    /// <summary>
    /// Building this data only creates the delegates and runs none of them, so the fixture code
    /// stays uncalled until the theory's measured call.
    /// </summary>
    public static TheoryData<string, Func<int>> FirstCalls => new()
    {
        { "a virtual method", static () => new WarmDerived().Own() },
        { "an interface's method called through the interface", static () => ((IWarmValue)new WarmDerived()).Other() },
        { "the steps of an iterator", static () => WarmSteps.Total() },
        { "a static constructor", static () => WarmStatics.Seed },
        { "a generic class over a struct that a field names", static () => new WarmHolder().Twice() },
        { "a list over a struct that a method body fills and walks", static () => WarmSteps.Listed() },
        { "a LINQ step over a struct, walked through its interfaces", static () => WarmSteps.Selected() },
        { "a sort of structs that compare themselves", static () => WarmSteps.Sorted() },
        { "a search in a list of structs that equal themselves", static () => WarmSteps.Found() },
        { "a generic class whose constraint names its other parameter", static () => new WarmFlights<string, WarmFlight<string>>().Count() },
    };

    [Theory]
    [MemberData(nameof(FirstCalls))]
    public void Code_warmed_up_compiles_nothing_more_when_it_is_first_called(string what, Func<int> firstCall)
    {
        // Two levels of nesting are needed: the compiler puts the lambdas of FirstCalls in a type
        // nested here, but the state machine of Steps and the lambda in Selected in types nested
        // inside WarmSteps.
        var fixtures = typeof(CodeWarmUpTests).GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public)
            .SelectMany(type => type.GetNestedTypes(BindingFlags.NonPublic).Prepend(type))
            .ToList();
        CodeWarmUp.Compile(fixtures, [typeof(CodeWarmUpTests).Assembly]);

        // Counts the current thread only, so compilation on other threads cannot disturb the
        // difference. The assertions come after the second reading for the same reason.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = firstCall();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.NotEqual(0, result);
        Assert.True(compiled == 0, $"{compiled} method(s) compiled at the first call of {what}.");
    }

    private interface IWarmValue
    {
        int Other();
    }

    private class WarmDerived : IWarmValue
    {
        private readonly int _value = 3;

        public virtual int Own() => _value * 7;

        public int Other() => _value + 11;
    }

    private static class WarmSteps
    {
        public static int Total()
        {
            var total = 0;
            foreach (var step in Steps())
            {
                total += step;
            }

            return total;
        }

        public static int Listed()
        {
            // Gives 4 + 5 = 9. The element is a tuple holding a struct, a list instantiation named
            // only inside this body and in no field or signature.
            var list = new List<(string Name, WarmValue Value)> { ("a", new WarmValue(4)), ("b", new WarmValue(5)) };
            var total = 0;
            foreach (var (_, value) in list)
            {
                total += value.Amount;
            }

            return total;
        }

        public static int Selected()
        {
            var total = 0;
            foreach (var value in Amounts.Select(static amount => new WarmValue(amount)))
            {
                total += value.Amount;
            }

            return total;
        }

        public static int Sorted()
        {
            // The smallest key, 2, stands second, so the result 2 shows that the sort really ran
            // through CompareTo.
            WarmKey[] keys = [new(5), new(2), new(7)];
            Array.Sort(keys);
            return keys[0].Order;
        }

        /// <summary>
        /// The match stands at index 1 because index 0 would fail the theory's check for a non-zero
        /// result.
        /// </summary>
        public static int Found() => new List<WarmValue> { new(6), new(8) }.IndexOf(new WarmValue(8));

        private static readonly List<int> Amounts = [3, 4];

        private static IEnumerable<int> Steps()
        {
            yield return 2;
            yield return 5;
        }
    }

    private static class WarmStatics
    {
        /// <summary>
        /// Read from the clock, so it cannot be a compile-time constant and needs a static
        /// initialiser at run time. The remainder is 0 to 999, and adding 1 keeps it from being
        /// zero.
        /// </summary>
        public static readonly int Seed = (int)(DateTime.UtcNow.Ticks % 1000) + 1;
    }

    private readonly record struct WarmValue(int Amount);

    private readonly record struct WarmKey(int Order) : IComparable<WarmKey>
    {
        public int CompareTo(WarmKey other) => Order.CompareTo(other.Order);
    }

    private sealed class WarmBox<T>(T value)
        where T : struct
    {
        public T Value { get; } = value;

        /// <summary>
        /// An int hashes to itself, so the box of 21 gives 21 * 2 + 1 = 43.
        /// </summary>
        public int Twice() => Value.GetHashCode() * 2 + 1;
    }

    private class WarmFlight<T>
        where T : class
    {
        public int Weight => 2;
    }

    /// <summary>
    /// TFlight's constraint mentions T, so type arguments for this class must be chosen together:
    /// with T as string, only WarmFlight&lt;string&gt; or a type derived from it fits.
    /// </summary>
    private sealed class WarmFlights<T, TFlight>
        where T : class
        where TFlight : WarmFlight<T>, new()
    {
        public int Count() => new TFlight().Weight + 1;
    }

    private sealed class WarmHolder
    {
        private readonly WarmBox<int> _box = new(21);

        public int Twice() => _box.Twice();
    }
}
