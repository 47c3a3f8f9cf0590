/*
 * Checks how the level editor places, picks and outlines pieces. Piece builds an entity with a
 * collider and registers it in the static GamePlayer.SpawnedEntities; the tests then call
 * GameEditor's static methods, often with a screen point computed by the camera. The box display
 * is checked first on its renderers and then through FrameRecorder and DrawCounter, which replace
 * the graphics device and note what is drawn. Much of this state is static, so Dispose and the
 * finally blocks have to put it back.
 */
using System.Runtime.InteropServices;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Editor;

public sealed class PlacementTests : FrameworkTest
{
    /// <summary>The editor's default depth of the fill, nearer than its frame's.</summary>
    private const float FillDepth = 1.98f;

    private readonly Camera camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();

    public PlacementTests()
    {
        camera.Transform.Position = new Vector3(5, 5, -20);
        // Cells are one unit wide, so cell centres lie at .5 and borders at whole numbers; the
        // expected positions below rest on this.
        GameEditor.editionGuide = new GridGuide { cellSize = new(1, 1, 0), cellsCount = new(100, 100, 0) };
    }

    public override void Dispose()
    {
        // The list is static, so pieces left in it would be seen by the next test.
        GamePlayer.SpawnedEntities.Clear();
        GameEditor.editionGuide = new PlaneGuide();
        GameEditor.entityPlayer = null;
        GameEditor.magnitudeValueForPickPlayer = 0;
        GameEditor.BB_Display_Actif = false;
        GameEditor.BB_Display_StripeOverrideZval = FillDepth;
        base.Dispose();
    }

    /// <summary>
    /// The first piece spans 4 to 5 on X. At 5.5 the other spans 5 to 6 and only touches it, and
    /// the quarter turn must not make that an overlap through rounding. At 5.4 it starts at 4.9 and
    /// overlaps by 0.1; at 4.5 the two coincide.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 90, false)]
    [InlineData(5.4f, 0, true)]
    [InlineData(4.5f, 0, true)]
    public void PiecesMayTouchButNotOverlap(float x, float angle, bool overlaps)
    {
        Piece(4.5f, 0.5f);
        Entity other = Piece(x, 0.5f);
        other.Transform.EulerAngles = new Vector3(0, 0, angle);

        Assert.Equal(overlaps, GameEditor.CheckOverlapWithOtherEntities(other));
        Assert.False(GameEditor.CheckEntityOutOfWorld(other));
    }

    [Fact]
    public void TheNearestFreePlaceIsOnTheGridAndInTheWorld()
    {
        // Three of the four cells in the corner are taken. The free one at (1.5, 1.5) is about
        // 1.41 from (0.5, 0.5), nearer than (2.5, 0.5) or (0.5, 2.5), which are 2 away.
        foreach (var (x, y) in new[] { (0.5f, 0.5f), (1.5f, 0.5f), (0.5f, 1.5f) })
            Piece(x, y);

        Assert.Equal(new Vector3(1.5f, 1.5f), GameEditor.FindValidPosition(Piece(0.5f, 0.5f), false));
        // This piece starts below the world, so the nearest place is the lowest cell of the same
        // column.
        Assert.Equal(new Vector3(9.5f, 0.5f), GameEditor.FindValidPosition(Piece(9.5f, -3.5f), false));
    }

    /// <summary>
    /// A piece of odd width is centred on a cell, one of even width on a border between cells, so
    /// that both cover whole cells: with width 2, 4.2 goes to 4 and covers 3 to 5, while 4.8 goes
    /// to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 4.2f, 4.5f)]
    [InlineData(2, 4.2f, 4)]
    [InlineData(2, 4.8f, 5)]
    public void ADroppedPieceSitsOnWholeCells(int width, float fingerX, float x)
    {
        Entity piece = Piece(0, 0, width);

        GameEditor.MoveEntityTo(piece, camera.WorldToScreenPoint(new Vector3(fingerX, 3.1f)));

        Assert.Equal(new Vector3(x, 3.5f), piece.Transform.Position);
        // A delta is cut towards zero to whole cells: -1.7 gives -1 and 2.9 gives 2, where
        // rounding would give -2 and 3.
        Assert.Equal(new Vector3(-1, 2), GameEditor.AdjustDeltaToGridSize(piece, new Vector3(-1.7f, 2.9f)));
    }

