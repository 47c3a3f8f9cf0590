/*
 * Subscribes a script function to a host event for += and unsubscribes it for -=. The node is run
 * for its effect and has no value.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>Adds a script function to a host event, or removes it.</summary>
internal sealed class EventAffectationExpression(PropertyReference eventRef, DelegateReference delRef, Token op)
    : Expression(op.line)
{
    private readonly EventInfo _event = (EventInfo)eventRef.Member;

    public override object? Eval(Type? context)
    {
        // The event's handler type is the delegate type. Each evaluation makes a new delegate, and
        // removal works because it equals the one added.
        var handler = delRef.Eval(eventRef.GetEvalType());
        if (op.value == "+=")
            _event.AddEventHandler(eventRef.EvalOwner(null), handler);
        else if (op.value == "-=")
            _event.RemoveEventHandler(eventRef.EvalOwner(null), handler);
        return null;
    }

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Operand(eventRef).Write($" {op.value} ").Operand(delRef);
}
