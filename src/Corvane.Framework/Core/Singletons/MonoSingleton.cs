namespace Corvane.Framework.Core;

/// <summary>Base of a component of which the loaded scenes hold one; it is found there and never made.</summary>
public abstract class MonoSingleton<T> : Behaviour where T : Component
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (_instance == null)
                _instance = FindObjectOfType<T>();
            return _instance;
        }
    }

    public static bool Exists => _instance != null;
}