    [Fact]
    public void PickingPrefersThePlayerThenTheTopSpriteThenWhatIsSolid()
    {
        // Both pieces lie under the finger at 6, and neither has a sprite yet. The backdrop may be
        // overlapped, so the solid block wins.
        Entity backdrop = Piece(6, 5, width: 4, isOverlapable: true);
        Entity block = Piece(6, 5);
        Assert.Same(block, PickAt(6));

        // With a sprite the backdrop comes before the block, although it is not solid.
        backdrop.SceneObject.AddComponent<SpriteRenderer>();
        Assert.Same(backdrop, PickAt(6));

        // The radius is measured from the finger, not from the line of sight that passes over the player.
        GameEditor.entityPlayer = Piece(7.5f, 5);
        GameEditor.magnitudeValueForPickPlayer = 1.5f;
        // The player's box spans 7 to 8 and is not under the finger, but its centre is 1.5 away,
        // within the radius, and that beats the sprite.
        Assert.Same(GameEditor.entityPlayer, PickAt(6));
        // At 10 the player is 2.5 away and the backdrop ends at 8, so nothing is found.
        Assert.Null(PickAt(10));

        Entity? PickAt(float x) => GameEditor.PickEntityFromScreen(camera.WorldToScreenPoint(new(x, 5)), "Default");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoxDisplayIsMadeOnceAndFitsThePiece(bool atOneDepth)
    {
        Entity piece = Piece(10, 10);
        FillAtFrameDepth(atOneDepth);
        GameEditor.RefreshBoundingDisplay(piece);
        // The box grows from 1 by 1 to 6 by 2 after its display exists, so the second refresh has
        // to refit that display and not add another.
        piece.Transform.LocalScale = new Vector3(6, 2, 1);
        GameEditor.RefreshBoundingDisplay(piece);

        // The frame's quad reaches half the frame's width past the box on every side; the fill's covers the box, or,
        // at the frame's depth, the frame's quad draws the fill and the fill's stays off.
        Transform display = Assert.Single(piece.Transform.Children.ToArray());
        // The order matters: the frame's renderer comes first and the fill's second.
        var quads = display.GetComponents<Renderer>();
        var (frame, fill) = (Assert.IsType<MeshRenderer>(quads[0]), Assert.IsType<MeshRenderer>(quads[1]));
        Assert.Equal(2, quads.Length);
        float width = GameEditor.BB_Display_LineWidth;
        Assert.True(frame.Bounds.Size == new Vector3(6 + width, 2 + width));
        // The dots follow the size of each side: 3 along the width of 6 and 1 along the height of
        // 2.
        Assert.Equal(3, frame.SharedMaterial.GetInt("_DotNumberX"));
        Assert.Equal(1, frame.SharedMaterial.GetInt("_DotNumberY"));
        Assert.Equal(!atOneDepth, fill.Enabled);
        // At one depth the frame's own material carries the stripes' colour; otherwise its fill is
        // clear so that the separate quad shows.
        Assert.Equal(atOneDepth ? GameEditor.BB_Display_StripeColor : Color.Clear, frame.SharedMaterial.GetColor("_FillColor"));
        var stripes = atOneDepth ? frame : fill;
        Assert.Equal(12, stripes.SharedMaterial.GetInt("_StripeNumber"));
        // The direction is scaled by height over width, here 2 / 6, so it has to be set again when
        // the piece's shape changes.
        Assert.Equal(2f / 6 * GameEditor.BB_Display_StripeDirectionY, stripes.SharedMaterial.GetFloat("_StripeDirectionY"), 1e-6f);
        if (!atOneDepth)
        {
            Assert.True(fill.Bounds.Size == new Vector3(6, 2));
            Assert.True(frame.Bounds.Center.X == fill.Bounds.Center.X && frame.Bounds.Center.Y == fill.Bounds.Center.Y);
        }

        // The same display, moved to the other case, switches with it.
        FillAtFrameDepth(!atOneDepth);
        GameEditor.RefreshBoundingDisplay(piece);
        // The depth was flipped above, so the expected value is the reverse of the earlier check
        // on the fill.
        Assert.Equal(atOneDepth, fill.Enabled);
    }

    /// <summary>
    /// Each number is the instance count of one draw call: two calls of 400 when frames and fills
    /// are separate, one when the frames draw the fills.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 400, 400 })]
    [InlineData(true, new[] { 400 })]
    public void TheBoxesOfManyPiecesOfManySizesAreDrawnTogether(bool atOneDepth, int[] instances)
    {
        var device = new DrawCounter();
        Graphics.Device = device;
        FillAtFrameDepth(atOneDepth);
        try
        {
            for (int i = 0; i < 400; i++)
            {
                // Integer division gives the row and the remainder the column, 20 by 20 in
                // half-unit steps. Five widths and three heights make 15 sizes, so a draw call per
                // size would fail the check.
                Entity piece = Piece(i % 20 * 0.5f, i / 20 * 0.5f, width: 1 + i % 5);
                piece.Transform.LocalScale = new Vector3(1, 1 + i % 3, 1);
                GameEditor.RefreshBoundingDisplay(piece);
            }

            Step();
            var boxes = device.Calls
                .Where(call => call.Shader is GameEditor.BoundingFrameShader or "Tamsel/Stripes")
                .ToList();

            // The frames, then the fills, unless the frames draw the fills.
            Assert.Equal(instances, boxes.Select(call => call.Instances));
        }
        finally
        {
            // The device is static, so it is removed even when an assertion fails.
            Graphics.Device = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFramesDrawnTogetherAreThoseThatTheirOwnRenderersDraw(bool atOneDepth)
    {
        var device = new FrameRecorder();
        Graphics.Device = device;
        FillAtFrameDepth(atOneDepth);
        // Fixed seeds, one for each case, let a failing sequence of changes be repeated.
        var random = new System.Random(atOneDepth ? 5 : 6);
        var pieces = new List<Entity>();
        try
        {
            for (int round = 0; round < 40; round++)
            {
                // Pieces come, go, move (some to other depths and off the view), grow, hide and show again.
                for (int change = 0; change < 12; change++)
                {
                    // Below eight pieces the roll is 0 or 1, which adds one. From eight on, adding
                    // has two chances in seven and each other change has one.
                    int roll = random.Next(pieces.Count < 8 ? 2 : 7);
                    Entity? piece = pieces.Count > 0 ? pieces[random.Next(pieces.Count)] : null;
                    if (roll < 2 || piece is null)
                    {
                        piece = Piece(random.Next(-5, 15), random.Next(-5, 15), width: 1 + random.Next(3));
                        pieces.Add(piece);
                    }
                    else if (roll == 2)
                    {
                        piece.Transform.Position = new Vector3(random.Next(-30, 40), random.Next(-5, 15), random.Next(3) - 1);
                    }
                    else if (roll == 3)
                    {
                        piece.Transform.LocalScale = new Vector3(1 + random.Next(4), 1 + random.Next(3), 1);
                    }
                    else if (roll == 4)
                    {
                        // A hidden piece stays in the list, so a later roll can change it while
                        // hidden or show it again.
                        piece.SceneObject.SetActive(!piece.SceneObject.ActiveSelf);
                    }
                    else if (roll == 5)
                    {
                        // The piece leaves the list before it is destroyed, and the loop goes on
                        // without the refresh below, which would work on a destroyed object.
                        pieces.Remove(piece);
                        EngineObject.DestroyNow(piece.SceneObject);
                        continue;
                    }
                    else
                    {
                        piece.Transform.Position += new Vector3(0.25f, -0.5f, 0);
                    }

                    GameEditor.RefreshBoundingDisplay(piece);
                }

                // Arguments are evaluated from left to right: the frames are first drawn by their
                // own renderers, then together by the drawer, from the same state of the pieces.
                Assert.Equal(DrawnByTheirOwn(), Drawn());
            }
        }
        finally
        {
            Graphics.Device = null;
        }

        List<(string, string)> Drawn()
        {
            device.Calls.Clear();
            Step();
            // The calls are copied to a new list because the recorder's own is cleared for the
            // next drawing; returning it would make both sides of the comparison one list.
            return [.. device.Calls];
        }

        // As the engine draws the same frames each on its own renderer.
        List<(string, string)> DrawnByTheirOwn()
        {
            var drawer = Assert.Single(EngineObject.FindObjectsOfType<BoxFrames>());
            var frames = drawer.Frames.ToList();
            // One drawer holds a frame for each living piece, hidden ones included.
            Assert.Equal(pieces.Count, frames.Count);
            // The drawer is turned off before the frames' renderers are turned on, or the frames
            // would be drawn twice. Both are set back after the step, so the next drawing goes
            // through the drawer again.
            drawer.Enabled = false;
            frames.ForEach(frame => frame.Enabled = true);
            var drawn = Drawn();
            frames.ForEach(frame => frame.Enabled = false);
            drawer.Enabled = true;
            return drawn;
        }
    }

    /// <summary>Shows boxes, with the fill at the frame's depth or nearer, as the editor's defaults have it.</summary>
    private void FillAtFrameDepth(bool atOneDepth)
    {
        GameEditor.BB_Display_Actif = true;
        // Equal depths are what makes the frame's quad draw the fill as well; any refresh of a
        // piece must come after this to take it into account.
        GameEditor.BB_Display_StripeOverrideZval = atOneDepth ? GameEditor.BB_Display_OverrideZval : FillDepth;
    }

    /// <summary>
    /// The collider and gridSize have to state the same width, since a piece is both tested for
    /// overlap and fitted to cells. The piece is registered at once, so even one made only as an
    /// argument is in the list for later calls.
    /// </summary>
    private static Entity Piece(float x, float y, int width = 1, bool isOverlapable = false)
    {
        var piece = new SceneObject();
        piece.Transform.Position = new Vector3(x, y);
        piece.AddComponent<BoxCollider>().Size = new Vector2(width, 1);
        Entity entity = Entity.SetEntityStatus(piece, EntityStatus.Instance);
        entity.model = new EntityModel { Overlapable = isOverlapable };
        entity.gridSize = new Vector3Int(width, 1, 1);
        GamePlayer.SpawnedEntities.Add(entity);
        return entity;
    }
}

/// <summary>Notes each draw call of the boxes' shaders, with its instances' every value, as bytes.</summary>
internal sealed class FrameRecorder : IGraphicsDevice
{
    public List<(string Shader, string Instances)> Calls { get; } = [];

    /// <summary>
    /// The span is valid only during the call, so its contents are turned into text here.
    /// Hexadecimal text also makes the comparison exact to the bit.
    /// </summary>
    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances)
    {
        if (material.Shader.Name is GameEditor.BoundingFrameShader or "Tamsel/Stripes")
            Calls.Add((material.Shader.Name, Convert.ToHexString(MemoryMarshal.AsBytes(instances))));
    }

    public void SetTarget(RenderTexture? target, PixelArea area)
    {
    }

    public void Clear(Color? color)
    {
    }

    public void SetView(in Matrix worldToClip)
    {
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
    }

    /// <summary>
    /// The buffer is zeroed, so a caller gets defined pixels although nothing was drawn.
    /// </summary>
    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();
}

/// <summary>Notes each draw call's shader and number of instances.</summary>
internal sealed class DrawCounter : IGraphicsDevice
{
    public List<(string Shader, int Instances)> Calls { get; } = [];

    /// <summary>
    /// Draws of other shaders are noted too; the test filters them out. The length of the span is
    /// the number of instances in the call.
    /// </summary>
    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
        Calls.Add((material.Shader.Name, instances.Length));

    public void SetTarget(RenderTexture? target, PixelArea area)
    {
    }

    public void Clear(Color? color)
    {
    }

    public void SetView(in Matrix worldToClip)
    {
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
    }

    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();
}
