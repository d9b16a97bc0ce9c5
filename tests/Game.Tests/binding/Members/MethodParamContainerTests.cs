/*
 * Tests how the stored arguments of a bound method state their type and hand over their value. The
 * cases cover an enumeration found by its stored type name, constants, and an engine object that
 * is destroyed while it is held. ParamType and GetParam are checked separately because one can
 * fall back or be null while the other behaves differently.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Utilities;
using Utilities.Events;

namespace Fernhollow.Game.Tests.Binding.Members;

public sealed class MethodParamContainerTests
{
    /// <summary>
    /// System.DayOfWeek is an enumeration but not one of the game, so it gives null. Unknown and
    /// empty names give null too, without an exception.
    /// </summary>
    [Theory]
    [InlineData("Utilities.Events.EventInvokeOnEnableType", typeof(EventInvokeOnEnableType))]
    [InlineData("Utilities.Tag", null)]
    [InlineData("System.DayOfWeek", null)]
    [InlineData("Utilities.Events.NoSuchKind", null)]
    [InlineData("", null)]
    public void A_stored_type_name_resolves_only_to_an_enumeration_of_the_game(string name, Type? expected)
    {
        var reference = new EnumTypeReference { typeName = name };

        Assert.Equal(expected, reference.Type);
    }

    [Fact]
    public void An_enumeration_container_whose_type_cannot_be_resolved_has_no_type_and_fails_to_give_a_value()
    {
        var container = new MethodParamEnumContainer { enumType = new EnumTypeReference { typeName = "System.DayOfWeek" }, enumInt = 1 };

        Assert.Null(container.ParamType);
        // ThrowsAny also accepts subclasses of ArgumentException, such as ArgumentNullException.
        Assert.ThrowsAny<ArgumentException>(container.GetParam);
    }

    [Fact]
    public void A_constant_container_declares_its_own_type_whatever_it_holds()
    {
        var text = new MethodParamStringContainer();
        var number = new MethodParamIntContainer { methodParam = 4 };

        Assert.Equal(typeof(string), text.ParamType);
        Assert.Null(text.GetParam());
        Assert.Equal(4, number.GetParam());
    }

    [Fact]
    public void An_engine_object_container_types_a_destroyed_object_as_the_base_but_still_passes_it()
    {
        using var runtime = new EngineRuntime();
        var holder = new SceneObject("holder");
        var container = new MethodParamEngineObjectContainer { methodParam = holder };
        Assert.Equal(typeof(SceneObject), container.ParamType);

        EngineObject.DestroyImmediate(holder);

        // Destroying does not clear the C# reference: the container falls back to the base type
        // but still hands over the same instance.
        Assert.Equal(typeof(EngineObject), container.ParamType);
        Assert.Same(holder, container.GetParam());
    }
}
