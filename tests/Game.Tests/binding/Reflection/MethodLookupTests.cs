/*
 * Exercises `ReflectionUtils`, which finds and calls methods and events by name, against the
 * nested `Panel` and its base `Window`. A test makes a target, goes through one of the lookup,
 * invoke or raise calls, and then reads the outcome from the returned value, from the target's
 * `Calls` list or from the captured log. xUnit builds a new instance of the class for each test,
 * so the log capture covers one test only. `Panel.StaticCalls` and `Panel.Loaded` are static and
 * outlive a test, so the tests that change them reset or clear them by hand.
 */
using Fernhollow.Engine.Logging;
using Utilities.Reflection;

namespace Fernhollow.Game.Tests.Binding.Reflection;

public sealed class MethodLookupTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Reflection on a derived type does not return the private methods of its base, so finding
    /// `Reset` from a `Panel` needs a walk up to `Window`.
    /// </summary>
    [Fact]
    public void Invoke_finds_a_private_method_of_the_base_class()
    {
        var target = new Panel();

        ReflectionUtils.Invoke(target, "Reset", []);

        Assert.Equal(["Reset"], target.Calls);
    }

    /// <summary>
    /// The lookup matches on the types int and string, the second taken from the `NullParam`.
    /// `Show` then receives a real null and writes it as `&lt;null&gt;`, which proves the wrapper
    /// itself was not passed on.
    /// </summary>
    [Fact]
    public void A_null_param_gives_its_type_to_the_lookup_and_passes_null()
    {
        var target = new Panel();

        ReflectionUtils.Invoke(target, "Show", [5, new NullParam(typeof(string))]);

        Assert.Equal(["Show 5 <null>"], target.Calls);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// A bare null carries no type to match a parameter with, so the call ends before any method
    /// runs. The typed form then returns the default of int, 0. Two calls are made, hence the same
    /// message twice.
    /// </summary>
    [Fact]
    public void A_null_argument_is_logged_once_and_nothing_is_called()
    {
        var target = new Panel();

        ReflectionUtils.Invoke(target, "Show", [5, null]);
        var result = ReflectionUtils.Invoke<int>(target, "Twice", [null]);

        Assert.Equal(0, result);
        Assert.Empty(target.Calls);
        Assert.Equal(
            Enumerable.Repeat("Method parameter is null. Use NullParam to define type for null parameter.", 2),
            _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// `Describe` declares an object parameter while the argument is a `Panel`, so the lookup must
    /// accept a parameter type that the argument's type converts to, not just an equal one.
    /// </summary>
    [Fact]
    public void Invoke_gives_the_typed_result_and_a_method_found_through_a_wider_parameter()
    {
        var target = new Panel();

        Assert.Equal(8, ReflectionUtils.Invoke<int>(target, "Twice", [4]));
        Assert.Equal("Panel", ReflectionUtils.Invoke<string>(target, "Describe", [target]));
    }

    [Theory]
    [InlineData(new Type[0], "Missing()")]
    [InlineData(new[] { typeof(int), typeof(string) }, "Missing(System.Int32, System.String)")]
    public void A_missing_method_lists_the_full_names_of_its_parameter_types(Type[] types, string call)
    {
        var target = new Panel();

        Assert.Null(ReflectionUtils.GetMethodData(target, "Missing", types));

        // The message is compared as a whole, and the target appears in it through
        // `Panel.ToString`, so a change to either text shows up here.
        Assert.Equal([$"Coundn't find method: {call} in {target}."], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A null name in the data stands for a null target. The method name then falls back to
    /// `Reset`, which exists, so the target is the only possible cause of that failure. The other
    /// rows cover a missing method and a blank name.
    /// </summary>
    [Theory]
    [InlineData(true, "Missing", 0)]
    [InlineData(true, " ", 0)]
    [InlineData(true, null, 0)]
    [InlineData(false, "Missing", 1)]
    [InlineData(false, " ", 1)]
    [InlineData(false, null, 1)]
    public void Suppressed_messages_silence_the_three_lookup_failures(bool suppress, string? name, int logged)
    {
        object? target = name is null ? null : new Panel();
        var method = name ?? "Reset";

        Assert.Null(ReflectionUtils.GetMethodDataFunc<int>(target, method, suppress));
        Assert.Null(ReflectionUtils.GetMethodDataFunc(target, method, suppress, []));

        // Both overloads fail once per row, so an unsuppressed row logs 1 * 2 = 2 errors and a
        // suppressed one 0 * 2 = 0.
        Assert.Equal(logged * 2, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void Lookup_failures_on_an_object_name_their_cause()
    {
        // The cast picks the overload for objects. A plain null would bind to the more specific
        // `Type` overload, which logs a different text.
        ReflectionUtils.GetMethodData((object?)null, "Reset");
        ReflectionUtils.GetMethodData(new Panel(), "");

        Assert.Equal(["Target object is null.", "Method name is empty."], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// `Sum6` exists and takes six parameters, so it gets past the lookup and throws for the count.
    /// `Sum7` does not exist, so the same six types end in a logged message and null. Together they
    /// pin the order: find the method first, check the count second.
    /// </summary>
    [Fact]
    public void A_result_invoker_takes_at_most_five_parameters_once_the_method_is_found()
    {
        var target = new Panel();
        Type[] five = [typeof(int), typeof(int), typeof(int), typeof(int), typeof(int)];
        Type[] six = [.. five, typeof(int)];

        var sum = ReflectionUtils.GetMethodDataFunc<int>(target, "Sum5", false, five)!;
        var error = Assert.Throws<ArgumentException>(() => ReflectionUtils.GetMethodDataFunc(target, "Sum6", false, six));
        var missing = ReflectionUtils.GetMethodDataFunc(target, "Sum7", false, six);

        Assert.Equal(15, sum.Invoke([1, 2, 3, 4, 5]));
        Assert.Equal("parameters", error.ParamName);
        Assert.StartsWith("Max supported generic parameters count: 6", error.Message, StringComparison.Ordinal);
        Assert.Null(missing);
        Assert.Equal([$"Coundn't find method: Sum7({string.Join(", ", Enumerable.Repeat("System.Int32", 6))}) in {target}."], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Messages are not suppressed here, so the empty log shows that a void method is told apart
    /// from a missing one, which would be logged.
    /// </summary>
    [Fact]
    public void A_void_method_gets_no_result_invoker_and_no_message()
    {
        Assert.Null(ReflectionUtils.GetMethodDataFunc(new Panel(), "Reset", false, []));
        Assert.Null(ReflectionUtils.GetMethodDataFunc<int>(new Panel(), "Reset", false, []));

        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// A string result can be handed out as object because both are reference types. An int is not
    /// reinterpreted as a float, and `Weekday`, though it derives from `Enum`, is a value type that
    /// would need boxing, so both of those requests throw.
    /// </summary>
    [Fact]
    public void A_typed_result_request_fits_only_the_declared_type_or_a_class_derived_from_it()
    {
        var target = new Panel();

        var ratio = ReflectionUtils.GetMethodDataFunc<float>(target, "Ratio", false, [])!;
        var asObject = ReflectionUtils.GetMethodDataFunc<object>(target, "Name", false, [])!;

        Assert.Equal(0.25f, ratio.Invoke(Array.Empty<object?>()));
        Assert.Equal("Panel", asObject.Invoke(Array.Empty<object?>()));
        Assert.Throws<InvalidCastException>(() => ReflectionUtils.GetMethodDataFunc<float>(target, "Count", false, []));
        Assert.Throws<InvalidCastException>(() => ReflectionUtils.GetMethodDataFunc<Enum>(target, "Day", false, []));
    }

    /// <summary>
    /// Here the type arguments spell out the signature, and the result is invoked with typed
    /// arguments instead of an array.
    /// </summary>
    [Fact]
    public void The_typed_factories_bind_the_shape_they_name()
    {
        var target = new Panel();

        var twice = ReflectionUtils.GetMethodDataFunc<int, int>(target, "Twice", false, 0)!;
        var show = ReflectionUtils.GetMethodData<int, string>(target, "Show", false)!;
        show.Invoke(2, "two");

        Assert.Equal(6, twice.Invoke(3));
        Assert.Equal(["Show 2 two"], target.Calls);
        // `Twice` returns an int, so it does not fit a shape without a result. `Count` asked for
        // as float fails as well, but with an `ArgumentException`, whereas the form that takes an
        // array of types throws `InvalidCastException` for the same request.
        Assert.ThrowsAny<ArgumentException>(() => ReflectionUtils.GetMethodData<int>(target, "Twice", false));
        Assert.ThrowsAny<ArgumentException>(() => ReflectionUtils.GetMethodDataFunc<float>(target, "Count", false));
    }

    [Fact]
    public void The_type_forms_find_and_call_a_static_method()
    {
        // The counter is static, so it is set to zero before use. It ends at 1 because looking
        // `Ping` up does not call it; only the `Invoke` does.
        Panel.StaticCalls = 0;

        var methodData = ReflectionUtils.GetMethodData(typeof(Panel), "Ping");
        ReflectionUtils.Invoke(typeof(Panel), "Ping", []);
        var doubled = ReflectionUtils.Invoke<int>(typeof(Panel), "Double", [21]);

        Assert.NotNull(methodData);
        Assert.Equal(1, Panel.StaticCalls);
        Assert.Equal(42, doubled);
    }

    /// <summary>
    /// The forms that take a type have their own wording for a null target and a missing method,
    /// and name the type by its short name. The text for a blank name is the same as for an object.
    /// </summary>
    [Theory]
    [InlineData(null, "Ping", "Target type is null.")]
    [InlineData(typeof(Panel), " ", "Method name is empty.")]
    [InlineData(typeof(Panel), "Pong", "Coundn't find method with name: Pong in Panel Type.")]
    public void The_type_forms_log_their_own_texts(Type? type, string name, string message)
    {
        Assert.Null(ReflectionUtils.GetMethodData(type, name));

        Assert.Equal([message], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An event nobody subscribed to holds a null delegate. That is reported at warning level,
    /// unlike the method lookup failures, which are errors.
    /// </summary>
    [Fact]
    public void An_event_without_handlers_is_a_warning_and_calls_nothing()
    {
        var target = new Panel();

        ReflectionUtils.RaiseEvent(target, nameof(Panel.Clicked), [1]);

        Assert.Equal([$"Could not find event in {target} of name Clicked"], _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_event_raised_by_name_calls_its_handlers_in_subscription_order()
    {
        var target = new Panel();
        var calls = new List<string>();
        target.Clicked += n => calls.Add("first " + n);
        target.Clicked += n => calls.Add("second " + n);

        ReflectionUtils.RaiseEvent(target, nameof(Panel.Clicked), [3]);
        // The event expects one int, so an empty argument list is a mismatch: it is logged once
        // although two handlers are attached, and neither runs.
        ReflectionUtils.RaiseEvent(target, nameof(Panel.Clicked), []);

        Assert.Equal(["first 3", "second 3"], calls);
        Assert.Equal(["Number of parameters specified does not match the expected number. Event Name: Clicked"], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_event_of_a_base_class_is_found_and_a_handler_fault_reaches_the_caller()
    {
        var target = new Panel();
        target.Opened += () => throw new InvalidOperationException("handler failed");

        // `Opened` is declared in `Window`, and the field behind an event is private to its
        // declaring class, so the search has to reach the base type.
        Assert.NotNull(ReflectionUtils.GetAction(target, nameof(Panel.Opened)));
        // `Assert.Throws` wants the exact type, so the handler's exception must arrive unwrapped;
        // a `TargetInvocationException` around it would fail the test.
        Assert.Throws<InvalidOperationException>(() => ReflectionUtils.RaiseEvent(target, nameof(Panel.Opened), null));
    }

    [Fact]
    public void A_static_event_stops_at_the_first_handler_whose_parameters_do_not_match()
    {
        var calls = new List<string>();
        Panel.Loaded += n => calls.Add("with " + n);
        Panel.Loaded += _ => calls.Add("second");

        try
        {
            // No arguments are given to an event that expects one. With two handlers attached, a
            // single logged error shows that the walk ends at the first mismatch.
            ReflectionUtils.RaiseEvent(typeof(Panel), nameof(Panel.Loaded));
            ReflectionUtils.RaiseEvent(typeof(Panel), nameof(Panel.Loaded), [7]);
        }
        finally
        {
            // Handlers left on the static event would stay for later tests and break the one that
            // expects it to have none.
            Panel.ClearLoaded();
        }

        Assert.Equal(["with 7", "second"], calls);
        Assert.Equal(["Number of parameters specified does not match the expected number. Event Name: Loaded"], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_static_event_without_handlers_is_a_warning()
    {
        ReflectionUtils.RaiseEvent(typeof(Panel), nameof(Panel.Loaded));

        Assert.Equal(["Could not find event in Panel of name Loaded"], _log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Gives `Day` a value type whose base is `Enum`, for the request that must be refused.
    /// </summary>
    private enum Weekday
    {
        Monday,
    }

    /// <summary>
    /// Holds the members that can only be found by searching beyond the target's own type, and the
    /// call record that `Panel` shares.
    /// </summary>
    private class Window
    {
        public List<string> Calls { get; } = [];

        public event Action? Opened;

        private void Reset() => Calls.Add("Reset");
    }

    /// <summary>
    /// The tests name these methods in strings, so the compiler does not notice a rename; the
    /// strings have to be changed along with it.
    /// </summary>
    private sealed class Panel : Window
    {
        public static int StaticCalls;

        public static event Action<int>? Loaded;

        public event Action<int>? Clicked;

        /// <summary>
        /// Only the declaring class may assign an event, so clearing it needs a method here.
        /// </summary>
        public static void ClearLoaded() => Loaded = null;

        /// <summary>
        /// Log messages format the target with this text, and the expected strings rely on it.
        /// </summary>
        public override string ToString() => "Panel";

        private static void Ping() => StaticCalls++;

        private static int Double(int value) => value * 2;

        private void Show(int count, string? text) => Calls.Add($"Show {count} {text ?? "<null>"}");

        private int Twice(int value) => value * 2;

        private string Describe(object value) => value.ToString()!;

        private float Ratio() => 0.25f;

        private int Count() => Calls.Count;

        private string Name() => "Panel";

        private Weekday Day() => Weekday.Monday;

        /// <summary>
        /// `Sum5` and `Sum6` sit on either side of the five parameter limit of the result invokers.
        /// </summary>
        private int Sum5(int a, int b, int c, int d, int e) => a + b + c + d + e;

        private int Sum6(int a, int b, int c, int d, int e, int f) => a + b + c + d + e + f;
    }
}
