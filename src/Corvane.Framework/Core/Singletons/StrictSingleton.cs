namespace Corvane.Framework.Core;

/// <summary>Base of a service whose one instance is made and dropped explicitly.</summary>
public abstract class StrictSingleton<T> where T : class
{
    private static T? _instance;

    /// <summary>
    /// Null before <see cref="Instantiate"/> and after <see cref="Release"/>. It is declared non-null because nearly
    /// every caller runs after start-up; the few that may run earlier check <see cref="Exists"/>.
    /// </summary>
    public static T Instance => _instance!;

    public static bool Exists => _instance != null;

    public static T Instantiate() => _instance ??= SingletonFactory.Create<T>();

    /// <summary>Forgets the instance without disposing of it.</summary>
    public static void Release() => _instance = null;
}
