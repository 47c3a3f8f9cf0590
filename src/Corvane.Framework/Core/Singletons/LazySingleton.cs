namespace Corvane.Framework.Core;

/// <summary>Base of a main-thread service whose one instance is made at the first read of it.</summary>
public abstract class LazySingleton<T> where T : class
{
    private static T? _instance;

    public static T Instance => _instance ??= SingletonFactory.Create<T>();

    public static bool Exists => _instance != null;

    /// <summary>Drops the instance, so that a test starts from a new one.</summary>
    internal static void Forget() => _instance = null;
}
