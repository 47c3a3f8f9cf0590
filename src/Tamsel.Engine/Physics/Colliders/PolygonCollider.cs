/*
 * Cuts an outline into convex parts once for each assignment of Points, and places them in the
 * world whenever the base class asks for its pieces. The parts stay in the object's own space, so
 * a new pose, scale or offset only runs SetPolygon again.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tamsel.Engine.Physics;

/// <summary>A collider with any outline that doesn't cross itself.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[][]? convexParts;

    /// <summary>The corners in order, either way round. Assign a new array to change them.</summary>
    [Stored]
    public Vector2[] Points
    {
        get;
        set
        {
            convexParts = null;
            Change(ref field, [.. value]);
        }
    } = [];

    private protected override void Trace(ref ConvexShape[] pieces)
    {
        if (convexParts is null)
        {
            convexParts = SplitIntoConvexParts(Points);
            // Pieces are replaced only along with the split, so that both arrays match in length
            // and corner counts.
            pieces = Array.ConvertAll(convexParts, part => new ConvexShape(part.Length));
        }

        for (var i = 0; i < pieces.Length; i++)
            pieces[i].SetPolygon(convexParts[i], Offset, Transform);
    }

    private static Vector2[][] SplitIntoConvexParts(Vector2[] points)
    {
        if (points.Length < 3)
            return [];

        var outline = new Vertices(points.Select(Solver.ToSolver));
        outline.ForceCounterClockWise();
        // A square passes whole, in either winding, as SetPolygon corrects that; an L of six
        // corners is partitioned.
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
            return [points];

        var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip);
        return [.. parts.Select(part => part.Select(Solver.ToEngine).ToArray())];
    }
}
