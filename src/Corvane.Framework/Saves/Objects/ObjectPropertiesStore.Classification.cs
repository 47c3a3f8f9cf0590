using System.Collections;
using Corvane.Framework.Data;

namespace Corvane.Framework.Saves;

public sealed partial class ObjectPropertiesStore
{
    private static readonly Dictionary<Type, SaveObjectContainerInfo> Classifications = [];

    /// <summary>Remembers the type if it is a save object or a container of them.</summary>
    public static void EnsureProperties(Type type)
    {
        if (!Classifications.ContainsKey(type) && GetSaveObjectInfo(type) is { } info)
            Classifications.Add(type, info);
    }

    public static SaveObjectContainerInfo? GetSaveObjectInfo(Type type)
    {
        if (type.IsSubclassOf(typeof(SaveData)))
            return new SaveObjectContainerInfo(type, null);

        bool[] arguments = Array.ConvertAll(type.GenericTypeArguments, IsSaveObject);
        if (typeof(IList).IsAssignableFrom(type))
            return arguments is [true, ..] ? new SaveObjectContainerInfo(type, [true]) : null;
        if (typeof(IDictionary).IsAssignableFrom(type) && arguments is [var key, var value] && (key || value))
            return new SaveObjectContainerInfo(type, arguments);
        return null;
    }

    public static bool IsSaveObject(Type type) =>
        type.IsSubclassOf(typeof(SaveData)) || type.IsSubclassOf(typeof(ProxyWrapper));

    /// <summary>Where the save objects are in a value of one type.</summary>
    /// <param name="SaveObjectArguments">
    /// For each generic argument, whether it is one; null for a save object itself.
    /// </param>
    public sealed record SaveObjectContainerInfo(Type Type, bool[]? SaveObjectArguments)
    {
        public bool IsProperty => SaveObjectArguments is null;

        public bool IsList => SaveObjectArguments is [_];

        public bool IsDictionary => SaveObjectArguments is [_, _];

        public bool IsFirstArgsSaveObject => SaveObjectArguments is [true, ..];

        public bool IsSecondArgsSaveObject => SaveObjectArguments is [_, true, ..];

        public bool IsSaveObjectContainer => IsFirstArgsSaveObject || IsSecondArgsSaveObject;
    }
}
