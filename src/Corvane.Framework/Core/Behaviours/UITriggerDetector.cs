/*
 * Each physics callback pairs its own configured function name with the other collider, and all
 * three go through Call, which reads the widget at that moment, so names and widget can be set or
 * changed between contacts.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Corvane.Framework.Core;

/// <summary>Passes the other collider of a trigger contact to functions of a widget's script.</summary>
public sealed class UITriggerDetector : Behaviour
{
    public string? functionToCallOnEnter;
    public string? functionToCallOnStay;
    public string? functionToCallOnExit;

    public KTWElement? element { get; set; }

    protected override void OnTriggerEnter(Collider other) => Call(functionToCallOnEnter, other);

    protected override void OnTriggerStay(Collider other) => Call(functionToCallOnStay, other);

    protected override void OnTriggerExit(Collider other) => Call(functionToCallOnExit, other);

    private void Call(string? function, Collider other)
    {
        // A null or empty name turns that event off, and a null element drops the contact
        // silently, without an error.
        if (!string.IsNullOrEmpty(function))
            element?.CallFunction(function, other);
    }
}
