using Tamsel.Engine.Physics;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Physics;

/// <summary>Builds the pieces that the physics tests are made of.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected static T Place<T>(float x, float y)
        where T : Component, new()
    {
        var piece = new SceneObject(typeof(T).Name);
        piece.Transform.Position = new Vector3(x, y);
        return piece.AddComponent<T>();
    }

    /// <summary>A wide floor whose top is at height 0.</summary>
    protected static BoxCollider PlaceFloor()
    {
        var floor = Place<BoxCollider>(0, -0.5f);
        floor.Transform.LocalScale = new Vector3(200, 1, 1);
        return floor;
    }

    protected static Body PlaceBody<T>(float x, float y, BodyType type = BodyType.Dynamic)
        where T : Collider, new()
    {
        var body = Place<T>(x, y).SceneObject.AddComponent<Body>();
        body.Type = type;
        return body;
    }
}
