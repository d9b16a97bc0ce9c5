using System.Reflection;

namespace Fernhollow.Engine.Assets;

/// <summary>The classes marked <see cref="DesignerChoiceAttribute"/>, by class name, found in the loaded assemblies.</summary>
internal static class DesignerChoices
{
    private static readonly Lock Gate = new();
    private static ILookup<string, Type>? _byName;
    private static int _assemblyCount;

    /// <summary>The marked, concrete class of that name that can fill a field of <paramref name="fieldType"/>, if there is one.</summary>
    public static Type? Find(string name, Type fieldType) =>
        ByName()[name].FirstOrDefault(t => fieldType.IsAssignableFrom(t));

    private static ILookup<string, Type> ByName()
    {
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (_byName is null || assemblies.Length != _assemblyCount)
            {
                _assemblyCount = assemblies.Length;
                _byName = assemblies
                    .Where(a => !a.IsDynamic)
                    .SelectMany(TypesOf)
                    .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.IsDefined(typeof(DesignerChoiceAttribute), inherit: false)
                        && t.GetConstructor(Type.EmptyTypes) is not null)
                    .ToLookup(t => t.Name, StringComparer.Ordinal);
            }

            return _byName;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
