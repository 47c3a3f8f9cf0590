using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Core;

/// <summary>Helpers over sets that may be missing.</summary>
public static class HashSetHelper
{
    [return: NotNullIfNotNull(nameof(set))]
    public static T[]? ToArray<T>(HashSet<T>? set) => set?.ToArray();
}
