using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Shell;

/// <summary>
/// Compiles the game's own code and the physics library's while the game loads, so the first chop, sale or
/// perk window of a session does not stall a frame compiling the paths it runs the first time: every method,
/// constructor and static constructor, the generic instances the code names, and the field copiers a pet's state
/// machine is renewed with. It only compiles: it runs no method of the game and no static constructor, so it leaves
/// no state behind but compiled code.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags AllDeclared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string[] Prefixes = ["Fernhollow", "Jitter2"];

    // How deep into the instances over structs the warm-up follows their calls.
    private const int CalledRounds = 6;

    private static int _started;
    private static Task _warming = Task.CompletedTask;

    /// <summary>Starts compiling on a worker thread, once per process; later calls answer the same work.</summary>
    public static Task StartOnce()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            _warming = Task.Run(() =>
            {
                try
                {
                    CompileAll();
                }
                catch (Exception exception)
                {
                    // Warming is an optimisation: the game loads and plays the same without it.
                    Log.Exception(exception, "Code warm-up stopped");
                }
            });
        }

        return _warming;
    }

    private static bool IsOurs(AssemblyName name) =>
        Array.Exists(Prefixes, prefix => (name.Name ?? string.Empty).StartsWith(prefix, StringComparison.Ordinal));

    private static void CompileAll()
    {
        var assemblies = OwnAssemblies();
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try
            {
                types.AddRange(assembly.GetTypes());
            }
            catch (ReflectionTypeLoadException exception)
            {
                Log.Warning($"Code warm-up skipped types of {assembly.GetName().Name} that do not load: {exception.Message}");
                types.AddRange(Array.FindAll(exception.Types, type => type is not null)!);
            }
        }

        Compile(types, assemblies);
        Fernhollow.StateMachine.StateComponentRenewal.CompileCopiers(types);
    }

    /// <summary>Compiles the types and the generic instances they name, on the cores the loading leaves free.</summary>
    internal static void Compile(List<Type> types, ICollection<Assembly> own)
    {
        var used = new HashSet<Type>();
        foreach (var type in types)
        {
            CollectUsedInstances(type, own, used);
        }

        var all = new List<Type>(types.Count + used.Count);
        all.AddRange(types);
        all.AddRange(used);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, System.Environment.ProcessorCount - 2) };
        var called = new ConcurrentDictionary<MethodBase, byte>();
        Parallel.ForEach(all, options, type => Compile(type, called));

        // What those instances call over the same structs, a few calls deep: a list's growth, an enumerator's steps.
        var compiled = new HashSet<MethodBase>();
        for (var round = 0; round < CalledRounds && !called.IsEmpty; round++)
        {
            var next = new ConcurrentDictionary<MethodBase, byte>();
            var fresh = called.Keys.Where(compiled.Add).ToList();
            Parallel.ForEach(fresh, options, method =>
            {
                Prepare(method.MethodHandle);
                CalledStructInstances.Collect(method, next);
            });
            called = next;
        }
    }

    // The generic instances the code names in its bases, interfaces and fields. One over structs has code of its
    // own that compiling the definition does not make; ours over classes stand in for definitions whose
    // constraints refuse the guessed arguments.
    private static void CollectUsedInstances(Type type, ICollection<Assembly> own, HashSet<Type> used)
    {
        for (var baseType = type.BaseType; baseType is not null; baseType = baseType.BaseType)
        {
            AddUsed(baseType, own, used);
        }

        foreach (var contract in type.GetInterfaces())
        {
            AddUsed(contract, own, used);
        }

        foreach (var field in type.GetFields(AllDeclared))
        {
            AddUsed(field.FieldType, own, used);
        }
    }

    private static void AddUsed(Type type, ICollection<Assembly> own, HashSet<Type> used)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }

        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || used.Contains(type))
        {
            return;
        }

        var arguments = type.GetGenericArguments();
        if (own.Contains(type.Assembly) || Array.Exists(arguments, argument => argument.IsValueType))
        {
            used.Add(type);
        }

        foreach (var argument in arguments)
        {
            AddUsed(argument, own, used);
        }
    }

    // The loaded ones and those they reference: the physics library loads only once the first world steps.
    private static List<Assembly> OwnAssemblies()
    {
        var found = new List<Assembly>();
        var pending = new Queue<Assembly>(Array.FindAll(AppDomain.CurrentDomain.GetAssemblies(), assembly => IsOurs(assembly.GetName())));
        while (pending.TryDequeue(out var assembly))
        {
            if (found.Contains(assembly))
            {
                continue;
            }

            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (IsOurs(reference))
                {
                    pending.Enqueue(Assembly.Load(reference));
                }
            }
        }

        return found;
    }

    private static void Compile(Type type, ConcurrentDictionary<MethodBase, byte> called)
    {
        if (type.ContainsGenericParameters)
        {
            if (Shared(type) is not { } shared)
            {
                return;
            }

            type = shared;
        }

        foreach (var declared in type.GetMethods(AllDeclared))
        {
            var method = declared.ContainsGenericParameters ? Shared(declared) : declared;
            if (method is { IsAbstract: false } && method.GetMethodBody() is not null)
            {
                Prepare(method.MethodHandle);
                CalledStructInstances.Collect(method, called);
            }
        }

        foreach (var constructor in type.GetConstructors(AllDeclared))
        {
            if (constructor.GetMethodBody() is not null)
            {
                Prepare(constructor.MethodHandle);
                CalledStructInstances.Collect(constructor, called);
            }
        }
    }

    // Instances over classes share one body; closing each parameter over a class that meets its constraints
    // compiles that body. Instances over structs are compiled where the code names them, else at first use.
    private static Type? Shared(Type type)
    {
        try
        {
            return type.MakeGenericType(SharedArguments(type.GetGenericArguments()));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static MethodInfo? Shared(MethodInfo method)
    {
        try
        {
            return method.MakeGenericMethod(SharedArguments(method.GetGenericArguments()));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static Type[] SharedArguments(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        var constraints = new Type?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var own = parameters[i].GetGenericParameterConstraints();
            constraints[i] = Array.Find(own, candidate => candidate.IsClass)
                ?? (parameters[i].GenericParameterAttributes.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint)
                    ? null
                    : Array.Find(own, candidate => candidate.IsInterface));
            arguments[i] = constraints[i] is { ContainsGenericParameters: false } constraint ? constraint : typeof(object);
        }

        // A constraint naming the other parameters (data of the same items) is closed over their own arguments.
        for (var i = 0; i < parameters.Length; i++)
        {
            if (constraints[i] is { ContainsGenericParameters: true } open && Close(open, parameters, arguments) is { } closed)
            {
                arguments[i] = closed;
            }
        }

        return arguments;
    }

    private static Type? Close(Type open, Type[] parameters, Type[] arguments)
    {
        if (open.IsGenericParameter)
        {
            var at = Array.IndexOf(parameters, open);
            return at >= 0 && !arguments[at].ContainsGenericParameters ? arguments[at] : null;
        }

        if (!open.IsConstructedGenericType)
        {
            return open.ContainsGenericParameters ? null : open;
        }

        var inner = Array.ConvertAll(open.GetGenericArguments(), argument => Close(argument, parameters, arguments));
        if (Array.Exists(inner, argument => argument is null))
        {
            return null;
        }

        try
        {
            return open.GetGenericTypeDefinition().MakeGenericType(inner!);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static void Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            // A virtual method (an override, an interface's, an iterator's MoveNext) has no entry point of its
            // own until something asks for one, and without one PrepareMethod leaves it to compile at first call.
            handle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(handle);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidProgramException)
        {
            // A body the compiler refuses now fails the same way when called; warming it is not worth a line.
        }
    }
}
