/*
 * Checks what rays, circle casts and point queries find, in the flat PhysicsWorld and in the
 * Volumes of space. Pieces come from the Place helpers of the base class, and the expected
 * distances follow from boxes 1 wide and circles of radius 0.5. The first two tests change pieces
 * and query again with no step between, so a query must take in pending changes by itself.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Engine.Tests.Physics;

public class QueryTests : PhysicsTest
{
    [Fact]
    public void Queries_and_bounds_are_right_straight_after_a_change()
    {
        var box = Place<BoxCollider>(5, 0);
        Assert.Equal(4.5f, PhysicsWorld.Raycast(Vector2.Zero, Vector2.Right).Distance);

        var parent = new SceneObject().Transform;
        box.Transform.SetParent(parent, false);
        parent.Position = new Vector3(0, 10);
        parent.LocalScale = new Vector3(-2, 1, 1);
        box.Size = new Vector2(2, 4);

        // The local position (5, 0) under a parent at (0, 10) scaled by -2 comes to (-10, 10), and
        // the width to 2 * 2 = 4. The size stays positive in spite of the mirroring, so the right
        // face is at x = -8, where the next ray hits.
        Assert.Equal(new Bounds(new Vector3(-10, 10), new Vector3(4, 4)), box.Bounds);
        Assert.False(PhysicsWorld.Raycast(Vector2.Zero, Vector2.Right));
        Assert.Equal(
            new CastHit(box, new Vector2(-8, 11), Vector2.Right, 8),
            PhysicsWorld.Raycast(new Vector2(0, 11), Vector2.Left));

        box.Enabled = false;
        Assert.Null(PhysicsWorld.OverlapPoint(new Vector2(-10, 10)));
    }

    [Fact]
    public void Queries_see_a_moved_body_straight_away_even_while_nothing_steps()
    {
        var parent = new SceneObject("Parent").Transform;
        var carried = PlaceBody<BoxCollider>(0, 20, BodyType.Kinematic);
        carried.Transform.SetParent(parent);
        var pushed = PlaceBody<BoxCollider>(0, 30);
        var still = PlaceBody<BoxCollider>(0, 40, BodyType.Static);
        Step();
        Assert.Equal(19.5f, PhysicsWorld.Raycast(Vector2.Zero, Vector2.Up).Distance);

        parent.Position = new Vector3(5, 0);
        Assert.Equal(19.5f, PhysicsWorld.Raycast(new Vector2(5, 0), Vector2.Up).Distance);
        // The parent took the carried box along to x = 5, which leaves the pushed one as the first
        // above the origin.
        Assert.Equal(29.5f, PhysicsWorld.Raycast(Vector2.Zero, Vector2.Up).Distance);

        pushed.Position = new Vector2(-5, 10);
        still.SceneObject.SetActive(false);
        // Moved while switched off, it must stay unseen now, and turn up at the new place once it
        // is active again.
        still.Position = new Vector2(-5, 5);
        Assert.Equal(9.5f, PhysicsWorld.Raycast(new Vector2(-5, 0), Vector2.Up).Distance);
        still.SceneObject.SetActive(true);
        Assert.Equal(4.5f, PhysicsWorld.Raycast(new Vector2(-5, 0), Vector2.Up).Distance);
        Assert.False(PhysicsWorld.Raycast(Vector2.Zero, Vector2.Up));
    }

    [Fact]
    public void A_buffer_gets_the_nearest_hits_on_the_layers_asked_for()
    {
        // Placed out of order, so that the buffer's order can't come from that of creation. The
        // box at 0 holds the origin and gives distance 0, the trigger gives 4 - 0.5 = 3.5, the
        // mask leaves out layer 9, and the box at 9 finds the buffer full.
        Place<BoxCollider>(9, 0);
        Place<CircleCollider>(4, 0).IsTrigger = true;
        Place<BoxCollider>(2, 0).SceneObject.Layer = 9;
        Place<BoxCollider>(0, 0);
        var hits = new CastHit[2];

        Assert.Equal(2, PhysicsWorld.Raycast(Vector2.Zero, Vector2.Right, hits, 20, layerMask: 1));
        Assert.Equal([0, 3.5f], hits.Select(hit => hit.Distance));
    }

    [Fact]
    public void Casts_meet_slopes_corners_and_hollows()
    {
        var valley = Place<PolygonCollider>(0, 0);
        valley.Points = [new(-2, 0), new(-2, 3), new(0, 1), new(2, 3), new(2, 0)];

        var onSlope = Assert.Single(PhysicsWorld.RaycastAll(new Vector2(1, 5), Vector2.Down));
        Near.Equal(new Vector2(1, 2), onSlope.Point);
        Assert.Equal(45, Vector2.Angle(onSlope.Normal, Vector2.Up), 0.01f);
        // The circle's centre passes 0.5 above the corner at (2, 3), less than its radius, so the
        // corner is what it touches.
        Near.Equal(new Vector2(2, 3), PhysicsWorld.CircleCast(new Vector2(5, 3.5f), 1, Vector2.Left).Point);
        // This point is inside the polygon's outline box but in the hollow above (0, 1), so
        // nothing may be found.
        Assert.Null(PhysicsWorld.OverlapPoint(new Vector2(0, 2)));
        Assert.Single(PhysicsWorld.RayIntersections(new Ray(new Vector3(0, 0.5f, -10), Vector3.Forward)));
    }

    [Fact]
    public void Rays_through_space_hit_volumes_nearest_first()
    {
        // Scaled to a height of 4 and turned on its side, the box spans x = 4 to 8. The sphere at
        // -2 is behind the ray's start.
        var box = Place<BoxVolume>(6, 0);
        box.Transform.LocalScale = new Vector3(1, 4, 1);
        box.Transform.EulerAngles = new Vector3(0, 0, 90);
        Place<SphereVolume>(2, 0);
        Place<SphereVolume>(-2, 0);

        var hits = Volumes.RaycastAll(new Ray(Vector3.Zero, Vector3.Right));

        Assert.Equal([1.5f, 4], hits.Select(hit => MathF.Round(hit.Distance, 3)));
        Near.Equal(Vector3.Left, hits[1].Normal);
    }
}
