namespace Tamsel.Engine.Loop;

/// <summary>Moves a component's per-frame callbacks ahead of (negative) or behind (positive) the others.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public const int First = -10_000;
    public const int Last = 10_000;

    public int Order { get; } = order;
}
