using System.Reflection;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Debug;

/// <summary>The inspector's levels: the object it started from and each value stepped into since.</summary>
public static partial class GlobalInspectorGUIImpl
{
    /// <summary>Instance and static members, public or not, with the static ones of base types.</summary>
    internal const BindingFlags bindingFlags = (BindingFlags)124;

    private const string ClassPathKey = "GlobalInspectorGUIImpl.classPath";
    private const string DefaultClassPath = "Gameplaymanager.Instance";

    // Values that read well as they stand, though they are not base-library types.
    private static readonly Type[] nonNavigableTypes =
        [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Matrix)];

    private static List<string> currentPath = [];
    private static List<Vector2> scrollList = [];
    private static List<FieldInfoCustom> memberValues = [];
    private static List<List<FieldInfoCustom>> fieldList = [];

    /// <summary>The top level's index: one less than the number of levels.</summary>
    public static int currentListIndex;

    static GlobalInspectorGUIImpl()
    {
        classPath = Preferences.GetString(ClassPathKey, DefaultClassPath);
        classPathFeedback = classPath;
    }

    /// <summary>Names the root: at first the one a developer last set, then the short name of the type inspected.</summary>
    internal static string classPath { get; set; }

    internal static string classPathFeedback { get; }

    internal static Type? baseClassType { get; private set; }

    internal static string filterText { get; private set; } = "";

    internal static string filterTextLower { get; private set; } = "";

    internal static IReadOnlyList<string> CurrentPath => currentPath;

    internal static IReadOnlyList<List<FieldInfoCustom>> FieldList => fieldList;

    /// <summary>Starts over from this object.</summary>
    public static void InspectObject(object obj)
    {
        ResetInspector();
        baseClassType = obj.GetType();
        classPath = baseClassType.Name;
        AddField(baseClassType, obj);
        currentListIndex = 0;
    }

    internal static void AddField(Type type, object? obj) => AddField(new FieldInfoCustom(type, obj));

    /// <summary>Opens a level on top, listing the entry's value.</summary>
    internal static void AddField(FieldInfoCustom entry)
    {
        memberValues.Add(entry);
        fieldList.Add(FieldInfoCustom.GetAllFieldsFromType(entry.type, entry.value, entry));
        scrollList.Add(Vector2.Zero);
        currentPath.Add(entry.name);
        currentListIndex++;
        SetFilter("");
    }

    /// <summary>Closes the top level.</summary>
    internal static void RemoveField()
    {
        fieldList.RemoveAt(currentListIndex);
        memberValues.RemoveAt(currentListIndex);
        scrollList.RemoveAt(currentListIndex);
        currentPath.RemoveAt(currentListIndex);
        SetFilter("");
        currentListIndex--;
    }

    /// <summary>Reads the top level's values again.</summary>
    internal static void RefreshCurrentField()
    {
        FieldInfoCustom top = memberValues[^1];
        fieldList[^1] = FieldInfoCustom.GetAllFieldsFromType(top.type, top.value, top);
    }

    internal static void ResetInspector()
    {
        currentPath = [];
        scrollList = [];
        memberValues = [];
        fieldList = [];
        currentListIndex = 0;
    }

    private static void SetFilter(string text)
    {
        filterText = text;
        filterTextLower = text.ToLowerInvariant();
    }
}
