namespace Corvane.Framework.Widgets;

/// <summary>The projection of a 3D object view.</summary>
public enum KTWCameraMode
{
    Perspective,
    Ortographic,
}
