using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.Framework.Core;

/// <summary>Finds the types that derive from a base type, in the assemblies that a detector picks.</summary>
public sealed class TypeDetector(AssemblyDetector assemblyDetector)
{
    /// <summary>Searches every assembly, the platform's too.</summary>
    public static TypeDetector Default { get; } = new(new AssemblyDetector());

    /// <summary>The one in use. Setting null restores <see cref="Default"/>.</summary>
    [AllowNull]
    public static TypeDetector Current
    {
        get => field ?? Default;
        set;
    }

    public List<Type> GetTypeByParent<T>(bool excludeNonConcrete = false) =>
    [
        .. assemblyDetector.Assemblies
            .SelectMany(TypesOf)
            .Where(type => AssemblyHelper.IsKindOf<T>(type, excludeNonConcrete)),
    ];

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            CoreLog.Warning($"{assembly.FullName}::{exception.Message}");
            return [];
        }
    }
}
