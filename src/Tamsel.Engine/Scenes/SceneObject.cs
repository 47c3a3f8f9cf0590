namespace Tamsel.Engine.Scenes;

/// <summary>A named node of a scene: a transform, and the components that make it do something.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components;

    /// <summary>Makes an active object at the root of the active scene.</summary>
    public SceneObject(string name = "Object", params ReadOnlySpan<Type> componentTypes)
        : this(name, SceneLoader.Active, Math.Max(4, 1 + componentTypes.Length))
    {
        foreach (Type type in componentTypes)
            AddComponent(type);
    }

    private SceneObject(string name, Scene? scene, int componentCount)
    {
        components = new List<Component>(componentCount);
        Name = name;
        Transform = (Transform)Attach(new Transform());
        Scene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchy = scene is not null;
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The index of one of the 32 <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, (uint)Layers.Count, nameof(value));
            if (field == value)
                return;

            field = value;
            for (int i = 0; i < components.Count; i++)
                components[i].Notify(Callback.LayerChanged);
        }
    }

    /// <summary>The scene that holds the object; null for a template, whose components never wake.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether the object is in a scene, and it and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    /// <summary>Finds an active object by name, or by a path of names; a leading slash starts at a root.</summary>
    public static SceneObject? Find(string path)
    {
        string[] names = path.TrimStart('/').Split('/', 2);
        IEnumerable<SceneObject> starts = path.StartsWith('/') ? SceneLoader.AllRoots(includeInactive: false) : AllActive();
        return starts
            .Where(start => start.Name == names[0])
            .Select(start => names.Length == 1 ? start : start.Transform.Find(names[1])?.SceneObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    public static SceneObject? FindWithTag(string tag) => AllActive().FirstOrDefault(candidate => candidate.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => [.. AllActive().Where(candidate => candidate.Tag == tag)];

    /// <summary>Makes an object outside every scene, to be filled in and then instantiated.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, scene: null, componentCount: 4);

    /// <summary>A template with room for that many components, the transform included, as a copy knows it needs.</summary>
    internal static SceneObject CreateTemplate(string name, int componentCount) => new(name, scene: null, componentCount);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        Activation.Refresh(this);
    }

    /// <summary>Moves a root object, with its children, to another scene.</summary>
    public void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"Only a root can change scene, and '{Path}' has a parent.");

        Scene?.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneOfTree(scene);
        Activation.Refresh(this);
    }

    /// <summary>Brings a finished copy to life, under a parent or in the active scene.</summary>
    internal void EnterWorld(Transform? parent, bool keepWorldPose)
    {
        if (parent == null)
            MoveToScene(SceneLoader.Active);
        else
            Transform.SetParent(parent, keepWorldPose);
    }

    internal void SetSceneOfTree(Scene? scene)
    {
        if (Scene == scene)
            return;

        Scene = scene;
        foreach (Transform child in Transform.Children)
            child.SceneObject.SetSceneOfTree(scene);
    }

    /// <summary>Brings <see cref="ActiveInHierarchy"/> up to date, and says whether it changed.</summary>
    internal bool RefreshActiveFlag()
    {
        bool surroundingsActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? Scene is not null;
        bool active = ActiveSelf && surroundingsActive && !IsBeingDestroyed;
        bool changed = active != ActiveInHierarchy;
        ActiveInHierarchy = active;
        return changed;
    }

    private protected override void TearDown()
    {
        Activation.Refresh(this);

        // Parents go first, so that they can still reach their children.
        foreach (Component component in components.ToArray())
            component.SayFarewell();
        foreach (Transform child in Transform.Children.ToArray())
            DestroyNow(child.SceneObject);
        foreach (Component component in components.ToArray())
            DestroyNow(component);

        Transform.LeaveHierarchy();
    }

    private static IEnumerable<SceneObject> AllActive() =>
        FindObjectsOfType<Transform>().Select(transform => transform.SceneObject);
}
