using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using static Tamsel.Window.Tests.StageShapes;

namespace Tamsel.Window.Tests;

/// <summary>
/// Many pieces' boxes as the editor shows them, their frames and fills on planes of their own, among cubes in front of
/// and behind those planes, with one piece and two cubes held and moved, and changed one thing at a time. Each state is
/// drawn twice, with the still frames and fills laid from kept layers and then drawn one by one, both over the kept
/// picture of what stands still, and the two pictures are compared: a line is printed for each change, with how many
/// pixels differed, by how much at most in a channel, and whether layers were laid, and then "Done".
/// </summary>
public sealed class SeeThroughHeld : LayersCompared
{
    private readonly List<Renderer> heldRenderers = [];
    private SceneObject heldPiece = null!;
    private SceneObject refitted = null!;
    private MeshRenderer heldInFront = null!, heldBehind = null!;

    protected override void OnCreate()
    {
        Graphics.FewestStillTriangles = 0;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = Color.FromRgb(0x4CC3FF);
        camera.Transform.Position = new Vector3(0, 0, -10);

        // Drawn on part of the screen, as the editor's view is under its bar.
        camera.Viewport = new Rect(0, 0.1f, 1, 0.9f);

        GameEditor.BB_Display_Actif = true;
        for (var i = 0; i < 180; i++)
        {
            var (row, column) = Math.DivRem(i, 12);
            var place = new Vector3((column - 5.5f) * 0.45f, (row - 7) * 0.57f, 0);
            var piece = Piece($"Piece {i}", place, new Vector2(0.4f + 0.05f * (i % 3), 0.45f));
            if (i == 100)
                heldPiece = piece;
            if (i == 23)
                refitted = piece;
            if (i % 4 == 0)
                Cube($"Behind {i}", place + new Vector3(0.1f, 0, 3), Vector3.One * 0.45f, Color.FromRgb(0x305080));
            if (i % 7 == 0)
                Cube($"In front {i}", place + new Vector3(-0.15f, 0.1f, 0), Vector3.One * 0.3f, Color.FromRgb(0xE04040));
        }

        // One cube spans the frames' plane, its face in front of it; the other lies behind it.
        heldInFront = Cube("Held in front", new Vector3(0.4f, 0.2f, 1.98f), new Vector3(0.8f, 0.5f, 1), Color.FromRgb(0xF0A020));
        heldBehind = Cube("Held behind", new Vector3(-0.8f, -0.6f, 3), new Vector3(0.9f, 0.7f, 0.5f), Color.FromRgb(0x20A040));
        Changes.AddRange([
            ("nothing held", () => { }),
            ("held", Hold),
            ("held moved", () => Move(0.35f, 0.1f)),
            ("held moved again", () => Move(-1.2f, 0.9f)),
            ("held moved over the still in front", () => Move(1.1f, -1.45f)),
            ("still refitted", () =>
            {
                refitted.GetComponent<BoxCollider>()!.Size = new Vector2(0.9f, 0.4f);
                GameEditor.RefreshBoundingDisplay(refitted.GetComponent<Entity>()!);
            }),
            ("held moved after the refitted", () => Move(-0.5f, -2.2f)),
            ("held moved without smoothing", () =>
            {
                Graphics.SmoothEdges = false;
                Move(0.8f, 1.6f);
            }),
            ("let go", LetGo),
        ]);
    }

    private void Hold()
    {
        heldPiece.GetComponentsInChildren(heldRenderers, includeInactive: true);
        heldRenderers.AddRange([heldInFront, heldBehind]);
        foreach (var renderer in heldRenderers)
            renderer.IsHeld = true;
    }

    private void LetGo()
    {
        foreach (var renderer in heldRenderers)
            renderer.IsHeld = false;
    }

    private void Move(float x, float y)
    {
        heldPiece.Transform.Position = new Vector3(x, y, 0);
        heldInFront.Transform.Position = new Vector3(x + 0.3f, y + 0.2f, 1.98f);
        heldBehind.Transform.Position = new Vector3(x - 0.2f, y - 0.3f, 3);
    }

    private static SceneObject Piece(string name, Vector3 place, Vector2 size)
    {
        var piece = new SceneObject(name);
        piece.Transform.Position = place;
        piece.AddComponent<BoxCollider>().Size = size;
        GameEditor.RefreshBoundingDisplay(Entity.SetEntityStatus(piece, EntityStatus.Instance));
        return piece;
    }
}
