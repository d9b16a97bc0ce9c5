using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace FernhollowGame.Shell;

/// <summary>
/// Reads a method's body for the generic instances over structs it calls, makes or takes the address of (a foreach
/// over a list of tuples, a perk value of doubles, a LINQ step over numbers): each such instance has code of its own,
/// which compiling the method or any definition does not make.
/// </summary>
internal static class CalledStructInstances
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static CalledStructInstances()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code;
            }
            else if ((value >> 8) == 0xFE)
            {
                TwoByte[value & 0xFF] = code;
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> the struct instances the body reaches; a body it cannot read adds nothing.</summary>
    public static void Collect(MethodBase method, ConcurrentDictionary<MethodBase, byte> found)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        Type? constrained = null;
        for (var at = 0; at < il.Length;)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            if (at + 4 <= il.Length && code == OpCodes.Constrained)
            {
                constrained = Resolve(() => method.Module.ResolveType(BitConverter.ToInt32(il, at), typeArguments, methodArguments));
            }
            else if (at + 4 <= il.Length && code.OperandType == OperandType.InlineMethod)
            {
                var target = Resolve(() => method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments));
                Add(constrained is null || target is null ? target : Implementation(constrained, target), found);
                constrained = null;
            }

            at += OperandSize(code.OperandType, il, at);
        }
    }

    private static T? Resolve<T>(Func<T?> resolve)
        where T : class
    {
        try
        {
            return resolve();
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
        {
            // A reference the loader refuses fails the same way when called.
            return null;
        }
    }

    // A call through an interface or an object method on a struct reaches the struct's own method.
    private static MethodBase? Implementation(Type constrained, MethodBase target)
    {
        if (!constrained.IsValueType || target is not MethodInfo called)
        {
            return target;
        }

        if (called.DeclaringType is { IsInterface: true } contract && Array.IndexOf(constrained.GetInterfaces(), contract) >= 0)
        {
            var map = constrained.GetInterfaceMap(contract);
            var slot = Array.IndexOf(map.InterfaceMethods, called);
            return slot >= 0 ? map.TargetMethods[slot] : target;
        }

        return Resolve(() => constrained.GetMethod(called.Name, BindingFlags.Public | BindingFlags.Instance, Array.ConvertAll(called.GetParameters(), p => p.ParameterType))) ?? target;
    }

    private static void Add(MethodBase? target, ConcurrentDictionary<MethodBase, byte> found)
    {
        if (target is not { IsAbstract: false, ContainsGenericParameters: false }
            || !(OverStructs(target.DeclaringType) || (target.IsGenericMethod && Array.Exists(target.GetGenericArguments(), IsStructLike))))
        {
            return;
        }

        if (found.TryAdd(target, 0) && target.DeclaringType?.TypeInitializer is { } initializer)
        {
            // Run by the first use of the type, not by a call: compiled with the type's first method found.
            found.TryAdd(initializer, 0);
        }

        if (target is ConstructorInfo { DeclaringType: { } made })
        {
            AddMethodsOf(made, found);
        }

        if (target.DeclaringType is { } declaring && ChosenHelper(declaring) is { } helper)
        {
            foreach (var constructor in helper.GetConstructors(Declared))
            {
                found.TryAdd(constructor, 0);
            }

            AddMethodsOf(helper, found);
        }
    }

    // For a struct that compares itself, the runtime makes its comparer and sorter by reflection, so no call names
    // them: the ones it picks for the default comparers and for sorting.
    private static Type? ChosenHelper(Type declaring)
    {
        if (!OverStructs(declaring) || declaring.GetGenericArguments()[0] is not { IsValueType: true } item)
        {
            return null;
        }

        var definition = declaring.GetGenericTypeDefinition();
        var (helper, contract) = definition.FullName switch
        {
            "System.Collections.Generic.EqualityComparer`1" => ("System.Collections.Generic.GenericEqualityComparer`1", typeof(IEquatable<>)),
            "System.Collections.Generic.Comparer`1" => ("System.Collections.Generic.GenericComparer`1", typeof(IComparable<>)),
            "System.Collections.Generic.ArraySortHelper`1" => ("System.Collections.Generic.GenericArraySortHelper`1", typeof(IComparable<>)),
            "System.Collections.Generic.ArraySortHelper`2" => ("System.Collections.Generic.GenericArraySortHelper`2", typeof(IComparable<>)),
            _ => (null, null),
        };
        if (helper is null || !contract!.MakeGenericType(item).IsAssignableFrom(item) || definition.Assembly.GetType(helper) is not { } chosen)
        {
            return null;
        }

        return Resolve(() => chosen.MakeGenericType(declaring.GetGenericArguments()));
    }

    // An object made over structs is then used through its interfaces and overrides (a LINQ step's enumerator),
    // whose calls name no method of its own: its virtual methods and those of its bases over the same structs. The
    // others are reached by the calls that name them.
    private static void AddMethodsOf(Type made, ConcurrentDictionary<MethodBase, byte> found)
    {
        for (var type = made; OverStructs(type); type = type!.BaseType)
        {
            foreach (var method in type!.GetMethods(Declared))
            {
                if (method is { IsVirtual: true, IsAbstract: false, ContainsGenericParameters: false })
                {
                    found.TryAdd(method, 0);
                }
            }
        }
    }

    private static bool OverStructs(Type? type) =>
        type is { IsConstructedGenericType: true } && Array.Exists(type.GetGenericArguments(), IsStructLike);

    private static bool IsStructLike(Type type) => type.IsValueType || OverStructs(type);

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + (4 * BitConverter.ToInt32(il, at)) : il.Length,
        _ => 4,
    };
}
