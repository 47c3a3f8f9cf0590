// A namespace of its own, so that a game is free to have a GameState too.
namespace Corvane.Framework.Game;

/// <summary>The application's coarse state, and a bag of named values.</summary>
public sealed class GameApplication
{
    private readonly Dictionary<string, object?> _properties = [];

    private GameApplication()
    {
    }

    /// <summary>Raised at every write, also of the same value.</summary>
    public event EventHandler? GameStateChanged;

    /// <inheritdoc cref="GameStateChanged"/>
    public event EventHandler? LoadingStateChanged;

    public static GameApplication Instance { get; } = new();

    public GameState GameState
    {
        get;
        internal set
        {
            field = value;
            GameStateChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    public LoadingState LoadingState
    {
        get;
        internal set
        {
            field = value;
            LoadingStateChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <exception cref="InvalidCastException">The key holds a value of another type.</exception>
    public T? GetProperty<T>(string key) => _properties.GetValueOrDefault(key) is { } value ? (T)value : default;

    public void SetProperty<T>(string key, T value) => _properties[key] = value;
}
