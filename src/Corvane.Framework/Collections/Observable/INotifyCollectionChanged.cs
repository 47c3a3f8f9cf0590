namespace Corvane.Framework.Collections;

/// <summary>Hears of a change to a collection, after it has been made.</summary>
public delegate void NotifyCollectionChangedEventHandler(object sender, NotifyCollectionChangedEventArgs e);

/// <summary>A collection that reports what is added, removed and replaced. Emptying it is not reported.</summary>
public interface INotifyCollectionChanged
{
    event NotifyCollectionChangedEventHandler? CollectionChanged;
}
