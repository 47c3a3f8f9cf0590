/*
 * Checks that a box skin builds its tiles, colliders and names to match the box's size and its
 * removed edges. The constructor makes a skin from a template with a full tileset; a test then
 * changes the scale or the flags and steps a frame, because the rebuild happens during the step.
 * Results are read from the skin's first child, which holds the tiles.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Player;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Player;

public sealed class BlockSkinTests : FrameworkTest
{
    private readonly PlatformSkinBox9 skin;

    public BlockSkinTests()
    {
        Tileset tiles = new();
        // Filling the slots by reflection gives each template the name of its field, which is how
        // the tests can later tell from a tile's name which slot it came from.
        foreach (var slot in typeof(Tileset).GetFields())
            slot.SetValue(tiles, SceneObject.CreateTemplate(slot.Name));

        var template = SceneObject.CreateTemplate("Box").AddComponent<PlatformSkinBox9>();
        template.tileset = tiles;
        skin = EngineObject.Instantiate(template);
    }

    private Transform[] Tiles => [.. skin.Transform.GetChild(0).Children];

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 3, 3)]
    [InlineData(3.5f, 1, 3)]
    [InlineData(2.5f, 2, 4)]
    [InlineData(4, 3, 9)]
    public void TheTilesCoverTheBoxExactly(float width, float height, int count)
    {
        // Building a large box first means that tiles left over from it would spoil the count and
        // the area below.
        Resize(7, 7);
        Resize(width, height);

        Assert.Equal(count, Tiles.Length);
        // Width is rounded to whole blocks, with halves going to the even number: 3.5 by 1 covers
        // an area of 4 and ends at x = 2, while 2.5 becomes 2. An axis has at most three tiles, so
        // the middle ones stretch.
        Assert.Equal(MathF.Round(width) * height, Tiles.Sum(tile => tile.WorldScale.X * tile.WorldScale.Y), 0.001f);
        Assert.Equal(MathF.Round(width) / 2, Tiles.Max(tile => tile.Position.X + tile.WorldScale.X / 2), 0.001f);
        Assert.Equal(-height / 2, Tiles.Min(tile => tile.Position.Y - tile.WorldScale.Y / 2), 0.001f);
    }

    [Fact]
    public void RemovingEdgesChangesTheCornersAndTheCollider()
    {
        BoxCollider[] boxes = [.. Enumerable.Range(0, 5).Select(_ => skin.SceneObject.AddComponent<BoxCollider>())];
        (skin.boxColliderAll, skin.boxColliderTop, skin.boxColliderBottom) = (boxes[0], boxes[1], boxes[2]);
        (skin.boxColliderLeft, skin.boxColliderRight) = (boxes[3], boxes[4]);
        Resize(4, 3);

        // The box spans -2 to 2 by -1.5 to 1.5. Without its top and left edges the full collider
        // loses one block on each of those sides, leaving -1 to 2 by -1.5 to 0.5.
        skin.removeTopEdge = skin.removeLeftEgde = true;
        Step();
        Assert.StartsWith("single-", TileAt(-1.5f, 1)?.Name);
        Assert.StartsWith("edgeEndVerticalTop-", TileAt(1.5f, 1)?.Name);
        Assert.StartsWith("edgeEndHorizontalLeft-", TileAt(-1.5f, -1)?.Name);
        Assert.True(boxes[0].Bounds.Min == new Vector3(-1, -1.5f) && boxes[0].Bounds.Max == new Vector3(2, 0.5f));

        (skin.removeSingleCorners, skin.fillCenter) = (true, false);
        Step();
        Assert.Null(TileAt(-1.5f, 1) ?? TileAt(0, 0));
        // With the centre unfilled the full collider gives way to one per edge, and only the
        // bottom and right edges remain.
        Assert.Equal([false, false, true, false, true], boxes.Select(box => box.Enabled));
        Assert.True(boxes[4].Bounds.Min == new Vector3(1, -1.5f));
    }

    [Fact]
    public void AResizedHolderRedrawsTheSkin()
    {
        Transform holder = new SceneObject("Holder").Transform;
        skin.Transform.SetParent(holder);
        Resize(1, 1);
        Step();

        // The skin's own scale stays at 1, so the six tiles, 3 by 2, can only come from noticing
        // the parent's scale.
        holder.LocalScale = new Vector3(3, 2, 1);
        Step();
        Assert.Equal(6, Tiles.Length);
    }

    [Fact]
    public void AMissingTileIsReportedAndTheRestIsBuilt()
    {
        skin.tileset.center = null;
        Resize(3, 3);
        Logged.ExpectError("Could not skin Center block");
        Assert.Equal(8, Tiles.Length);
    }

    private Transform? TileAt(float x, float y) => Array.Find(Tiles, tile => tile.Position == new Vector3(x, y));

    private void Resize(float width, float height)
    {
        skin.Transform.LocalScale = new Vector3(width, height, 1);
        Step();
    }
}
