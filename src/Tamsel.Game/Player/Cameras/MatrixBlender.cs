using System.Collections;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Blends a camera's projection into another over time.</summary>
public sealed class MatrixBlender : Behaviour
{
    public Camera? m_camera;

    private Camera Camera => m_camera ??= RequireComponent<Camera>();

    public static Matrix MatrixLerp(Matrix from, Matrix to, float time) =>
        new(System.Numerics.Matrix4x4.Lerp(from.Values, to.Values, FloatMath.Clamp01(time)));

    /// <summary>Starts a blend from the present projection, in place of any that is under way.</summary>
    public Routine BlendToMatrix(
        KTWCameraMode cameraMode, Matrix targetMatrix, float duration, float ease, bool reverse)
    {
        StopAllRoutines();
        return StartRoutine(LerpFromTo(cameraMode, Camera.ProjectionMatrix, targetMatrix, duration, ease, reverse));
    }

    /// <summary>The ease is an exponent: the blend starts slowly, or ends slowly when reversed.</summary>
    public IEnumerator LerpFromTo(
        KTWCameraMode cameraMode, Matrix src, Matrix dest, float duration, float ease, bool reverse)
    {
        float startTime = Time.Elapsed;
        while (Time.Elapsed - startTime < duration)
        {
            float t = (Time.Elapsed - startTime) / duration;
            ApplyMatrix(MatrixLerp(src, dest, reverse ? 1 - MathF.Pow(1 - t, ease) : MathF.Pow(t, ease)));
            yield return null;
        }

        ApplyMatrix(dest);
        Camera.Orthographic = cameraMode == KTWCameraMode.Ortographic;
    }

    public void ApplyMatrix(Matrix matrix) => Camera.ProjectionMatrix = matrix;
}
