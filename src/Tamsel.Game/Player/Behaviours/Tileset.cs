/*
 * Stored data without logic: each field refers to the object to use for one place or shape in a
 * block, with separate entries for corners, edges, line ends, centres and a lone tile. Any of them
 * may be null, so code that picks a tile has to allow for a missing one.
 */
namespace Tamsel.Game.Player;

/// <summary>The tiles from which a block of any size is put together.</summary>
[Stored]
public sealed class Tileset
{
    public SceneObject? angleBottomLeft;
    public SceneObject? angleBottomRight;
    public SceneObject? angleTopLeft;
    public SceneObject? angleTopRight;
    public SceneObject? angleBottomLeftNoCenter;
    public SceneObject? angleBottomRightNoCenter;
    public SceneObject? angleTopLeftNoCenter;
    public SceneObject? angleTopRightNoCenter;
    public SceneObject? center;
    public SceneObject? centerSingleLineHorizontal;
    public SceneObject? centerSingleLineVertical;
    public SceneObject? edgeEndHorizontalLeft;
    public SceneObject? edgeEndHorizontalRight;
    public SceneObject? edgeEndVerticalBottom;
    public SceneObject? edgeEndVerticalTop;
    public SceneObject? edgeHoritonzalBottom;
    public SceneObject? edgeHoritonzalTop;
    public SceneObject? edgeVerticalLeft;
    public SceneObject? edgeVerticalRight;
    public SceneObject? single;
}
