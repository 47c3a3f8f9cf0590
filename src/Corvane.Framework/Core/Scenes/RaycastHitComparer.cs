using Tamsel.Engine.Physics;

namespace Corvane.Framework.Core;

/// <summary>Orders ray hits by distance. Any pair with an empty hit compares as less.</summary>
public sealed class RaycastHitComparer : Comparer<VolumeHit>
{
    public override int Compare(VolumeHit a, VolumeHit b) =>
        a.Volume == null || b.Volume == null ? -1 : a.Distance.CompareTo(b.Distance);
}
