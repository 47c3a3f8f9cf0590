using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Keeps the touches on its widget from whatever lies behind it.</summary>
public sealed class BlockTouches : KTWAbstractBehaviour
{
    public override void OnInit() => Element.AddBoxCollider();
}
