namespace Tamsel.Engine.Physics;

/// <summary>What moves a body: forces and contacts, its own velocity and transform, or nothing.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
