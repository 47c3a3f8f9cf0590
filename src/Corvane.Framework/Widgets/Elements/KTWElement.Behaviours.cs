/*
 * Attaches behaviour components to an element's scene object, updates them and removes them. Class
 * names from the layout or from callers are resolved to types through a cache shared by all
 * elements, and each component created joins KTWBehaviors, the list that updates and teardown
 * walk. Attaching takes two steps: the component is added first, and only then gets its Element
 * and its OnCreated call, from AddBehaviour for a single one or from InitBehaviours for the
 * initial set.
 */
namespace Corvane.Framework.Widgets;

public partial class KTWElement
{
    private const string BehaviourPrefix = "Behaviors.";

    /// <summary>
    /// Keyed by the name without its prefix. Failed lookups aren't stored, so they search again
    /// each time.
    /// </summary>
    private static readonly Dictionary<string, Type> BehaviourTypes = [];

    /// <summary>The behaviours that the layout asks for.</summary>
    public List<KTWBehaviorModel> KTWBehaviorsModels { get; } = [];

    /// <summary>The attached behaviours, in the order in which they are called.</summary>
    public List<KTWAbstractBehaviour> KTWBehaviors { get; } = [];

    /// <summary>Attaches a behaviour by class name, with or without its namespace.</summary>
    public void AddBehaviour(string behaviourName)
    {
        var behaviour = AddBehaviourComponent(behaviourName);
        behaviour?.Element = this;
        behaviour?.OnCreated();
    }

    public void RemoveBehaviour(KTWAbstractBehaviour behaviour)
    {
        if (!KTWBehaviors.Remove(behaviour))
            return;

        // Ends its subscriptions, so that a removed behaviour is never called again.
        behaviour.DestroyBehaviour();
        EngineObject.DestroyNow(behaviour);
    }

    /// <summary>Removes every behaviour of exactly that class.</summary>
    public void RemoveBehaviours(string behaviourName)
    {
        if (KTWBehaviors.Count == 0)
            return;

        // An unknown name gives null, which equals no behaviour's type, so nothing is removed.
        var type = FindBehaviourType(WithoutPrefix(behaviourName));
        // Backwards, because RemoveBehaviour shortens the list during the walk.
        for (int i = KTWBehaviors.Count - 1; i >= 0; i--)
        {
            if (KTWBehaviors[i].GetType() == type)
                RemoveBehaviour(KTWBehaviors[i]);
        }
    }

    public void UpdateBehaviours()
    {
        for (int i = 0; i < KTWBehaviors.Count; i++)
            KTWBehaviors[i].UpdateBehaviour();
    }

    /// <summary>
    /// Both "Behaviors.Foo" and "Foo" give "Foo"; null gives an empty name.
    /// </summary>
    private static string WithoutPrefix(string? behaviourName) => behaviourName?.Replace(BehaviourPrefix, "") ?? "";

    private static Type? FindBehaviourType(string name)
    {
        if (BehaviourTypes.TryGetValue(name, out var type))
            return type;

        type = AssemblyHelper.FindType(BehaviourPrefix + name);
        if (type != null)
            BehaviourTypes[name] = type;
        return type;
    }

    private void InitBehaviours()
    {
        foreach (var model in KTWBehaviorsModels)
            AddBehaviourComponent(model.Type);

        // The object template may carry behaviours of its own.
        foreach (var behaviour in _uiSceneObject.GetComponents<KTWAbstractBehaviour>())
        {
            // Those added by the loop above are already listed; a second entry would update them
            // twice per pass.
            if (!KTWBehaviors.Contains(behaviour))
                KTWBehaviors.Add(behaviour);
            behaviour.Element = this;
            behaviour.OnCreated();
        }
    }

    /// <summary>
    /// Leaves Element and OnCreated to the caller, which must expect null.
    /// </summary>
    private KTWAbstractBehaviour? AddBehaviourComponent(string? behaviourName)
    {
        string name = WithoutPrefix(behaviourName);
        if (FindBehaviourType(name) is not { } type)
        {
            Log.Error("Could not create KTWBehaviour " + name);
            return null;
        }

        var behaviour = _uiSceneObject.AddComponent(type) as KTWAbstractBehaviour;
        if (behaviour != null)
            KTWBehaviors.Add(behaviour);
        return behaviour;
    }

    /// <summary>
    /// Ends the behaviours but keeps the list and the components.
    /// </summary>
    private void DestroyBehaviours()
    {
        for (int i = 0; i < KTWBehaviors.Count; i++)
            KTWBehaviors[i].DestroyBehaviour();
    }
}
