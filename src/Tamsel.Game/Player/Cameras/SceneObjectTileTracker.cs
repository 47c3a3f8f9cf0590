/*
 * Measures and clones the tile once in OnCreate, then works out the row's place from the target's
 * travel since that moment. Positions are derived from the recorded start and not accumulated, so
 * UpdateFromTarget can run at game ready and after a frame without drift. Until OnCreate has
 * filled the array, and after OnDestroy has emptied it, an update moves nothing.
 */
namespace Tamsel.Game.Player;

/// <summary>Makes a strip of scenery endless: a row of copies that keeps up with a target.</summary>
public sealed class SceneObjectTileTracker : Behaviour
{
    public Transform? target;
    public Tile_Mode tile_mode;
    public SceneObject? tile_object;

    /// <summary>The markers of the two ends of one tile.</summary>
    public SceneObject? tile_start, tile_end;

    public int tile_repeat = 1;

    private Vector3 initialPosition;
    private Vector3 initialTargetPosition;
    private Vector3 tile_lenght;

    /// <summary>The tile itself, then its copies.</summary>
    private SceneObject[] objectsToTileAndTrack = [];

    public enum Tile_Mode
    {
        AxisX,
        AxisY,
        AxisZ,
    }

    public void UpdateFromTarget()
    {
        if (target == null)
            return;

        int axis = (int)tile_mode;
        Vector3 step = Vector3.Zero;
        step[axis] = tile_lenght[axis];
        float travelled = (target.Position - initialTargetPosition)[axis];
        // The cast drops the fraction, so the row jumps by whole tiles: with a length of 10, a
        // travel of 25 gives 2, and the tiles stand 20, 30, 40 from the start. A zero length on
        // this axis must skip the division.
        int tilesPassed = step[axis] == 0 ? 0 : (int)(travelled / step[axis]);
        for (int i = 0; i < objectsToTileAndTrack.Length; i++)
            objectsToTileAndTrack[i].Transform.Position = initialPosition + step * (tilesPassed + i);
    }

    protected override void OnCreate()
    {
        if (tile_object is not { } tile || target is null)
            return;

        initialPosition = tile.Transform.Position;
        initialTargetPosition = target.Position;
        if (tile_start is not null && tile_end is not null)
            tile_lenght = tile_end.Transform.Position - tile_start.Transform.Position;
        // Copies without a measured length would lie on top of the tile, and a repeat of 0 would
        // make Enumerable.Range throw.
        if (tile_repeat < 1 || tile_lenght == Vector3.Zero)
            tile_repeat = 1;

        objectsToTileAndTrack = [tile, .. Enumerable.Range(1, tile_repeat - 1).Select(_ => Instantiate(tile))];
        UpdateFromTarget();
        GamePlayer.RegisterOnGameReady(UpdateFromTarget);
    }

    protected override void OnLateUpdate() => UpdateFromTarget();

    protected override void OnDestroy()
    {
        // The first entry is the scene's own tile, so only the copies are destroyed.
        foreach (SceneObject copy in objectsToTileAndTrack.Skip(1))
            Destroy(copy);
        objectsToTileAndTrack = [];
        GamePlayer.UnregisterOnGameReady(UpdateFromTarget);
    }
}
