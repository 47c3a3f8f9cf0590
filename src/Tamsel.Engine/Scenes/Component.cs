using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Engine.Scenes;

/// <summary>One aspect of a scene object. The game's own components derive from <see cref="Behaviour"/>.</summary>
public abstract partial class Component : EngineObject
{
    protected Component() => Traits = ComponentTraits.Of(GetType());

    /// <summary>The object that carries this component; not yet set in the constructor.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object.</summary>
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    [Stored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (IsCreated)
                RefreshEnabled();
        }
    } = true;

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public T RequireComponent<T>()
        where T : class => SceneObject.RequireComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponentsInParent<T>()
        where T : class => SceneObject.GetComponentsInParent<T>();
}
