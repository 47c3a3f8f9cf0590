namespace Corvane.Framework.Collections;

/// <summary>The kind of change that a collection reports.</summary>
public enum NotifyCollectionChangedAction
{
    Add,
    Remove,
    Replace,
    Move,
    Reset,
}
