using System.Reflection;
using System.Runtime.CompilerServices;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Shell;

/// <summary>
/// Compiles the game's own code and the physics library's while the game loads, so the first chop, sale or
/// perk window of a session does not stall a frame compiling the paths it runs the first time. It only compiles:
/// it runs no method and no static constructor, so it leaves no state behind.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags AllDeclared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string[] Prefixes = ["Fernhollow", "Jitter2"];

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
        foreach (var assembly in OwnAssemblies())
        {
            var name = assembly.GetName().Name;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                Log.Warning($"Code warm-up skipped types of {name} that do not load: {exception.Message}");
                types = Array.FindAll(exception.Types, type => type is not null)!;
            }

            foreach (var type in types)
            {
                Compile(type);
            }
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

    private static void Compile(Type type)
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
            }
        }

        foreach (var constructor in type.GetConstructors(AllDeclared))
        {
            if (!constructor.IsStatic && constructor.GetMethodBody() is not null)
            {
                Prepare(constructor.MethodHandle);
            }
        }
    }

    // Instances over classes share one body; closing each parameter over a class that meets its constraints
    // compiles that body. Code whose parameters want structs compiles on first use.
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
        for (var i = 0; i < parameters.Length; i++)
        {
            var constraints = parameters[i].GetGenericParameterConstraints();
            var constraint = Array.Find(constraints, candidate => candidate.IsClass)
                ?? (parameters[i].GenericParameterAttributes.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint)
                    ? null
                    : Array.Find(constraints, candidate => candidate.IsInterface));
            arguments[i] = constraint is { ContainsGenericParameters: false } ? constraint : typeof(object);
        }

        return arguments;
    }

    private static void Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException)
        {
            // A body the compiler refuses now fails the same way when called; warming it is not worth a line.
        }
    }
}
