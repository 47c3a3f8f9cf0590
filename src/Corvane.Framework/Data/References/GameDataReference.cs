using System.ComponentModel;

namespace Corvane.Framework.Data;

/// <summary>Points at a game-data record by id, and holds the record once it is resolved.</summary>
public abstract class GameDataReference : INotifyPropertyChanged
{
    private object? _data;

    protected GameDataReference()
    {
    }

    protected GameDataReference(string? ID) => RefID = ID;

    public event PropertyChangedEventHandler? PropertyChanged;

    public string? RefID
    {
        get;
        set
        {
            field = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(RefID)));
        }
    }

    public object? GetData() => _data;

    public void SetData(object? data)
    {
        _data = data;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs("Data"));
    }
}
