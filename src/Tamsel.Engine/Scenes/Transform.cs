namespace Tamsel.Engine.Scenes;

/// <summary>An object's position, rotation and scale, and its place in the tree. Left-handed, with y up.</summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix localToWorld;
    private Quaternion worldRotation;
    private bool isStale = true;

    // How many of the object's components watch its pose, so that an object that none watches isn't searched.
    private int poseWatchers;

    internal Transform()
    {
    }

    /// <summary>Raised when the world pose may have changed. Handlers only take note; they change no tree.</summary>
    public event Action? Changed;

    /// <summary>Goes up whenever the world pose may have changed, so that what is derived from it can be kept.</summary>
    public int Version { get; private set; } = 1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value.Normalized);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    /// <summary>In degrees, applied in the order z, x, y, and read back between 0 and 360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Recompute();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value.Normalized;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along the object's own axes, parents included. Shear is left out.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Vector3.Scale(InheritedScale(), localScale);

    public ref readonly Matrix LocalToWorld
    {
        get
        {
            Recompute();
            return ref localToWorld;
        }
    }

    public Matrix WorldToLocal => LocalToWorld.Inverse;

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 TransformPoint(Vector3 point) => LocalToWorld.MultiplyPoint(point);

    public Vector3 TransformVector(Vector3 vector) => LocalToWorld.MultiplyVector(vector);

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>From world to local space. An axis that is scaled to nothing gives 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        UndoRotationAndScale((Parent?.InverseTransformPoint(point) ?? point) - localPosition);

    public Vector3 InverseTransformVector(Vector3 vector) =>
        UndoRotationAndScale(Parent?.InverseTransformVector(vector) ?? vector);

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 degrees, Space space = Space.Self)
    {
        if (space == Space.Self)
            LocalRotation *= Quaternion.Euler(degrees);
        else
            Rotation = Quaternion.Euler(degrees) * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Quaternion.AngleAxis(degrees, axis);
        Position = point + turn * (Position - point);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 point) => Rotation = Quaternion.LookRotation(point - Position);

    internal void CopyWorldPose(Transform source) => SetWorldPose(source.Position, source.Rotation, source.WorldScale);

    private static Vector3 Divide(Vector3 value, Vector3 by) =>
        new(by.X == 0 ? 0 : value.X / by.X, by.Y == 0 ? 0 : value.Y / by.Y, by.Z == 0 ? 0 : value.Z / by.Z);

    private Vector3 UndoRotationAndScale(Vector3 vector) =>
        Divide(Quaternion.Inverse(localRotation) * vector, localScale);

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        LocalScale = Divide(scale, InheritedScale());
    }

    /// <summary>How much the parents stretch each of this object's own axes.</summary>
    private Vector3 InheritedScale()
    {
        if (Parent is not { } parent)
            return Vector3.One;

        return new Vector3(Stretch(Vector3.Right), Stretch(Vector3.Up), Stretch(Vector3.Forward));

        float Stretch(Vector3 axis) => Vector3.Dot(parent.TransformVector(localRotation * axis), Rotation * axis);
    }

    private void Change<T>(ref T current, T value)
        where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;

        current = value;
        Invalidate();
    }

    private void Invalidate()
    {
        isStale = true;
        Version++;
        Changed?.Invoke();
        if (poseWatchers > 0)
            TellPoseWatchers();
        foreach (Transform child in Children)
            child.Invalidate();
    }

    internal void CountPoseWatcher(int change) => poseWatchers += change;

    private void TellPoseWatchers()
    {
        foreach (Component component in SceneObject.Components)
        {
            if (component.WatchesPose)
                component.NotePoseChanged();
            if (component.RestsUntilMoved)
                component.NoteMovedWhileResting();
        }
    }

    private void Recompute()
    {
        if (!isStale)
            return;

        isStale = false;
        Matrix local = Matrix.TRS(localPosition, localRotation, localScale);
        localToWorld = Parent is null ? local : Parent.LocalToWorld * local;
        worldRotation = Parent is null ? localRotation : Parent.worldRotation * localRotation;
    }
}

/// <summary>The axes that a move or a turn is measured along.</summary>
public enum Space
{
    World,
    Self,
}
