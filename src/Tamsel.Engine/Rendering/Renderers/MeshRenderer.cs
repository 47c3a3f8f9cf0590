namespace Tamsel.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly Material Toy = new(Shader.Get("Tamsel/Toy"));

    /// <summary>The logarithm of 1.02: the detail chosen for a scale holds for scales up to 2% apart.</summary>
    private static readonly float ScaleBand = MathF.Log(1.02f);

    private (Mesh? Mesh, int MeshVersion, int PoseVersion) measured = (null, 0, -1);
    private Bounds bounds;
    private DrawInstance instance;
    private int poseHash;
    private Matrix meshToLocal = Matrix.Identity;
    private bool isPosedAlongAxes;

    /// <summary>
    /// The level of detail last chosen, kept while the mesh, the view's scale there and the pose's axes stay as they
    /// were: the choice doesn't depend on where the pose puts the mesh, and a piece that only moves, as a sign that
    /// nudges to and fro does every frame, keeps its choice.
    /// </summary>
    private (Mesh? Chosen, float PixelsPerUnit, Mesh? Mesh, int MeshVersion, DrawInstance Pose) detail;

    [Stored]
    public Mesh? Mesh
    {
        get;
        set
        {
            field?.ForgetMeasuredBy(this);
            field = value;
            ForgetBounds();
        }
    }

    /// <summary>Places the mesh within the object, so that objects of different sizes can share one mesh.</summary>
    public Matrix MeshToLocal
    {
        get => meshToLocal;
        set
        {
            if (value == meshToLocal)
                return;

            meshToLocal = value;
            measured = (null, 0, -1);
            ForgetBounds();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            FollowChanges();
            return bounds;
        }
    }

    protected override Material DefaultMaterial => Toy;

    private protected override bool IsSolidBox =>
        ReferenceEquals(Mesh, Mesh.Cube) && isPosedAlongAxes && SharedMaterial.Shader.IsSolid;

    private protected override SolidCopy? DrawsSolidCopy
    {
        get
        {
            var material = SharedMaterial;
            if (!IsSolidBox || !material.Shader.IsSolidInEveryPass)
                return null;

            FollowChanges();
            return new SolidCopy(Mesh!, material, instance.Row0, instance.Row1, instance.Row2, poseHash);
        }
    }

    private protected override bool MayBeHidden => Mesh != null && SharedMaterial.Shader.TestsDepth;

    private protected override bool ReportsChanges => true;

    private protected override bool IsSightedAsIs => measured == (Mesh, Mesh?.Version ?? 0, Transform.Version);

    protected override void OnEnable()
    {
        base.OnEnable();
        WatchPose(true);
    }

    protected override void OnDisable()
    {
        WatchPose(false);
        Mesh?.ForgetMeasuredBy(this);
        base.OnDisable();
    }

    internal void ForgetMeasuredBounds() => ForgetBounds();

    internal override void NotePoseChanged() => ForgetBounds();

    private protected override Bounds MeasureForFiling()
    {
        // Filed bounds hold until the mesh says that it changed.
        FollowChanges();
        Mesh?.NoteMeasuredBy(this);
        return bounds;
    }

    protected internal override void Submit(DrawList list, Camera camera)
    {
        if (Mesh == null)
            return;

        // Filed, it is measured as it stands: a change of its mesh or pose takes it out of its cell. The pose is then
        // not read again, which for thousands of renderers a frame is a trip to memory each.
        if (Cell is null)
            FollowChanges();
        var material = SharedMaterial;
        instance.Color = Color * material.Color;

        // The cube's faces look along its own axes, which a pose along the world's axes keeps unless it mirrors them.
        var hiddenSides = instance.Row0.X > 0 && instance.Row1.Y > 0 ? HiddenSides : BoxSides.None;
        list.Add(DetailFor(list), material, null, new ReadOnlySpan<DrawInstance>(in instance), hiddenSides, ShownRows);
    }

    private Mesh DetailFor(DrawList list)
    {
        if (Mesh!.LowerDetail is null)
            return Mesh;

        // Chosen for the top of a band of scales, so that a camera drifting in and out doesn't choose every frame.
        var band = MathF.Ceiling(MathF.Log(list.PixelsPerUnitAt(bounds.Center)) / ScaleBand);
        var pixelsPerUnit = MathF.Exp(band * ScaleBand);
        if (detail.Chosen is null || detail.Mesh != Mesh || detail.MeshVersion != Mesh.Version
            || detail.PixelsPerUnit != pixelsPerUnit || !HaveSameAxes(detail.Pose, instance))
            detail = (Mesh.WithDetailFor(instance, pixelsPerUnit), pixelsPerUnit, Mesh, Mesh.Version, instance);
        return detail.Chosen;
    }

    /// <summary>Whether two poses stretch and turn a mesh alike, to the bit, wherever they put it.</summary>
    private static bool HaveSameAxes(in DrawInstance a, in DrawInstance b) =>
        SameAxes(a.Row0, b.Row0) && SameAxes(a.Row1, b.Row1) && SameAxes(a.Row2, b.Row2);

    private static bool SameAxes(Vector4 a, Vector4 b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Z.Equals(b.Z);

    private void FollowChanges()
    {
        (Mesh?, int, int) now = (Mesh, Mesh?.Version ?? 0, Transform.Version);
        if (now == measured)
            return;

        measured = now;
        var pose = Transform.LocalToWorld * meshToLocal;
        bounds = (Mesh?.Bounds ?? default).Transformed(pose);
        isPosedAlongAxes = pose[0, 1] == 0 && pose[0, 2] == 0 && pose[1, 0] == 0 && pose[1, 2] == 0
            && pose[2, 0] == 0 && pose[2, 1] == 0;
        instance = new DrawInstance(pose, Color, DrawInstance.WholeTexture);
        poseHash = HashCode.Combine(instance.Row0, instance.Row1, instance.Row2);
    }
}
