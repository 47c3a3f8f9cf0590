using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Corvane.Framework.Core;

/// <summary>Passes each collision that begins to a function of a widget's script.</summary>
public sealed class UICollisionDetecor : Behaviour
{
    public string functionToCall = "";

    public KTWElement? element { get; set; }

    protected override void OnCollisionEnter(Collision collision) => element?.CallFunction(functionToCall, collision);
}
