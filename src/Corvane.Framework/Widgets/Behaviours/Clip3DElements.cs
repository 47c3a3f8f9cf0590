/*
 * Builds a child quad in OnInit, then finishes it along two independent paths. UseMaterial enables
 * its renderer when the mask material arrives, and PlaceOnceLaidOut, started on the first frame,
 * sets its position and size. Both check _clippingPlane, so neither relies on the other having
 * run.
 */
using System.Collections;
using Corvane.Framework.Assets;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Behaviors;

/// <summary>Puts an unseen quad behind its widget, which hides the 3D objects that lie beyond it.</summary>
public class Clip3DElements : KTWAbstractBehaviour
{
    private const string MaskMaterial = "Material/UIMaskMat.mat";
    private const int UiLayer = 5;

    // How far behind the widget the quad is, in layout units.
    private const float Setback = 200;

    private MeshRenderer? _clippingPlane;

    public override void OnInit()
    {
        if (_clippingPlane != null)
            return;

        var plane = new SceneObject("Clip3DElement") { Layer = UiLayer };
        plane.Transform.SetParent(Transform, false);
        _clippingPlane = plane.AddComponent<MeshRenderer>();
        _clippingPlane.Mesh = Mesh.Quad;
        // Without its mask material the quad could show up as an ordinary surface, so it stays off
        // until UseMaterial runs.
        _clippingPlane.Enabled = false;
        AssetManager.Instance.GetAssetAsync(MaskMaterial, UseMaterial);
    }

    protected override void OnFirstFrame() => StartRoutine(PlaceOnceLaidOut());

    private void UseMaterial(object? asset)
    {
        if (_clippingPlane == null || asset is not Material material)
            return;

        _clippingPlane.SharedMaterial = material;
        _clippingPlane.Enabled = true;
    }

    private IEnumerator PlaceOnceLaidOut()
    {
        // The wait comes before the test, so at least one frame ends before the widget's size is
        // read.
        do
            yield return Wait.EndOfFrame;
        while (_clippingPlane == null);

        _clippingPlane.Transform.LocalPosition = new Vector3(0, 0, Transform.LocalPosition.Z + Setback);
        _clippingPlane.Transform.LocalScale = new Vector3(Element.Width, Element.Height, 1);
    }
}
