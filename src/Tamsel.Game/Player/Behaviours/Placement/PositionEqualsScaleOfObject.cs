namespace Tamsel.Game.Player;

/// <summary>Stretches its object from the origin to another object, such as the floor to the level's end.</summary>
public sealed class PositionEqualsScaleOfObject : Behaviour
{
    public SceneObject? objectToScaleFrom;

    /// <summary>Added every frame, so an ignored axis must have no width.</summary>
    public float widthX;

    public float widthY;
    public float widthZ;
    public bool ignoreX;
    public bool ignoreY;
    public bool ignoreZ;

    protected override void OnUpdate()
    {
        if (objectToScaleFrom == null)
            return;

        Vector3 end = objectToScaleFrom.Transform.Position;
        Vector3 current = Transform.LocalScale;
        var scale = new Vector3(
            (ignoreX ? current.X : MathF.Floor(end.X)) + widthX,
            (ignoreY ? current.Y : MathF.Floor(end.Y)) + widthY,
            (ignoreZ ? current.Z : MathF.Floor(end.Z)) + widthZ);
        if (scale != current)
            Transform.LocalScale = scale;
    }
}
