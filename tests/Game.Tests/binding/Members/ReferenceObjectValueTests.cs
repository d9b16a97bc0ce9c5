/*
 * Tests values that find a member of a target object by name, a field or, with isMethod set, a
 * method, and read it on demand. The constructor loads a scene, ticks once and adds a Stats
 * component, whose members are what the tests bind to. Binding happens at the first read or on the
 * next frame, whichever comes first, so the order of Tick and GetValue matters in these tests.
 * Some failures are logged and read as the default, others are thrown; the captured log tells them
 * apart. CountingNumber supplies method arguments whose reads can be counted.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities;
using Utilities.Events;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Members;

public sealed class ReferenceObjectValueTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new();
    private readonly LogCapture _log = LogCapture.Start(LogLevel.Warning);
    private readonly Stats _stats;

    public ReferenceObjectValueTests()
    {
        // The scene builds nothing itself. The tick puts the first frame behind each test, so a
        // later Tick is the first frame that a value created in the test sees.
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(Frame);
        _stats = new SceneObject("stats").AddComponent<Stats>();
    }

    public void Dispose()
    {
        // The log capture ends before the runtime, the reverse of the order in which the field
        // initialisers created them.
        _log.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void A_value_created_and_read_in_one_frame_binds_on_that_read_and_the_next_frame_does_not_bind_again()
    {
        // Stats has no member of this name, so each attempt to bind logs one lookup error, and
        // counting that message counts the bindings.
        var value = new ReferenceFloatValue { targetObject = _stats, fieldName = "missing" };

        Assert.Equal(0f, value.GetValue());
        // The comparison is exact, so this text has to match the logged message character for
        // character.
        var lookupMessage = $"Coundn't find field with name: missing in {_stats}.";
        Assert.Equal(1, _log.Messages(LogLevel.Error).Count(m => m == lookupMessage));

        // This frame would bind a value that had not been read yet. The count stays at 1, so the
        // read above already did the binding and neither the frame nor the next read repeats it.
        _runtime.Tick(Frame);
        value.GetValue();

        Assert.Equal(1, _log.Messages(LogLevel.Error).Count(m => m == lookupMessage));
    }

    [Fact]
    public void A_value_never_read_binds_on_its_first_frame()
    {
        // The instance is not kept, because creating it is enough for the next frame to bind it.
        new ReferenceFloatValue { targetObject = _stats, fieldName = "missing" };

        _runtime.Tick(Frame);

        Assert.Equal([$"Coundn't find field with name: missing in {_stats}."], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_bound_field_is_read_afresh_each_time_also_after_its_target_is_destroyed()
    {
        var value = new ReferenceFloatValue { targetObject = _stats, fieldName = "speed" };
        _runtime.Tick(Frame);

        // The value was bound on the tick, before this assignment, so 4.5 can only come from
        // reading the field again.
        _stats.speed = 4.5f;
        Assert.Equal(4.5f, value.GetValue());
        EngineObject.DestroyImmediate(_stats.SceneObject);
        // The component is destroyed in the engine but still exists as a C# object, so its field
        // can be written, and the bound value still sees the 6.
        _stats.speed = 6f;

        Assert.Equal(6f, (float)value);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The first two rows have a target but no usable name, the third has a name but no target.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("speed", false)]
    public void A_value_without_a_name_or_a_target_logs_a_null_reference_at_every_read_but_not_at_binding(string? name, bool withTarget)
    {
        var value = new ReferenceFloatValue { targetObject = withTarget ? _stats : null, fieldName = name };
        _runtime.Tick(Frame);
        // The frame has passed and nothing was logged, so binding an incomplete value is silent
        // and only reading it reports.
        Assert.Empty(_log.Entries);

        Assert.Equal(0f, value.GetValue());
        Assert.Equal(0f, value.GetValue());

        // Two reads must give two entries. Only the start of each message is compared, which holds
        // the name of the exception type.
        Assert.Equal(2, _log.Messages(LogLevel.Error).Count(m => m.StartsWith(typeof(NullReferenceException).FullName!, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_value_made_before_any_scene_has_loaded_binds_at_its_first_read()
    {
        // This second runtime has no scene and is never ticked, so the read is the only thing that
        // can bind the value.
        using var runtime = new EngineRuntime();
        var stats = new SceneObject("early").AddComponent<Stats>();
        stats.speed = 2f;
        var value = new ReferenceFloatValue { targetObject = stats, fieldName = "speed" };

        Assert.Equal(2f, value.GetValue());
    }

    [Fact]
    public void An_int_member_reads_as_a_number()
    {
        _stats.level = 7;

        Assert.Equal(7.0, new ReferenceIntValue { targetObject = _stats, fieldName = "level" }.GetNumber());
        // An int field may be read through a float value: 7 becomes 7f. The next test shows that a
        // method returning an int gets no such conversion.
        Assert.Equal(7f, new ReferenceFloatValue { targetObject = _stats, fieldName = "level" }.GetValue());
    }

    [Fact]
    public void A_float_value_bound_to_a_method_declared_to_return_an_int_fails_at_every_read()
    {
        var value = new ReferenceFloatValue { targetObject = _stats, fieldName = "Level", isMethod = true };

        Assert.Throws<InvalidCastException>(() => value.GetValue());
        // The second read fails in the same way, so the first failure does not leave the value in
        // a state that gives a default.
        Assert.Throws<InvalidCastException>(() => value.GetValue());
    }

    [Fact]
    public void A_method_with_six_parameters_fails_binding_at_every_read()
    {
        // The six int containers fit the signature of Six, so the ArgumentException is about their
        // number and not their types.
        var value = new ReferenceIntValue
        {
            targetObject = _stats,
            fieldName = "Six",
            isMethod = true,
            methodParams = [.. Enumerable.Range(0, 6).Select(_ => new MethodParamIntContainer())],
        };

        var error = Assert.Throws<ArgumentException>(() => value.GetValue());
        Assert.Equal("parameters", error.ParamName);
        Assert.Throws<ArgumentException>(() => value.GetValue());
    }

    [Fact]
    public void An_enumeration_value_binds_only_to_a_method_declared_to_return_the_general_enumeration_type()
    {
        // Both methods return the same member, Always. Only the declared return type differs,
        // EventInvokeOnEnableType against Enum, and that alone decides whether the binding works.
        var specific = new ReferenceEnumValue { targetObject = _stats, fieldName = "Mode", isMethod = true };
        var general = new ReferenceEnumValue { targetObject = _stats, fieldName = "AnyMode", isMethod = true };

        Assert.Throws<InvalidCastException>(() => specific.GetValue());
        Assert.Equal(EventInvokeOnEnableType.Always, general.GetValue());
    }

    [Fact]
    public void An_engine_object_value_binds_to_a_method_declared_to_return_a_component()
    {
        // Self is declared to return Stats, which is more specific than the engine object the
        // value gives. For a class this is accepted, unlike the specific enumeration above.
        Assert.Same(_stats, new ReferenceEngineObjectValue { targetObject = _stats, fieldName = "Self", isMethod = true }.GetValue());
    }

    [Fact]
    public void A_method_result_asks_each_container_once_per_read_in_order_and_follows_its_providers()
    {
        // Each provider goes up by one per read, so the first gives 1 then 2 and the second 10
        // then 11. The sums must be 11 and 13; an extra read of either provider would shift them
        // and raise its Reads.
        var first = new CountingNumber(1f);
        var second = new CountingNumber(10f);
        var value = new ReferenceFloatValue
        {
            targetObject = _stats,
            fieldName = "Add",
            isMethod = true,
            methodParams =
            [
                new MethodParamReferenceFloatContainer { referenceObjectValue = first },
                new MethodParamReferenceFloatContainer { referenceObjectValue = second },
            ],
        };

        Assert.Equal(11f, value.GetValue());
        Assert.Equal(13f, value.GetValue());

        Assert.Equal(2, first.Reads);
        Assert.Equal(2, second.Reads);
        // The recorded calls show that each container feeds the parameter at its own position, and
        // that Add runs once per read.
        Assert.Equal(["Add 1 10", "Add 2 11"], _stats.Calls);
    }

    [Fact]
    public void A_method_bound_without_parameters_reads_no_container_and_a_void_method_reads_as_the_default()
    {
        var unused = new CountingNumber(1f);
        var value = new ReferenceIntValue { targetObject = _stats, fieldName = "Level", isMethod = true };
        _stats.level = 3;
        Assert.Equal(3, value.GetValue());

        // The container is added after the first read has bound Level without parameters. Later
        // reads keep that binding, so the new container is never asked.
        value.methodParams!.Add(new MethodParamReferenceFloatContainer { referenceObjectValue = unused });

        Assert.Equal(3, value.GetValue());
        Assert.Equal(0, unused.Reads);

        // Reset returns nothing, so there is no result to turn into an int. The read gives 0 and
        // logs one NullReferenceException, the only one in this test.
        Assert.Equal(0, new ReferenceIntValue { targetObject = _stats, fieldName = "Reset", isMethod = true }.GetValue());
        Assert.Single(_log.Messages(LogLevel.Error), m => m.StartsWith(typeof(NullReferenceException).FullName!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_container_without_its_provider_is_logged_and_gives_the_default()
    {
        // Only the first container lacks its provider; the second is a constant left at its
        // default. One logged error is therefore expected, and the read gives 0 instead of
        // throwing.
        var value = new ReferenceFloatValue
        {
            targetObject = _stats,
            fieldName = "Add",
            isMethod = true,
            methodParams = [new MethodParamReferenceFloatContainer(), new MethodParamFloatContainer()],
        };

        Assert.Equal(0f, value.GetValue());

        Assert.Single(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_engine_object_argument_finds_the_overload_of_its_own_type_and_keeps_it_when_emptied()
    {
        // Describe has one overload for EngineObject and one for Stats. While the container holds
        // a Stats it reports that type, so the second is chosen; the first would have answered
        // "object".
        var other = new SceneObject("other").AddComponent<Stats>();
        var argument = new MethodParamEngineObjectContainer { methodParam = other };
        var value = new ReferenceStringValue { targetObject = _stats, fieldName = "Describe", isMethod = true, methodParams = [argument] };

        Assert.Equal("stats: other", value.GetValue());
        // Emptying the container after binding changes only the argument: the Stats overload stays
        // bound and receives null.
        argument.methodParam = null;

        Assert.Equal("stats: <none>", value.GetValue());
    }

    [Fact]
    public void Constant_guid_and_enumeration_arguments_are_passed_as_held()
    {
        var id = Guid.NewGuid();
        // The number 9 has no named member in the enumeration, so it is passed on unchecked and
        // prints as digits, whereas 1 below prints as IfChanged.
        var value = Mark(
            new MethodParamGuidContainer { methodParam = id },
            new MethodParamEnumContainer(typeof(EventInvokeOnEnableType)) { enumInt = 9 },
            new MethodParamVector3Container { methodParam = Vector3.One });
        var unset = Mark(
            new MethodParamGuidContainer(),
            new MethodParamEnumContainer(typeof(EventInvokeOnEnableType)) { enumInt = 1 },
            new MethodParamVector3Container());

        Assert.Equal($"{id} 9 <1, 1, 1>", value.GetValue());
        Assert.Equal($"{Guid.Empty} IfChanged <0, 0, 0>", unset.GetValue());
    }

    /// <summary>
    /// The arguments keep their order, which must follow the parameters of the Mark method in
    /// Stats: Guid, enumeration, vector.
    /// </summary>
    private ReferenceStringValue Mark(params MethodParamContainer[] arguments) =>
        new() { targetObject = _stats, fieldName = "Mark", isMethod = true, methodParams = [.. arguments] };

    private sealed class CountingNumber(float start) : IReferenceFloatValue
    {
        private float _next = start;

        public int Reads { get; private set; }

        public Type Type => typeof(float);

        public float GetValue()
        {
            Reads++;
            // The number is returned before it is raised, so the first read gives the start value
            // itself.
            return _next++;
        }

        /// <summary>
        /// This form and the untyped one go through GetValue, so a read in any form counts and
        /// moves the number on.
        /// </summary>
        public double GetNumber() => GetValue();

        object? IReferenceValue.GetValue() => GetValue();
    }

    /// <summary>
    /// The methods bound by name are private, so the lookup has to find non-public members as well
    /// as the public fields.
    /// </summary>
    private sealed class Stats : Behaviour
    {
        public float speed;
        public int level;

        public List<string> Calls { get; } = [];

        private int Level() => level;

        private void Reset() => level = 0;

        private EventInvokeOnEnableType Mode() => EventInvokeOnEnableType.Always;

        private Enum AnyMode() => EventInvokeOnEnableType.Always;

        private Stats Self() => this;

        private float Add(float a, float b)
        {
            Calls.Add($"Add {a} {b}");
            return a + b;
        }

        private string Describe(EngineObject? value) => "object";

        private string Describe(Stats? value) => $"stats: {value?.Name ?? "<none>"}";

        private string Mark(Guid id, EventInvokeOnEnableType mode, Vector3 at) => $"{id} {mode} {at}";

        private int Six(int a, int b, int c, int d, int e, int f) => a + b + c + d + e + f;
    }
}
