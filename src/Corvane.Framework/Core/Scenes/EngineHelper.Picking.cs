using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

public static partial class EngineHelper
{
    public static readonly RaycastHitComparer RaycastHitComparer = new();

    private static Camera MainCamera => Camera.Main ?? throw new InvalidOperationException("There is no main camera.");

    public static bool Includes(this LayerMask mask, int layer) => mask.Contains(layer);

    public static LayerMask FromLayersToMask(params int[] layers) =>
        layers.Aggregate(0, (mask, layer) => mask | (1 << layer));

    public static int CombineAreaMasks(int first, int second) => first | second;

    /// <summary>Every layer except those given. Each mask's value is read as a layer's number.</summary>
    public static LayerMask CombineMultipleLayerMasks(params LayerMask[] masks) =>
        ~FromLayersToMask([.. masks.Select(mask => mask.Value)]);

    /// <summary>The layers named, or every layer when none is.</summary>
    public static LayerMask GetLayersMask(params string[] layerNames) =>
        layerNames.Length == 0 ? LayerMask.All : FromLayersToMask([.. layerNames.Select(Layers.IndexOf)]);

    public static LayerMask GetLayersExclusionMask(params string[] layerNames) => ~GetLayersMask(layerNames);

    public static Transform? PickObjectFromScreen(Vector3 screenPoint, params string[] layerNames) =>
        PickObjectFromScreen(screenPoint, camera: null, layerNames);

    /// <summary>The nearest volume under a screen point, or else the first collider.</summary>
    public static Transform? PickObjectFromScreen(Vector3 screenPoint, Camera? camera, params string[] layerNames) =>
        PickObjectsFromScreen(screenPoint, camera, layerNames).FirstOrDefault();

    public static Transform[] PickObjectsFromScreen(Vector3 screenPoint, params string[] layerNames) =>
        PickObjectsFromScreen(screenPoint, camera: null, layerNames);

    /// <summary>The volumes under a screen point, nearest first, and then the colliders.</summary>
    public static Transform[] PickObjectsFromScreen(Vector3 screenPoint, Camera? camera, params string[] layerNames)
    {
        var ray = (camera != null ? camera : MainCamera).ScreenPointToRay(screenPoint);
        var mask = GetLayersMask(layerNames);
        return
        [
            .. Volumes.RaycastAll(ray, layerMask: mask).Select(hit => hit.Transform),
            .. PhysicsWorld.RayIntersections(ray, layerMask: mask).Select(hit => hit.Collider.Transform),
        ];
    }

    /// <summary>The plane's point under a screen point of the main camera; negative infinity for none.</summary>
    public static Vector3 RaycastToPlane(Plane plane, Vector3 screenPoint)
    {
        var ray = MainCamera.ScreenPointToRay(screenPoint);
        return plane.Raycast(ray, out var distance) ? ray.GetPoint(distance) : Vector3.One * float.NegativeInfinity;
    }

    public static int RaycastHitDistCompare(VolumeHit a, VolumeHit b) => RaycastHitComparer.Compare(a, b);

    /// <summary>Like the camera's own conversion, but as if its viewport began at the screen's corner.</summary>
    public static Ray CustomScreenPointToRay(this Camera camera, Vector3 screenPoint)
    {
        var near = Unproject(camera, screenPoint, depth: -1);
        return new Ray(near, Unproject(camera, screenPoint, depth: 1) - near);
    }

    /// <summary>The point of the camera's near plane under a screen point.</summary>
    public static Vector3 CustomScreenToWorldPoint(this Camera camera, Vector3 screenPoint) =>
        Unproject(camera, screenPoint, depth: -1);

    public static Vector3 CustomWorldToScreenPoint(this Camera camera, Vector3 worldPoint)
    {
        var clip = camera.WorldToClip.MultiplyPoint(worldPoint);
        return new Vector3((clip.X + 1) / 2 * camera.PixelWidth, (clip.Y + 1) / 2 * camera.PixelHeight, 0);
    }

    private static Vector3 Unproject(Camera camera, Vector3 screenPoint, float depth)
    {
        var clip = new Vector3(
            screenPoint.X / camera.PixelWidth * 2 - 1, screenPoint.Y / camera.PixelHeight * 2 - 1, depth);
        return camera.WorldToCamera.Inverse.MultiplyPoint(camera.ProjectionMatrix.Inverse.MultiplyPoint(clip));
    }
}
