namespace Corvane.Framework.Core;

/// <summary>Base of a component that registers itself when created and destroys any later duplicate.</summary>
public abstract class StrictMonoSingleton<T> : Behaviour where T : StrictMonoSingleton<T>
{
    public static T? Instance { get; private set; }

    public static bool Exists => Instance != null;

    protected override void OnCreate()
    {
        if (Instance == null)
        {
            Instance = (T)this;
        }
        else if (Instance != this)
        {
            Log.Error("Destroying duplicate instance of " + Instance.SceneObject.Name);
            Destroy(SceneObject);
        }
    }
}
