namespace Corvane.Framework.Collections;

/// <summary>The clones, free and in use, that are kept under one pool id.</summary>
public sealed class ClonePool(string name, int capacity)
{
    public string name { get; } = name;

    /// <summary>How many clones are kept before free ones are destroyed. It grows when more are in use.</summary>
    public int capacity { get; set; } = capacity;

    /// <summary>The one last taken or added comes first.</summary>
    public List<ScenePoolable> poolables { get; } = [];

    public bool Contains(EngineObject obj) => poolables.Exists(entry => entry.target == obj);

    internal void AddFirst(SceneObject clone, SceneObject template) =>
        poolables.Insert(0, new ScenePoolable(clone, clone.Name, template.InstanceId));

    internal void Clear()
    {
        for (var i = poolables.Count - 1; i >= 0; i--)
            poolables[i].Delete(this, i);
    }
}
