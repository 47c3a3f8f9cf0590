namespace Corvane.Framework.Online;

/// <summary>The base of a service's client, of which the online root's object holds one.</summary>
public abstract class ServiceComponent<T> : ServiceComponent where T : ServiceComponent<T>
{
    /// <summary>Null before the component's first frame; see <see cref="Available"/>.</summary>
    public static T Instance { get; private set; } = null!;

    public static bool Available => OnlineCore.OnlineEnabled && Instance is not null;

    public static void IfAvailable(Action action)
    {
        if (Available)
            action();
    }

    public static U? IfAvailable<U>(Func<U> provider) => Available ? provider() : default;

    protected override void OnFirstFrame() => InitComponent((T)this);

    protected virtual void InitComponent(T instance)
    {
        Instance = instance;
        EngineLoop.Stopped += static () => Instance = null!;
    }
}
