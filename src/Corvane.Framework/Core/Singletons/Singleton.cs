namespace Corvane.Framework.Core;

/// <summary>Base of a service whose one instance is made, safely from any thread, when it is first asked for.</summary>
public abstract class Singleton<T> where T : class
{
    private static readonly Lazy<T> Slot = new(SingletonFactory.Create<T>);

    public static T Instance => Slot.Value;

    /// <summary>Always true: asking makes the instance.</summary>
    public static bool Exists => Instance != null;
}
