namespace Corvane.Framework.Script;

// Component access by type name, for scripts. A name that is no type's finds nothing, and cannot be added.
public static partial class ScriptUtils
{
    public static Component? GetComponent(SceneObject go, string type) =>
        GetComponents(go, type).FirstOrDefault();

    public static Component? GetComponent(Component c, string type) =>
        GetComponent(c.SceneObject, type);

    public static Component[] GetComponents(SceneObject go, string type) =>
        OfType(go.GetComponents<Component>(), type);

    public static Component[] GetComponents(Component c, string type) =>
        GetComponents(c.SceneObject, type);

    public static Component? GetComponentInChildren(SceneObject go, string type) =>
        GetComponentsInChildren(go, type).FirstOrDefault();

    public static Component? GetComponentInChildren(Component c, string type) =>
        GetComponentInChildren(c.SceneObject, type);

    public static Component[] GetComponentsInChildren(SceneObject go, string type) =>
        OfType(go.GetComponentsInChildren<Component>(), type);

    public static Component[] GetComponentsInChildren(Component c, string type) =>
        GetComponentsInChildren(c.SceneObject, type);

    public static Component? GetComponentInParent(SceneObject go, string type) =>
        GetComponentsInParent(go, type).FirstOrDefault();

    public static Component? GetComponentInParent(Component c, string type) =>
        GetComponentInParent(c.SceneObject, type);

    public static Component[] GetComponentsInParent(SceneObject go, string type) =>
        OfType(go.GetComponentsInParent<Component>(), type);

    public static Component[] GetComponentsInParent(Component c, string type) =>
        GetComponentsInParent(c.SceneObject, type);

    public static Component AddComponent(SceneObject go, string type) =>
        go.AddComponent(GetType(type) ?? throw new ArgumentException($"There is no type named {type}", nameof(type)));

    public static Component AddComponent(Transform t, string type) => AddComponent(t.SceneObject, type);

    public static Component GetOrAddComponent(SceneObject go, string type) =>
        GetComponent(go, type) ?? AddComponent(go, type);

    public static Component GetOrAddComponent(Transform t, string type) => GetOrAddComponent(t.SceneObject, type);

    public static T GetOrAddComponent<T>(SceneObject go) where T : Component, new() => go.GetOrAddComponent<T>();

    private static Component[] OfType(Component[] components, string typeName) =>
        GetType(typeName) is { } type ? Array.FindAll(components, type.IsInstanceOfType) : [];
}
