/*
 * Exercises the invokers that ReflectionUtils makes for private methods: typed ones, requested by
 * result and argument types, and untyped ones from GetMethodData. Typed invokers let conversion
 * faults and exceptions from the method reach the caller, while the untyped ones log such a
 * failure and give null or the default. Arguments arrive as an array or as a lazy sequence, and
 * the two routes differ in their messages and in how they treat surplus items. Gauge records calls
 * that ran, and Produce records which items were pulled.
 */
using System.Reflection;
using System.Runtime;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Reflection;

namespace Fernhollow.Game.Tests.Binding.Reflection;

public sealed class MethodInvokerTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();
    private readonly Gauge _gauge = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_zero_argument_invoker_never_enumerates_its_arguments()
    {
        var invoker = ReflectionUtils.GetMethodDataFunc(_gauge, "Level", false, [])!;
        var produced = new List<int>();

        Assert.Equal(3, invoker.Invoke(Produce(produced, 1, 2)));
        // Produce adds an item only when it is pulled, so an empty list proves that the sequence
        // was not read.
        Assert.Empty(produced);
    }

    [Fact]
    public void A_one_argument_invoker_produces_only_the_first_item()
    {
        var invoker = ReflectionUtils.GetMethodDataFunc<int>(_gauge, "Twice", false, [typeof(int)])!;
        var produced = new List<int>();

        Assert.Equal(14, invoker.Invoke(Produce(produced, 7, 8, 9)));
        // 8 and 9 are never pulled, so a surplus goes unnoticed here, unlike with two arguments.
        Assert.Equal([7], produced);
    }

    [Fact]
    public void A_several_argument_invoker_reuses_its_buffer_and_refuses_extra_items()
    {
        var invoker = ReflectionUtils.GetMethodDataFunc<int>(_gauge, "Sum", false, [typeof(int), typeof(int)])!;

        Assert.Equal(3, invoker.Invoke(Produce([], 1, 2)));
        // Both slots of the reused buffer must be overwritten; a value left from the first call
        // would spoil the 30.
        Assert.Equal(30, invoker.Invoke(Produce([], 10, 20)));
        Assert.Throws<IndexOutOfRangeException>(() => invoker.Invoke(Produce([], 1, 2, 3)));
    }

    /// <summary>
    /// These are the faults of a direct unboxing or array read: null into an int, a string into an
    /// int, and a second argument missing from a one-item array.
    /// </summary>
    public static TheoryData<object?[], Type> ConversionFaults => new()
    {
        { [null, 1], typeof(NullReferenceException) },
        { ["one", 1], typeof(InvalidCastException) },
        { [1], typeof(IndexOutOfRangeException) },
    };

    [Theory]
    [MemberData(nameof(ConversionFaults))]
    public void Argument_conversion_faults_reach_the_caller_of_a_typed_invoker(object?[] args, Type fault)
    {
        var invoker = ReflectionUtils.GetMethodDataFunc<int>(_gauge, "Sum", false, [typeof(int), typeof(int)])!;

        Assert.Throws(fault, () => invoker.Invoke(args));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_reference_argument_passes_none_and_items_beyond_the_arguments_are_ignored()
    {
        var invoker = ReflectionUtils.GetMethodDataFunc<string>(_gauge, "Label", false, [typeof(string)])!;

        // An array may be longer than the argument list, whereas a surplus in a sequence throws
        // for the two-argument invoker above.
        Assert.Equal("<none>", invoker.Invoke([null, "ignored"]));
    }

    [Fact]
    public void The_untyped_invoker_calls_a_void_method_and_gives_none()
    {
        var methodData = ReflectionUtils.GetMethodData(_gauge, "Bump")!;

        Assert.Null(((IMethodDataFunc)methodData).Invoke(Array.Empty<object?>()));
        // The array form gives 0 for a void method without logging; the sequence form logs a
        // mismatch.
        Assert.Equal(0, methodData.Invoke<int>(Array.Empty<object?>()));
        Assert.Equal(2, _gauge.Bumps);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_void_method_of_no_argument_or_one_object_or_number_called_again_compiles_nothing()
    {
        var bump = ReflectionUtils.GetMethodData(_gauge, "Bump")!;
        var note = ReflectionUtils.GetMethodData(_gauge, "Note", [typeof(string)])!;
        var add = ReflectionUtils.GetMethodData(_gauge, "Add", [typeof(double)])!;
        // The first calls may compile code, so they must come before the count is taken.
        bump.Invoke(Array.Empty<object?>());
        note.Invoke(["first"]);
        add.Invoke([0.5]);

        // Counting only the current thread keeps tests running on other threads out of the figure.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        for (var i = 0; i < 3; i++)
        {
            bump.Invoke(Array.Empty<object?>());
            note.Invoke([null]);
            add.Invoke([1.0]);
        }

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(compiled == 0, $"{compiled} method(s) compiled by calls after the first");
        // One warm-up plus three rounds: 4 bumps, three nulls that each add only a comma, and 0.5
        // + 3 * 1.0 = 3.5.
        Assert.Equal((4, "first,,,", 3.5), (_gauge.Bumps, _gauge.Notes, _gauge.Total));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void What_a_bound_call_cannot_take_as_it_is_goes_the_reflective_way()
    {
        var note = ReflectionUtils.GetMethodData(_gauge, "Note", [typeof(string)])!;
        var add = ReflectionUtils.GetMethodData(_gauge, "Add", [typeof(double)])!;
        var bump = ReflectionUtils.GetMethodData(_gauge, "Bump")!;

        // A whole number widens to the double as reflection does; none passes zero.
        add.Invoke([2]);
        add.Invoke([null]);
        // An int is no string and Bump takes no argument, so both calls are logged and neither
        // method runs.
        note.Invoke([5]);
        bump.Invoke(["extra"]);

        Assert.Equal(2.0, _gauge.Total);
        Assert.Equal((0, string.Empty), (_gauge.Bumps, _gauge.Notes));
        Assert.Equal(2, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_sequence_form_of_a_typed_result_logs_a_missing_result()
    {
        var methodData = ReflectionUtils.GetMethodData(_gauge, "Bump")!;

        // Enumerable.Empty selects the sequence overload. With no result there is no type to name,
        // so the message ends after the colon.
        Assert.Equal(0, methodData.Invoke<int>(Enumerable.Empty<object?>()));

        Assert.Equal(["Return type mismatch. Request type: Int32, retyrn type: "], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_result_of_another_type_is_logged_and_gives_the_default()
    {
        var methodData = ReflectionUtils.GetMethodData(_gauge, "Level")!;

        // The int 3 is not converted to float. The array form and then the sequence form log their
        // own wording, one with the full type name and one with the short name; the matching
        // request for int logs nothing.
        Assert.Equal(0f, methodData.Invoke<float>(Array.Empty<object?>()));
        Assert.Equal(0f, methodData.Invoke<float>(Enumerable.Empty<object?>()));
        Assert.Equal(3, methodData.Invoke<int>(Enumerable.Empty<object?>()));

        Assert.Equal(
            ["Return type mismatch. Request type: System.Single, return type: Int32", "Return type mismatch. Request type: Single, retyrn type: Int32"],
            _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_fault_inside_the_method_is_logged_by_the_untyped_invoker_and_reaches_the_caller_of_a_typed_one()
    {
        var methodData = ReflectionUtils.GetMethodData(_gauge, "Fail")!;
        var typed = ReflectionUtils.GetMethodDataFunc<int>(_gauge, "Fail", false)!;

        Assert.Equal(0, methodData.Invoke<int>(Array.Empty<object?>()));
        Assert.Single(_log.Messages(LogLevel.Error), m => m.Contains("gauge jammed", StringComparison.Ordinal));
        // The method's own exception arrives, not wrapped in a TargetInvocationException.
        Assert.Throws<InvalidOperationException>(() => typed.Invoke());
    }

    [Fact]
    public void The_untyped_invoker_logs_a_wrong_argument_count_and_refuses_extra_sequence_items()
    {
        var methodData = ReflectionUtils.GetMethodData(_gauge, "Twice", [typeof(int)])!;

        // Too few arguments in an array are logged, not thrown, but a surplus item in a sequence
        // overruns the argument buffer and does throw.
        methodData.Invoke(Array.Empty<object?>());
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.Equal(8, ((IMethodDataFunc)methodData).Invoke(Produce([], 4)));
        Assert.Throws<IndexOutOfRangeException>(() => ((IMethodDataFunc)methodData).Invoke(Produce([], 4, 5)));
        Assert.Equal("Twice", ((MethodInfo)methodData).Name);
    }

    [Fact]
    public void A_component_result_serves_a_request_for_the_engine_object_base()
    {
        // The runtime is created before the scene object and outlives its use.
        using var runtime = new EngineRuntime();
        var holder = new Holder { Part = new SceneObject("Part").AddComponent<Marker>() };

        // GetPart is declared to return Marker, so a result type that is a base class of the
        // declared one must be accepted.
        var invoker = ReflectionUtils.GetMethodDataFunc<EngineObject>(holder, "GetPart", false, [])!;

        Assert.Same(holder.Part, invoker.Invoke(Array.Empty<object?>()));
    }

    [Fact]
    public void An_invoker_over_a_method_of_another_signature_cannot_be_made()
    {
        // The method takes and returns an int, which neither invoker type below matches; the
        // failure comes at construction, before any call.
        var method = typeof(Gauge).GetMethod("Twice", BindingFlags.Instance | BindingFlags.NonPublic)!;

        Assert.ThrowsAny<ArgumentException>(() => new MethodDataFunc<float, int>(_gauge, method));
        Assert.ThrowsAny<ArgumentException>(() => new MethodData<int>(_gauge, method));
    }

    /// <summary>
    /// The item is noted before it is yielded, so the list shows exactly how far a consumer read.
    /// </summary>
    private static IEnumerable<object?> Produce(List<int> produced, params int[] values)
    {
        foreach (var value in values)
        {
            produced.Add(value);
            yield return value;
        }
    }

    private sealed class Marker : Behaviour;

    private sealed class Holder
    {
        public Marker? Part { get; init; }

        private Marker? GetPart() => Part;
    }

    /// <summary>
    /// The invoked methods are private and found by name and argument types, so changing either
    /// breaks a lookup at run time only. The counters and texts show whether a call really ran.
    /// </summary>
    private sealed class Gauge
    {
        public int Bumps { get; private set; }

        private int Level() => 3;

        private int Twice(int value) => value * 2;

        private int Sum(int a, int b) => a + b;

        private string Label(string? text) => text ?? "<none>";

        private void Bump() => Bumps++;

        public string Notes { get; private set; } = string.Empty;

        public double Total { get; private set; }

        private void Add(double amount) => Total += amount;

        /// <summary>
        /// The first text is stored bare and later ones follow a comma, so a null still leaves a
        /// trace.
        /// </summary>
        private void Note(string? text) => Notes = Notes.Length == 0 ? text ?? string.Empty : Notes + "," + text;

        private int Fail() => throw new InvalidOperationException("gauge jammed");
    }
}
