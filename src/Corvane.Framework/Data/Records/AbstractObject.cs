using System.ComponentModel;

namespace Corvane.Framework.Data;

/// <summary>Marks the holders of one value, whatever its type.</summary>
public interface IAbstractObject;

/// <summary>Holds one value along with the name of its real type.</summary>
public class AbstractObject<T> : IAbstractObject, INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    public string RealType { get; set; } = "";

    public T? Content { get; set; }

    public void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
