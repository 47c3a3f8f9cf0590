using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

// A dotted frame and a striped fill show how much room each piece takes.
public static partial class GameEditor
{
    /// <summary>The name of the entity's child that carries the display.</summary>
    public const string BoundingDisplayName = "BB_DISPLAY";

    /// <summary>Draws a box's dotted frame on a quad.</summary>
    public const string BoundingFrameShader = "Tamsel/BoxFrame";

    public static bool BB_Display_Actif;
    public static Color BB_Display_LineColorCorner = new(1, 0, 0, 0.5f);
    public static Color BB_Display_LineColorX = new(1, 0, 0, 0.25f);
    public static Color BB_Display_LineColorY = new(1, 0, 0, 0.25f);
    public static float BB_Display_LineWidth = 0.25f;

    // World units for each dot.
    public static float BB_Display_ScaleX = 2;
    public static float BB_Display_ScaleY = 2;

    public static bool BB_Display_OverrideZ = true;
    public static float BB_Display_OverrideZval = 1.985f;
    public static Color BB_Display_StripeColor = new(0, 0, 0, 0.25f);
    public static float BB_Display_StripeDirectionX = 1;
    public static float BB_Display_StripeDirectionY = 0.5f;

    /// <summary>How far up the box the fill has reached its full strength, from 0 to 1.</summary>
    public static float BB_Display_StripeGradiantPos = 0.5f;

    /// <summary>Stripes for each world unit of width.</summary>
    public static float BB_Display_StripeNbScale = 2;

    public static bool BB_Display_StripeOverrideZ = true;
    public static float BB_Display_StripeOverrideZval = 1.98f;

    private static BoxFrames? boxFrames;

    /// <summary>Fits an entity's display to its collider box. It doesn't follow later changes by itself.</summary>
    public static void RefreshBoundingDisplay(Entity entity)
    {
        if (entity == entityPlayer || !BB_Display_Actif)
            return;

        var display = entity.Transform.Find(BoundingDisplayName)?.SceneObject ?? AddBoundingDisplay(entity);
        var box = entity.GetColliderBounds();
        float frameDepth = DepthOf(BB_Display_OverrideZ, BB_Display_OverrideZval);
        float fillDepth = DepthOf(BB_Display_StripeOverrideZ, BB_Display_StripeOverrideZval);
        var (frame, fill) = PartsOf(display);
        FramesFor(display).Add(frame);
        FitFrame(frame, box, frameDepth);

        // At the frame's depth, the frame's quad lays the fill under the frame itself, as the fill's own quad drawn
        // over the frame would: the fill's pixels lie within the frame's quad, and the software renderer blends each
        // pixel of each quad however little it adds.
        bool fillWithFrame = fillDepth == frameDepth;
        fill.Enabled = !fillWithFrame;
        frame.SharedMaterial.SetColor("_FillColor", fillWithFrame ? fill.SharedMaterial.GetColor("_LineColor") : Color.Clear);
        if (fillWithFrame)
            FitStripes(frame.SharedMaterial, box);
        else
            FitFill(fill, box, fillDepth);

        float DepthOf(bool isFixed, float z) => isFixed ? z - display.Transform.Position.Z : box.Center.Z;
    }

