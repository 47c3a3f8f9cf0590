using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

// A dotted frame and a striped fill show how much room each piece takes.
public static partial class GameEditor
{
    /// <summary>The name of the entity's child that carries the display.</summary>
    public const string BoundingDisplayName = "BB_DISPLAY";

    private const int BoundingCornerVertices = 6;

    /// <summary>
    /// How much nearer the fill stands when it would lie at the frame's depth, in world units: far too little to see,
    /// it has every frame drawn before every fill, and so all of them together, rather than frame and fill in turns.
    /// </summary>
    private const float FillAheadOfFrame = 1e-3f;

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

    /// <summary>Fits an entity's display to its collider box. It doesn't follow later changes by itself.</summary>
    public static void RefreshBoundingDisplay(Entity entity)
    {
        if (entity == entityPlayer || !BB_Display_Actif)
            return;

        var display = entity.Transform.Find(BoundingDisplayName)?.SceneObject ?? AddBoundingDisplay(entity);
        var box = entity.GetColliderBounds();
        float frameDepth = DepthOf(BB_Display_OverrideZ, BB_Display_OverrideZval);
        float fillDepth = DepthOf(BB_Display_StripeOverrideZ, BB_Display_StripeOverrideZval);
        if (fillDepth == frameDepth)
            fillDepth -= FillAheadOfFrame;
        FitFrame(display.RequireComponent<LineRenderer>(), box, frameDepth);
        FitFill(display.RequireComponent<MeshRenderer>(), box, fillDepth);

        float DepthOf(bool isFixed, float z) => isFixed ? z - display.Transform.Position.Z : box.Center.Z;
    }

    private static SceneObject AddBoundingDisplay(Entity entity)
    {
        var display = new SceneObject(BoundingDisplayName);
        display.Transform.SetParent(entity.Transform);

        var frame = display.AddComponent<LineRenderer>();
        frame.Loop = true;
        frame.CornerVertices = BoundingCornerVertices;
        frame.TextureMode = LineTextureMode.RepeatPerSegment;
        frame.SharedMaterial = new Material(Shader.Get("Tamsel/DotLine"));
        frame.SharedMaterial.SetColor("_LineColorCorner", BB_Display_LineColorCorner);
        frame.SharedMaterial.SetColor("_LineColorX", BB_Display_LineColorX);
        frame.SharedMaterial.SetColor("_LineColorY", BB_Display_LineColorY);

        // Every fill shows the one quad, stretched over its box, so that all of them are drawn together.
        var fill = display.AddComponent<MeshRenderer>();
        fill.Mesh = Mesh.Quad;
        fill.SharedMaterial = new Material(Shader.Get("Tamsel/Stripes"));
        fill.SharedMaterial.SetColor("_LineColor", BB_Display_StripeColor);
        fill.SharedMaterial.SetFloat("_StripeDirectionX", BB_Display_StripeDirectionX);
        fill.SharedMaterial.SetFloat("_GradiantOpaquePos", BB_Display_StripeGradiantPos);
        return display;
    }

    private static void FitFrame(LineRenderer frame, Bounds box, float depth)
    {
        var (min, max) = (box.Min, box.Max);
        frame.SharedMaterial.SetInt("_DotNumberX", (int)(box.Size.X / BB_Display_ScaleX));
        frame.SharedMaterial.SetInt("_DotNumberY", (int)(box.Size.Y / BB_Display_ScaleY));
        frame.Width = BB_Display_LineWidth;
        frame.Points.Clear();
        frame.Points.AddRange(
            new Vector3(min.X, min.Y, depth),
            new Vector3(max.X, min.Y, depth),
            new Vector3(max.X, max.Y, depth),
            new Vector3(min.X, max.Y, depth));
    }

    private static void FitFill(MeshRenderer fill, Bounds box, float depth)
    {
        // Scaled by the box's aspect, so that the stripes have the same slope on every piece.
        float aspect = box.Size.X > 0 ? box.Size.Y / box.Size.X : 1;
        fill.SharedMaterial.SetFloat("_StripeDirectionY", aspect * BB_Display_StripeDirectionY);
        fill.SharedMaterial.SetInt("_StripeNumber", (int)(box.Size.X * BB_Display_StripeNbScale));

        // The quad's corners go to the box's, at the fill's depth, in the display's own space.
        Vector3 lowest = Corner(0, 0);
        Vector3 across = Corner(1, 0) - lowest;
        Vector3 up = Corner(0, 1) - lowest;
        Vector3 middle = lowest + (across + up) / 2;
        var placement = Matrix.Identity;
        for (int row = 0; row < 3; row++)
            (placement[row, 0], placement[row, 1], placement[row, 3]) = (across[row], up[row], middle[row]);
        fill.MeshToLocal = placement;

        Vector3 Corner(float u, float v) => fill.Transform.InverseTransformPoint(
            new Vector3(box.Min.X + u * box.Size.X, box.Min.Y + v * box.Size.Y, depth));
    }
}
