namespace Tamsel.Engine.Physics;

/// <summary>A solid contact as one side sees it: <paramref name="Collider"/> is the other side.</summary>
public readonly record struct Collision(Collider Collider, Collider OwnCollider, ContactPoint Contact)
{
    /// <summary>The object that was hit: that of the other collider's body, or else the collider's own.</summary>
    public SceneObject SceneObject => Collider.Owner?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    public Body? Body => Collider.Owner;
}
