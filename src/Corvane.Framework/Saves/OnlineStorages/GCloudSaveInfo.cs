/*
 * Reads the cloud attributes of save types by reflection and keeps the results in two static
 * dictionaries for later calls. GetSaveInfosForObject builds the whole mapping, whose constructor
 * takes the table declaration from GetDBInfosForObject; CanSave needs that declaration alone. The
 * dictionaries have no lock, and callers share the cached instances.
 */
using System.Reflection;

namespace Corvane.Framework.Saves;

/// <summary>How a save type maps onto the tables of a cloud database. Main thread only.</summary>
public sealed class GCloudSaveInfo(Type type)
{
    private static readonly Dictionary<Type, GCloudDBAttribute> _dbInfos = [];
    private static readonly Dictionary<Type, GCloudSaveInfo> _saveInfos = [];

    public GCloudDBAttribute? DBInfo { get; } = GetDBInfosForObject(type);

    /// <summary>
    /// The name of the property of each declaration. Attributes compare by value, hence the comparer.
    /// </summary>
    public Dictionary<GCloudDBFieldNameAttribute, string> FieldInfos { get; } = new(ReferenceEqualityComparer.Instance);

    public static GCloudDBAttribute? GetDBInfosForObject(Type type)
    {
        if (_dbInfos.TryGetValue(type, out GCloudDBAttribute? known))
            return known;
        // Only a found declaration is stored, so a type without one is looked up again at each
        // call and gives null.
        return type.GetCustomAttribute<GCloudDBAttribute>(inherit: true) is { } declared
            ? _dbInfos[type] = declared
            : null;
    }

    public static GCloudSaveInfo GetSaveInfosForObject(Type type)
    {
        if (_saveInfos.TryGetValue(type, out GCloudSaveInfo? known))
            return known;

        var info = new GCloudSaveInfo(type);
        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<GCloudDBFieldNameAttribute>(inherit: true) is { } field)
                info.AddFieldInfo(field, property.Name);
        }

        return _saveInfos[type] = info;
    }

    /// <summary>
    /// False for a type with no declaration as well as for a dependent one.
    /// </summary>
    public static bool CanSave(Type type) => GetDBInfosForObject(type) is { Dependent: false };

    public void AddFieldInfo(GCloudDBFieldNameAttribute field, string propertyName) =>
        FieldInfos.Add(field, propertyName);
}
