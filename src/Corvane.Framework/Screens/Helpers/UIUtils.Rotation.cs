using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

// Angles are local, in degrees.
public static partial class UIUtils
{
    /// <summary>Turns an element in the plane of the screen, and undoes any tilt.</summary>
    public static void SetRotation(KTWElement? element, float angle) => SetRotationXYZ(element, 0, 0, angle);

    public static void SetRotation(SceneObject? obj, float angle) => SetRotationXYZ(obj, 0, 0, angle);

    public static void SetRotation(Transform? transform, float angle) => SetRotationXYZ(transform, 0, 0, angle);

    public static void SetRotationXYZ(KTWElement? element, float x, float y, float z)
    {
        if (element == null)
            return;

        (element.XRotation, element.YRotation, element.ZRotation) = (x, y, z);
        SetRotationXYZ(element.UISceneObject, x, y, z);
    }

    public static void SetRotationXYZ(SceneObject? obj, float x, float y, float z) =>
        SetRotationXYZ(TransformOf(obj), x, y, z);

    public static void SetRotationXYZ(Transform? transform, float x, float y, float z) =>
        transform?.LocalEulerAngles = new Vector3(x, y, z);

    public static void SetRotationX(KTWElement? element, float angle) =>
        SetRotationXYZ(element, angle, element?.YRotation ?? 0, element?.ZRotation ?? 0);

    public static void SetRotationX(SceneObject? obj, float angle) => SetRotationX(TransformOf(obj), angle);

    public static void SetRotationX(Transform? transform, float angle) =>
        transform?.LocalEulerAngles = transform.LocalEulerAngles.WithX(angle);

    public static void SetRotationY(KTWElement? element, float angle) =>
        SetRotationXYZ(element, element?.XRotation ?? 0, angle, element?.ZRotation ?? 0);

    public static void SetRotationY(SceneObject? obj, float angle) => SetRotationY(TransformOf(obj), angle);

    public static void SetRotationY(Transform? transform, float angle) =>
        transform?.LocalEulerAngles = transform.LocalEulerAngles.WithY(angle);

    public static void SetRotationZ(KTWElement? element, float angle) =>
        SetRotationXYZ(element, element?.XRotation ?? 0, element?.YRotation ?? 0, angle);

    public static void SetRotationZ(SceneObject? obj, float angle) => SetRotationZ(TransformOf(obj), angle);

    public static void SetRotationZ(Transform? transform, float angle) =>
        transform?.LocalEulerAngles = transform.LocalEulerAngles.WithZ(angle);
}
