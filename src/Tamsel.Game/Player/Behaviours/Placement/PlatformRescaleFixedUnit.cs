namespace Tamsel.Game.Player;

/// <summary>Keeps a child a whole number of units longer or shorter than this piece, at any scale.</summary>
public sealed class PlatformRescaleFixedUnit : Behaviour
{
    public SceneObject? objectToResize;
    public bool XAxis;
    public int UnitXToAdd;
    public bool YAxis;
    public int UnitYToAdd;
    public bool ZAxis;
    public int UnitZToAdd;

    private Vector3? lastScale;

    public void ForceRefresh()
    {
        Vector3 size = Transform.WorldScale;
        lastScale = size;
        if (objectToResize == null)
            return;

        float? x = XAxis ? Stretch(size.X, UnitXToAdd) : 1;
        float? y = YAxis ? Stretch(size.Y, UnitYToAdd) : 1;

        // A child with no length left is flattened.
        float z = ZAxis ? Stretch(size.Z, UnitZToAdd) ?? 0 : x == null || y == null ? 0 : 1;
        objectToResize.Transform.LocalScale = new Vector3(x ?? 1, y ?? 1, z);
    }

    protected override void OnUpdate()
    {
        if (Transform.WorldScale != lastScale)
            ForceRefresh();
    }

    /// <summary>The factor that adds units to a length; none when less than one unit would be left.</summary>
    private static float? Stretch(float length, int unitsToAdd)
    {
        int units = FloatMath.RoundToInt(length);
        return units != 0 && units + unitsToAdd >= 1 ? (float)(units + unitsToAdd) / units : null;
    }
}
