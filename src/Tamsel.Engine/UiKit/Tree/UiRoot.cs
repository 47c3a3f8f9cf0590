using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>
/// The top of a screen-space UI: scales everything under it so that the screen is always
/// <see cref="DesignHeight"/> units high, with the origin in the middle and y up.
/// </summary>
public sealed class UiRoot : Behaviour
{
    private const float CameraDepth = 10;

    /// <summary>How far in front of and behind the UI its camera sees, in half screen heights.</summary>
    private const float CameraReach = 10;

    private static readonly List<UiRoot> Active = [];

    private int designHeight = 1920;

    /// <summary>The first root that is active, if there is one.</summary>
    public static UiRoot? Current => Active.Count > 0 ? Active[0] : null;

    /// <summary>The screen's height in layout units.</summary>
    [Stored]
    public int DesignHeight
    {
        get => designHeight;
        set
        {
            designHeight = Math.Max(1, value);
            if (Active.Contains(this))
                ApplyScale();
        }
    }

    /// <summary>The camera that shows this UI; the first one below the root unless it is set.</summary>
    [Stored]
    public Camera? Camera { get; set; }

    /// <summary>The screen's size in layout units.</summary>
    public Vector2 Size
    {
        get
        {
            Vector2Int screen = Host.Current.ScreenSize;
            return new Vector2(DesignHeight * (float)screen.X / Math.Max(1, screen.Y), DesignHeight);
        }
    }

    /// <summary>Makes a root with its panel and an orthographic camera that draws over the scene.</summary>
    public static UiRoot Create(string name, int designHeight)
    {
        var rootObject = new SceneObject(name) { Layer = Layers.Ui };
        var root = rootObject.AddComponent<UiRoot>();
        root.DesignHeight = designHeight;
        rootObject.AddComponent<Panel>();

        var cameraObject = new SceneObject("Camera") { Layer = Layers.Ui };
        cameraObject.Transform.SetParent(rootObject.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        camera.NearClip = -CameraReach;
        camera.FarClip = CameraReach;
        camera.Depth = CameraDepth;
        camera.ClearMode = ClearMode.Depth;
        camera.CullingMask = 1 << Layers.Ui;
        root.Camera = camera;
        return root;
    }

    /// <summary>The first active root but the one given.</summary>
    internal static UiRoot? FirstOtherThan(UiRoot? excluded)
    {
        foreach (UiRoot root in Active)
        {
            if (root != excluded)
                return root;
        }

        return null;
    }

    /// <summary>Whether the camera is the one that shows some root's UI.</summary>
    public static bool IsUiCamera(Camera camera)
    {
        foreach (UiRoot root in Active)
        {
            if (root.Camera == camera)
                return true;
        }

        return false;
    }

    /// <summary>Where a ray through a screen pixel meets the plane of a transform, in that transform's space.</summary>
    internal bool TryProject(Vector2 screenPoint, Transform plane, out Vector2 localPoint)
    {
        localPoint = default;
        if (Camera == null)
            return false;

        Ray ray = Camera.ScreenPointToRay(screenPoint);
        Vector3 origin = plane.InverseTransformPoint(ray.Origin);
        Vector3 direction = plane.InverseTransformPoint(ray.Origin + ray.Direction) - origin;
        if (direction.Z == 0)
            return false;

        localPoint = origin - direction * (origin.Z / direction.Z);
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }

    protected override void OnEnable()
    {
        Active.Add(this);
        ApplyScale();
        if (Camera == null)
            Camera = GetComponentInChildren<Camera>();
        UiSystem.NoteStructureChanged();
    }

    protected override void OnDisable() => Active.Remove(this);

    // The camera shows two world units from bottom to top.
    private void ApplyScale() => Transform.LocalScale = Vector3.One * (2f / DesignHeight);
}