    private static SceneObject AddBoundingDisplay(Entity entity)
    {
        var display = new SceneObject(BoundingDisplayName);
        display.Transform.SetParent(entity.Transform);

        // Every frame and every fill shows the one quad, stretched over its box, with what it shows drawn by its
        // shader, so that all of them are drawn together, two triangles each.
        var frame = display.AddComponent<MeshRenderer>();
        frame.Mesh = Mesh.Quad;
        frame.SharedMaterial = new Material(Shader.Get(BoundingFrameShader));
        frame.SharedMaterial.SetColor("_LineColorCorner", BB_Display_LineColorCorner);
        frame.SharedMaterial.SetColor("_LineColorX", BB_Display_LineColorX);
        frame.SharedMaterial.SetColor("_LineColorY", BB_Display_LineColorY);
        frame.SharedMaterial.SetFloat("_StripeDirectionX", BB_Display_StripeDirectionX);
        frame.SharedMaterial.SetFloat("_GradiantOpaquePos", BB_Display_StripeGradiantPos);

        var fill = display.AddComponent<MeshRenderer>();
        fill.Mesh = Mesh.Quad;
        fill.SharedMaterial = new Material(Shader.Get("Tamsel/Stripes"));
        fill.SharedMaterial.SetColor("_LineColor", BB_Display_StripeColor);
        fill.SharedMaterial.SetFloat("_StripeDirectionX", BB_Display_StripeDirectionX);
        fill.SharedMaterial.SetFloat("_GradiantOpaquePos", BB_Display_StripeGradiantPos);
        return display;
    }

    /// <summary>What draws the frames of the displays in the display's scene, made with the first of them.</summary>
    private static BoxFrames FramesFor(SceneObject display)
    {
        if (EngineObject.IsAlive(boxFrames) && boxFrames.SceneObject.Scene == display.Scene)
            return boxFrames;

        var drawer = new SceneObject(BoundingDisplayName + "S") { Layer = display.Layer };
        if (display.Scene is { } scene)
            drawer.MoveToScene(scene);
        return boxFrames = drawer.AddComponent<BoxFrames>();
    }

    /// <summary>The display's frame and fill, in the order in which they were added.</summary>
    private static (MeshRenderer Frame, MeshRenderer Fill) PartsOf(SceneObject display) =>
        display.GetComponents<MeshRenderer>() is [var frame, var fill]
            ? (frame, fill)
            : throw new InvalidOperationException($"'{display.Path}' isn't a box display.");

    private static void FitFrame(MeshRenderer frame, Bounds box, float depth)
    {
        frame.SharedMaterial.SetFloat("_LineWidth", BB_Display_LineWidth);
        frame.SharedMaterial.SetInt("_DotNumberX", (int)(box.Size.X / BB_Display_ScaleX));
        frame.SharedMaterial.SetInt("_DotNumberY", (int)(box.Size.Y / BB_Display_ScaleY));

        // The ribbon reaches half its width past the box's edges.
        PlaceQuad(frame, box, depth, BB_Display_LineWidth / 2);
    }

    private static void FitFill(MeshRenderer fill, Bounds box, float depth)
    {
        FitStripes(fill.SharedMaterial, box);
        PlaceQuad(fill, box, depth, 0);
    }

    private static void FitStripes(Material material, Bounds box)
    {
        // Scaled by the box's aspect, so that the stripes have the same slope on every piece.
        float aspect = box.Size.X > 0 ? box.Size.Y / box.Size.X : 1;
        material.SetFloat("_StripeDirectionY", aspect * BB_Display_StripeDirectionY);
        material.SetInt("_StripeNumber", (int)(box.Size.X * BB_Display_StripeNbScale));
    }

    /// <summary>Puts the quad's corners a margin past the box's, at a depth, in the display's own space.</summary>
    private static void PlaceQuad(MeshRenderer quad, Bounds box, float depth, float margin)
    {
        Vector3 lowest = Corner(0, 0);
        Vector3 across = Corner(1, 0) - lowest;
        Vector3 up = Corner(0, 1) - lowest;
        Vector3 middle = lowest + (across + up) / 2;
        var placement = Matrix.Identity;
        for (int row = 0; row < 3; row++)
            (placement[row, 0], placement[row, 1], placement[row, 3]) = (across[row], up[row], middle[row]);
        quad.MeshToLocal = placement;

        Vector3 Corner(float u, float v) => quad.Transform.InverseTransformPoint(new Vector3(
            box.Min.X - margin + u * (box.Size.X + 2 * margin),
            box.Min.Y - margin + v * (box.Size.Y + 2 * margin),
            depth));
    }
}
