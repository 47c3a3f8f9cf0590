using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>The three members through which <c>foreach</c> walks a collection of one type.</summary>
internal sealed class IterationBinding(MethodInfo getEnumerator, MethodInfo moveNext, MethodInfo current)
{
    private readonly MethodInvoker _getEnumerator = MethodInvoker.Create(getEnumerator);
    private readonly MethodInvoker _moveNext = MethodInvoker.Create(moveNext);
    private readonly MethodInvoker _current = MethodInvoker.Create(current);

    public Type ElementType { get; } = current.ReturnType;

    public static IterationBinding Bind(Type collectionType, Token token)
    {
        if (MethodResolution.Get(collectionType, false, "GetEnumerator", []) is { } getEnumerator
            && MethodResolution.Get(getEnumerator.ReturnType, false, "MoveNext", []) is { } moveNext
            && MethodResolution.GetProperty(getEnumerator.ReturnType, "Current", false)?.GetMethod is { } current)
        {
            return new IterationBinding(getEnumerator, moveNext, current);
        }
        throw new CompilationException(token, "Expected IEnumerable in foreach statement");
    }

    public IEnumerable<object?> Walk(object collection)
    {
        object? iterator = _getEnumerator.Invoke(collection);
        while (_moveNext.Invoke(iterator) is true)
            yield return _current.Invoke(iterator);
    }
}
