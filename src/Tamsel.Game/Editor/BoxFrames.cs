using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Editor;

/// <summary>
/// Draws the frames of the pieces' box displays, each as its own mesh renderer would, as one renderer: the engine
/// gathers, sights, files and orders this one a frame rather than each of the thousand frames that a dense course
/// shows, nearly all of them still. The frames' own renderers stay on their displays, switched off, and hold what each
/// frame shows. Each frame goes to the draw list where its own renderer would have stood, so that the frames blend over
/// one another and among the other see-through things as they did.
/// </summary>
public sealed class BoxFrames : Renderer
{
    // Never drawn with: each frame is drawn with its own renderer's material.
    private static readonly Material Unused = new(Shader.Get(GameEditor.BoundingFrameShader));

    // In the order in which they were made, each once.
    private readonly List<MeshRenderer> frames = [];

    /// <summary>The frames drawn, in the order in which they were made.</summary>
    public IReadOnlyList<MeshRenderer> Frames
    {
        get
        {
            frames.RemoveAll(static frame => frame.IsDestroyed);
            return frames;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            frames.RemoveAll(static frame => frame.IsDestroyed);
            var any = false;
            Bounds all = default;
            foreach (var frame in frames)
            {
                if (!frame.SceneObject.ActiveInHierarchy)
                    continue;

                var box = frame.Bounds;
                if (any)
                    all.Encapsulate(box);
                else
                    (all, any) = (box, true);
            }

            return all;
        }
    }

    protected override Material DefaultMaterial => Unused;

    /// <summary>Draws a frame from now on in place of its own renderer, which it switches off.</summary>
    public void Add(MeshRenderer frame)
    {
        frame.Enabled = false;
        var at = frames.Count;
        while (at > 0 && frames[at - 1].InstanceId >= frame.InstanceId)
        {
            if (ReferenceEquals(frames[--at], frame))
                return;
        }

        frames.Insert(at, frame);
    }

    protected override void Submit(DrawList list, Camera camera)
    {
        frames.RemoveAll(static frame => frame.IsDestroyed);
        var view = new CameraView(camera);
        foreach (var frame in frames)
        {
            var display = frame.SceneObject;
            if (!display.ActiveInHierarchy || frame.Mesh is not { } mesh || !camera.CullingMask.Contains(display.Layer))
                continue;

            var box = frame.Bounds;
            if (!view.Touches(box))
                continue;

            // Where the frame's own renderer would stand among what the camera draws.
            list.PlaceApart(
                frame.SortingLayer, frame.SortingOrder, view.DistanceTo(box.Center), view.NearestDistanceTo(box),
                frame.InstanceId, box);
            // The frames of what the player holds move with it; the others stand still for as long as the hold goes on.
            list.MarkPartStill(!frame.IsHeld);
            var material = frame.SharedMaterial;
            var copy = new DrawInstance(frame.Transform.LocalToWorld * frame.MeshToLocal, frame.Color, DrawInstance.WholeTexture);
            copy.Color = frame.Color * material.Color;
            list.Add(mesh, material, null, new ReadOnlySpan<DrawInstance>(in copy));
        }

        list.MarkPartStill(false);
    }
}
