namespace Corvane.Framework.Core;

// A "containing" search ignores case; the others compare names exactly.
public static partial class EngineHelper
{
    public static Transform? FindChildContaining(this Transform parent, string name) =>
        FindChildrenContaining(parent, name).FirstOrDefault();

    public static List<Transform> FindChildren(this Transform parent, string name) =>
        [.. parent.Children.ToArray().Where(child => child.Name == name)];

    public static List<Transform> FindChildrenContaining(this Transform parent, string name) =>
        [.. parent.Children.ToArray().Where(child => NameContains(child, name))];

    /// <summary>A descendant, active or not, by name or path: the children first, then each child's subtree.</summary>
    public static Transform? FindChildRecursively(this Transform parent, string name)
    {
        var found = parent.Find(name);
        for (var i = 0; found == null && i < parent.ChildCount; i++)
            found = FindChildRecursively(parent.GetChild(i), name);
        return found;
    }

    /// <summary>The shallowest of the transform and its descendants, active or not, with one of the names.</summary>
    public static Transform? FindChildRecursively(this Transform root, ICollection<string> names)
    {
        var waiting = new Queue<Transform>([root]);
        while (waiting.TryDequeue(out var candidate))
        {
            if (names.Contains(candidate.Name))
                return candidate;
            foreach (var child in candidate.Children)
                waiting.Enqueue(child);
        }

        return null;
    }

    public static Transform? FindChildRecursively(this Scene scene, string path) =>
        scene.Roots
            .Select(root => root.Name == path ? root.Transform : FindChildRecursively(root.Transform, path))
            .FirstOrDefault(found => found != null);

    /// <summary>Those of the transform and its active descendants that have the name.</summary>
    public static List<Transform> FindChildrenRecursively(this Transform root, string name) =>
        [.. WithActiveDescendants(root).Where(candidate => candidate.Name == name)];

    public static List<Transform> FindChildrenRecursively(this Scene scene, string path) =>
        [.. scene.Roots.SelectMany(root => FindChildrenRecursively(root.Transform, path))];

    /// <summary>Those of the transform and its active descendants whose name contains any of the texts.</summary>
    /// <param name="names">Left in lower case, the form in which the search compares them.</param>
    public static List<Transform> FindChildrenRecursivelyContaining(this Transform root, params string[] names)
    {
        for (var i = 0; i < names.Length; i++)
            names[i] = names[i].ToLowerInvariant();
        return [.. WithActiveDescendants(root).Where(candidate => names.Any(name => NameContains(candidate, name)))];
    }

    /// <summary>The first loaded object with the name, active or not.</summary>
    public static SceneObject? FindGameObject(string name) => FindGameObjects(name).FirstOrDefault();

    public static List<SceneObject> FindGameObjects(string name) =>
    [
        .. EngineObject.FindObjectsOfType<Transform>(includeInactive: true)
            .Where(candidate => candidate.Name == name)
            .Select(found => found.SceneObject),
    ];

    private static IEnumerable<Transform> WithActiveDescendants(Transform root) =>
        root.GetComponentsInChildren<Transform>().Prepend(root).Distinct();

    private static bool NameContains(Transform transform, string text) =>
        transform.Name.Contains(text, StringComparison.OrdinalIgnoreCase);
}
