namespace Corvane.Framework.Collections;

/// <summary>A queue whose order is up to its kind.</summary>
public interface IQueue<T>
{
    int Count { get; }

    void Clear();

    void Enqueue(T item);

    T Dequeue();
}

/// <summary>A plain first-in, first-out <see cref="IQueue{T}"/>.</summary>
public sealed class BasicQueue<T> : Queue<T>, IQueue<T>;
