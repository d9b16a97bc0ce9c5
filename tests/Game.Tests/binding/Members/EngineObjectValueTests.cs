/*
 * Tests the containers and mutables that reach a value through the asset in their engineObject
 * field. A typical test assigns an asset that implements the provider interfaces, reads or writes
 * through the wrapper, and then checks the result or what the asset recorded. Shared<T> is a
 * writable asset that logs typed writes and can be told to refuse them, while ReadOnlyShared has
 * no setter at all. The vector asset test uses no wrapper and reads the asset itself.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Utilities;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Members;

public sealed class EngineObjectValueTests
{
    [Fact]
    public void A_float_container_reads_its_object_on_every_call()
    {
        var shared = new Shared<float>(2.5f);
        var container = new EngineObjectFloatContainer { engineObject = shared };

        Assert.Equal(2.5f, container.GetValue());
        Assert.Equal(2.5, container.GetNumber());
        // Changing the asset after a first read shows that the container keeps no copy: it gave
        // 2.5 before and must give 3 now.
        shared.Value = 3f;

        Assert.Equal(3f, ((IReferenceValue)container).GetValue());
        Assert.Equal(typeof(float), container.Type);
    }

    [Fact]
    public void An_int_container_and_its_mutable_read_as_numbers()
    {
        var shared = new Shared<int>(7);

        Assert.Equal(7.0, new EngineObjectIntContainer { engineObject = shared }.GetNumber());
        Assert.Equal(7.0, new EngineObjectIntMutable { engineObject = shared }.GetNumber());
    }

    [Fact]
    public void A_container_fails_while_its_object_provides_nothing_suitable_and_succeeds_once_one_is_assigned()
    {
        // Shared<int> implements only the int form of the interfaces, so a float container cannot
        // use it. The read fails twice, yet it works after a suitable asset is assigned, so this
        // failure is not remembered.
        var container = new EngineObjectFloatContainer { engineObject = new Shared<int>(1) };

        Assert.Throws<InvalidCastException>(() => container.GetValue());
        Assert.Throws<InvalidCastException>(() => container.GetValue());
        container.engineObject = new Shared<float>(0.5f);

        Assert.Equal(0.5f, container.GetValue());
    }

    [Fact]
    public void A_container_without_an_object_keeps_failing_even_after_one_is_assigned()
    {
        // Here the first read happens while engineObject is unset, and that failure does stick: a
        // suitable asset assigned later no longer helps. The object therefore has to be assigned
        // before the first read.
        var container = new EngineObjectVector3Container();

        Assert.Throws<NullReferenceException>(() => container.GetValue());
        container.engineObject = new Shared<Vector3>(Vector3.One);

        Assert.Throws<NullReferenceException>(() => container.GetValue());
    }

    /// <summary>
    /// Each row pairs an untyped value with whether it should reach the asset. The 5 is an int and
    /// null has no type, so neither counts as a bool.
    /// </summary>
    public static TheoryData<object?, bool> BoolWrites => new()
    {
        { true, true },
        { 5, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(BoolWrites))]
    public void An_untyped_write_forwards_only_a_value_of_the_held_type(object? value, bool forwarded)
    {
        var shared = new Shared<bool>(false);
        var mutable = new EngineObjectBoolMutable { engineObject = shared };

        Assert.Equal(forwarded, ((IReferenceSetValue)mutable).SetValue(value));

        Assert.Equal(forwarded ? [true] : [], shared.Writes);
    }

    [Fact]
    public void A_string_mutable_refuses_none_untyped_and_forwards_an_empty_text()
    {
        var shared = new Shared<string?>("name");
        var mutable = new EngineObjectStringMutable { engineObject = shared };

        // The cast selects the overload that takes an object. Null is refused there, while an
        // empty string is still a string and is passed on.
        Assert.False(mutable.SetValue((object?)null));
        Assert.True(mutable.SetValue(string.Empty));

        Assert.Equal([string.Empty], shared.Writes);
    }

    [Fact]
    public void A_write_takes_its_own_provider_after_reads_and_answers_what_the_object_answered()
    {
        var shared = new Shared<double>(1.0);
        var mutable = new EngineObjectDoubleMutable { engineObject = shared };
        // This read comes first on purpose: the write below must find its setter even though the
        // mutable has already resolved a getter.
        Assert.Equal(1.0, mutable.GetValue());

        Assert.True(mutable.SetValue(2.0));
        shared.Accepts = false;

        Assert.False(mutable.SetValue(3.0));
        // The refused 3.0 did not replace the held value, so the read still gives the 2.0 of the
        // accepted write.
        Assert.Equal(2.0, mutable.GetValue());
    }

    [Fact]
    public void A_mutable_whose_object_can_only_be_read_fails_to_write()
    {
        var mutable = new EngineObjectFloatMutable { engineObject = new ReadOnlyShared() };

        // The successful read shows that the asset is usable as a float, so the exception below
        // comes from the setter interface it lacks.
        Assert.Equal(1f, mutable.GetValue());
        Assert.Throws<InvalidCastException>(() => mutable.SetValue(2f));
    }

    [Fact]
    public void A_shared_vector_asset_gives_its_provider_value()
    {
        var asset = new Vector3ScriptableReferenceObject { value = new Vector3Value(new Vector3(1, 2, 3)) };

        Assert.Equal(new Vector3(1, 2, 3), asset.GetValue());
        Assert.Equal(new Vector3(1, 2, 3), ((IReferenceValue)asset).GetValue());
        Assert.Equal(typeof(Vector3), asset.Type);
    }

    private sealed class Shared<T>(T value) : Asset, IReferenceGetSetValue<T>
    {
        public T Value { get; set; } = value;

        public bool Accepts { get; set; } = true;

        public List<T> Writes { get; } = [];

        public Type Type => typeof(T);

        public T GetValue() => Value;

        object? IReferenceValue.GetValue() => Value;

        public bool SetValue(T newValue)
        {
            // The write is recorded before Accepts is looked at, so Writes also holds the values
            // that were refused.
            Writes.Add(newValue);
            if (Accepts)
            {
                Value = newValue;
            }

            return Accepts;
        }

        /// <summary>
        /// The type pattern fails for null and for a value of another type; both give false and
        /// leave Writes untouched. A match goes through the typed setter and is recorded there.
        /// </summary>
        bool IReferenceSetValue.SetValue(object? newValue) => newValue is T typed && SetValue(typed);
    }

    private sealed class ReadOnlyShared : Asset, IReferenceFloatValue
    {
        public Type Type => typeof(float);

        public float GetValue() => 1f;

        public double GetNumber() => 1.0;

        object? IReferenceValue.GetValue() => 1f;
    }
}
