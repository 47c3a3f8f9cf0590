namespace Corvane.Framework.Frame;

/// <summary>What lies under a finger, a widget or a scene object; all zero when nothing does.</summary>
/// <param name="Point">In world space.</param>
public readonly record struct TouchHit(SceneObject? SceneObject, Vector3 Point, Vector3 Normal, float Distance);
