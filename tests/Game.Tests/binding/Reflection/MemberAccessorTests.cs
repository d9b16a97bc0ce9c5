/*
 * Exercises ReflectionUtils, which finds a field or property by name and returns an accessor bound
 * to its target, and TypeUtils, which walks base types and matches generic definitions. A failed
 * lookup is logged and gives null, false or the default, whereas a property requested as an
 * unsuitable type throws. Once made, an accessor reports failed reads and writes through the log
 * and its return value. The nested classes at the end are the targets; some members are looked up
 * by literal name, so a rename there breaks tests without a compile error.
 */
using Fernhollow.Engine.Logging;
using Utilities.Reflection;

namespace Fernhollow.Game.Tests.Binding.Reflection;

public sealed class MemberAccessorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for a test case, so the capture starts empty and the exact
    /// message lists below hold only that case's entries.
    /// </summary>
    private readonly LogCapture _log = LogCapture.Start();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_field_private_to_the_base_class_wins_over_the_class_own_property_of_that_name()
    {
        var target = new Derived();

        var accessor = ReflectionUtils.GetFieldData<float>(target, "speed");

        Assert.IsType<FieldDataFieldInfo<float>>(accessor);
        // Reflection on Derived does not return private fields of Base, so the lookup has to
        // search Base itself. The write then reaches that field, seen through BaseSpeed, and
        // leaves the property at 99.
        Assert.Equal(typeof(Base), accessor!.MemberInfo.DeclaringType);
        Assert.Equal(1.5f, accessor.GetValue());
        Assert.True(accessor.SetValue(4f));
        Assert.Equal(4f, target.BaseSpeed);
        Assert.Equal(99f, target.speed);
    }

    [Fact]
    public void A_static_field_is_never_found()
    {
        var target = new Base();

        // Shared is public, so it is being static that hides it from the lookup.
        Assert.Null(ReflectionUtils.GetFieldData<int>(target, nameof(Base.Shared)));

        Assert.Equal([$"Coundn't find field with name: Shared in {target}."], _log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(7, 7f)]
    [InlineData(-3, -3f)]
    public void An_int_field_reads_as_float(int stored, float expected)
    {
        var target = new Numbers { count = stored };

        Assert.Equal(expected, ReflectionUtils.GetValue<float>(target, "count"));
    }

    /// <summary>
    /// The result matches a C# cast: -2.7 becomes -2, where rounding down would give -3.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-2.7f, -2)]
    [InlineData(0.9f, 0)]
    public void A_float_field_reads_as_int_truncated_toward_zero(float stored, int expected)
    {
        var target = new Numbers { ratio = stored };

        Assert.Equal(expected, ReflectionUtils.GetValue<int>(target, "ratio"));
    }

    [Fact]
    public void A_property_is_not_converted_so_an_int_property_cannot_be_bound_as_float_or_untyped()
    {
        var target = new Numbers();

        // The exception comes while the accessor is being made and is not logged, hence the empty
        // log. Even object is refused for an int property, unlike for an int field.
        Assert.ThrowsAny<ArgumentException>(() => ReflectionUtils.GetFieldData<float>(target, nameof(Numbers.Level)));
        Assert.ThrowsAny<ArgumentException>(() => ReflectionUtils.GetValue(target, nameof(Numbers.Level)));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_untyped_forms_give_an_int_field_wrapped_as_an_object()
    {
        var target = new Numbers { count = 7 };

        var accessor = ReflectionUtils.GetFieldData(target, "count");

        // FieldType reports the declared type of the field, although the value is read as object.
        Assert.Equal(typeof(int), accessor!.FieldType);
        Assert.Equal(7, accessor.GetValue());
        Assert.Equal(7, ReflectionUtils.GetValue(target, "count"));
    }

    [Fact]
    public void The_untyped_form_binds_a_property_to_its_own_type_and_searches_a_type_given_as_target()
    {
        // With no type requested, the accessor is closed over the property's own int, so this read
        // works where asking for object throws.
        var accessor = ReflectionUtils.GetFieldData(new Numbers { Level = 3 }, nameof(Numbers.Level));
        // No instance stands behind this accessor, so only its type is checked.
        var onType = ReflectionUtils.GetFieldData(typeof(Numbers), "count");

        Assert.IsType<FieldDataPropertyInfo<int>>(accessor);
        Assert.Equal(3, accessor!.GetValue());
        Assert.Equal(typeof(int), onType!.FieldType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writing_a_read_only_property_is_refused_and_logged_even_when_errors_are_suppressed(bool suppress)
    {
        var target = new Numbers();
        var accessor = ReflectionUtils.GetFieldData<string>(target, nameof(Numbers.Label))!;
        // Suppression covers exceptions thrown during access, as the failing getter below shows; a
        // missing setter is reported in both rows.
        accessor.SuppessErrors = suppress;

        Assert.False(accessor.SetValue("changed"));

        Assert.Equal("fixed", target.Label);
        Assert.Equal([typeof(Numbers).FullName + ".Label property has no setter"], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Reading_a_write_only_property_is_refused_and_logged()
    {
        var accessor = ReflectionUtils.GetFieldData<int>(new Numbers(), nameof(Numbers.Sink))!;

        // The return value alone cannot reveal the refusal, since 0 is also a valid int; the log
        // entry tells them apart.
        Assert.Equal(0, accessor.GetValue());
        Assert.Equal([typeof(Numbers).FullName + ".Sink property has no getter"], _log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_getter_that_fails_gives_the_default_and_logs_unless_suppressed(bool suppress, int logged)
    {
        var accessor = ReflectionUtils.GetFieldData<int>(new Numbers(), nameof(Numbers.Broken))!;
        accessor.SuppessErrors = suppress;

        Assert.Equal(0, accessor.GetValue());

        Assert.Equal(logged, _log.Count(LogLevel.Error));
        // Assert.All passes on an empty list, so this line also holds for the suppressed row.
        Assert.All(_log.Messages(LogLevel.Error), m => Assert.Contains("gauge is broken", m, StringComparison.Ordinal));
    }

    [Fact]
    public void A_field_write_of_a_value_of_another_type_fails_and_leaves_the_field()
    {
        var target = new Numbers { count = 5 };
        // A field may be bound as object, so the wrong type shows up only when the value is
        // written.
        var accessor = ReflectionUtils.GetFieldData<object>(target, "count")!;

        Assert.False(accessor.SetValue("five"));

        Assert.Equal(5, target.count);
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_field_read_of_a_class_value_that_is_not_a_T_gives_the_default_and_logs()
    {
        // The field is declared as object, so binding it as string succeeds and the boxed 12 fails
        // only at the read.
        var accessor = ReflectionUtils.GetFieldData<string>(new Numbers { payload = 12 }, "payload")!;

        Assert.Null(accessor.GetValue());
        Assert.Single(_log.Messages(LogLevel.Error), m => m.Contains(nameof(InvalidCastException), StringComparison.Ordinal));
    }

    /// <summary>
    /// The last message is built from a different Numbers instance, which works because ToString
    /// returns fixed text. A name of blanks counts as empty.
    /// </summary>
    public static TheoryData<object?, string?, string> LookupFailures => new()
    {
        { null, "count", "Target object is null." },
        { new Numbers(), "   ", "Field name is empty." },
        { new Numbers(), null, "Field name is empty." },
        { new Numbers(), "missing", $"Coundn't find field with name: missing in {new Numbers()}." },
    };

    [Theory]
    [MemberData(nameof(LookupFailures))]
    public void A_failed_lookup_logs_why_and_gives_the_default_or_false(object? target, string? name, string message)
    {
        Assert.Equal(0, ReflectionUtils.GetValue<int>(target, name));
        Assert.False(ReflectionUtils.SetValue(target, name, 3));

        // The read and the write each do their own lookup, so the same message appears twice.
        Assert.Equal([message, message], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Searching a Type ends the message with "type.", and the plus sign is how .NET writes a
    /// nested class name.
    /// </summary>
    [Theory]
    [InlineData(null, "count", "Target type object is null.")]
    [InlineData(typeof(Numbers), "missing", "Coundn't find field with name: missing in Fernhollow.Game.Tests.Binding.Reflection.MemberAccessorTests+Numbers type.")]
    public void The_type_form_logs_its_own_texts(Type? type, string name, string message)
    {
        Assert.Null(ReflectionUtils.GetFieldData<int>(type, name));

        Assert.Equal([message], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_untyped_miss_message_has_no_final_full_stop()
    {
        var target = new Numbers();

        Assert.Null(ReflectionUtils.GetFieldData(target, "missing"));

        // The generic form ends the same message with a full stop, so the two texts cannot be
        // shared without changing one.
        Assert.Equal([$"Coundn't find field with name: missing in {target}"], _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_type_given_as_the_object_is_searched_as_that_type()
    {
        // The cast selects the object overload, which must still search Numbers and not the
        // members of System.Type.
        Assert.Equal(typeof(Numbers), ReflectionUtils.GetFieldInfo((object)typeof(Numbers), "count")!.DeclaringType);
        Assert.Null(ReflectionUtils.GetFieldInfo(null, "count"));
    }

    [Fact]
    public void Member_lists_walk_the_chain_class_by_class_and_can_be_walked_again()
    {
        var fields = ReflectionUtils.GetAllFields(typeof(Derived));

        var names = fields.Select(f => f.Name).ToList();

        // This can only be the private field of Base, because the backing field of Derived's
        // auto-property has another name.
        Assert.Contains("speed", names);
        // A second walk has to start afresh and give the same order, so a one-shot sequence would
        // fail here.
        Assert.Equal(names, fields.Select(f => f.Name));
        Assert.Empty(ReflectionUtils.GetAllProperties(null));
        Assert.Contains(ReflectionUtils.GetAllProperties(typeof(Derived)), p => p.Name == nameof(Derived.speed));
    }

    [Fact]
    public void Base_types_run_from_the_class_to_the_root_and_cannot_be_reset_midway()
    {
        // The list begins with the type itself, not with its parent.
        Assert.Equal([typeof(Base), typeof(object)], TypeUtils.GetAllBaseTypes(typeof(Base)));
        Assert.Equal([typeof(Derived), typeof(Base), typeof(object)], TypeUtils.GetAllBaseTypes(typeof(Derived)));
        Assert.Empty(TypeUtils.GetAllBaseTypes(null));

        using var walk = TypeUtils.GetAllBaseTypes(typeof(Derived)).GetEnumerator();
        walk.MoveNext();
        Assert.Throws<NotSupportedException>(walk.Reset);
    }

    [Fact]
    public void A_generic_type_matches_an_open_definition_of_the_same_arity_it_can_be_used_as()
    {
        Assert.True(TypeUtils.CheckGenericType(typeof(List<int>), typeof(List<>), out var listArgs));
        Assert.Equal([typeof(int)], listArgs);
        Assert.True(TypeUtils.CheckGenericType(typeof(List<int>), typeof(IEnumerable<>), out _));

        // Dictionary takes two type arguments and List one. HashSet has the right number, but a
        // List cannot be used as one, and int is not generic; a mismatch leaves the out arguments
        // null.
        Assert.False(TypeUtils.CheckGenericType(typeof(List<int>), typeof(Dictionary<,>), out var none));
        Assert.Null(none);
        Assert.False(TypeUtils.CheckGenericType(typeof(List<int>), typeof(HashSet<>), out _));
        Assert.False(TypeUtils.CheckGenericType(typeof(int), typeof(List<>), out _));
    }

    [Fact]
    public void An_accessor_hands_out_its_member_and_attribute()
    {
        var accessor = ReflectionUtils.GetFieldData<int>(new Numbers(), "count")!;

        // The conversions return the wrapped member itself, and a null accessor converts to null
        // instead of throwing.
        System.Reflection.MemberInfo? member = accessor;
        System.Reflection.FieldInfo field = (FieldDataFieldInfo<int>)accessor;
        System.Reflection.MemberInfo? absent = (FieldData<int>?)null;

        Assert.Same(accessor.MemberInfo, member);
        Assert.Same(member, field);
        Assert.Null(absent);
        Assert.NotNull(accessor.GetAttribute<TunableAttribute>());
        Assert.Null(accessor.GetAttribute<SerializableAttribute>());
    }

    [AttributeUsage(AttributeTargets.Field)]
    private sealed class TunableAttribute : Attribute;

    /// <summary>
    /// Derived can declare its own speed without a clash because this one is private; BaseSpeed
    /// lets a test see the field directly.
    /// </summary>
    private class Base
    {
        public static int Shared = 1;
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Read by name, as a settings file names it")]
        private float speed = 1.5f;

        public float BaseSpeed => speed;
    }

    private sealed class Derived : Base
    {
        public float speed { get; set; } = 99f;
    }

    /// <summary>
    /// The members cover the cases of access: convertible fields, an object field, and properties
    /// that are read-only, write-only or throwing.
    /// </summary>
    private sealed class Numbers
    {
        [Tunable]
        public int count;
        public float ratio;
        public object? payload;

        public int Level { get; set; }

        public string Label => "fixed";

        public int Sink
        {
            set => count = value;
        }

        public int Broken => throw new InvalidOperationException("gauge is broken");

        /// <summary>
        /// Fixed text keeps the lookup messages that include the target predictable.
        /// </summary>
        public override string ToString() => "Numbers";
    }
}
