using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>The outline's colour: whether the selection may stay where it is.</summary>
public enum ModeOutline
{
    Normal,
    Bad,
}

/// <summary>The colour laid over the selection.</summary>
public enum ModeFill
{
    None,
    Bad,
}

/// <summary>Outlines the selected entity, by drawing it into a mask and growing the mask.</summary>
public sealed class GameEditorOutliner : ImageEffect
{
    private const string nameShaderOutline = "Tamsel/Outline";
    private const string CameraName = "Main Camera";

    private static readonly Color[] settingOutlineColors = [Color.Green, Color.Red];
    private static readonly Color[] settingFillColors = [Color.Clear, Color.Red.WithAlpha(0.5f)];
    private static readonly ShaderProperty Id = "_ID";
    private static readonly ShaderProperty OutlineSize = "_OutlineSize";
    private static readonly ShaderProperty Direction = "_Direction";
    private static readonly ShaderProperty Direction2 = "_Direction2";
    private static readonly ShaderProperty OutlineMap = "_OutlineMap";
    private static readonly ShaderProperty FillMap = "_FillMap";
    private static readonly ShaderProperty OutlineColor = "_OutlineColor";
    private static readonly ShaderProperty FillColor = "_FillColor";
    private static readonly Vector4 Across = new(1, 0, 0, 0);
    private static readonly Vector4 Upwards = new(0, 1, 0, 0);

    private static int settingOutlineSize = 3;
    private static bool settingHalfBufferSize = true;
    private static bool settingBlurInOnePass = true;

    private readonly Material outlineMaterial = new(Shader.Get(nameShaderOutline));
    private readonly List<Renderer> renderers = [];
    private readonly int outlineSize = settingOutlineSize;
    private readonly int bufferDivisor = settingHalfBufferSize ? 2 : 1;
    private readonly bool blurInOnePass = settingBlurInOnePass;
    private Entity? selectedEntity;

    private enum Pass
    {
        Mask,
        Seed,
        Blur,
        BlurBothWays,
        Composite,
    }

    /// <summary>The outliner of the edited scene; null once that scene is gone.</summary>
    public static GameEditorOutliner? Instance
    {
        get => field != null ? field : null;
        private set;
    }

    public Color outlineColor { get; private set; } = settingOutlineColors[(int)ModeOutline.Normal];

    public Color fillColor { get; private set; } = settingFillColors[(int)ModeFill.None];

    /// <summary>Gives the edited scene's camera an outliner, with nothing selected.</summary>
    public static void Initialize()
    {
        var camera = GameEditor.cameraTransformToEdit?.FindChildRecursively(CameraName) ?? Camera.Main?.Transform;
        Instance = camera?.SceneObject.GetOrAddComponent<GameEditorOutliner>();
        Instance?.SelectEntity(null, ModeOutline.Normal, ModeFill.None);
    }

    // Colours take effect at the next selection; the other settings with the next scene.
    public static void SetOutlineColor(ModeOutline mode, Color color) => settingOutlineColors[(int)mode] = color;

    public static void SetFillColor(ModeFill mode, Color color) => settingFillColors[(int)mode] = color;

    public static void SetOutlineSize(int pixels) => settingOutlineSize = pixels;

    public static void SetHalfSize(bool isHalved) => settingHalfBufferSize = isHalved;

    public static void SetBlueInOnePass(bool inOnePass) => settingBlurInOnePass = inOnePass;

    public void SelectEntity(Entity? entity, ModeOutline outline, ModeFill fill)
    {
        selectedEntity = entity;
        outlineColor = settingOutlineColors[(int)outline];
        fillColor = settingFillColors[(int)fill];
        Enabled = entity != null;
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var camera = RequireComponent<Camera>();
        CollectRenderers(camera);
        if (renderers.Count == 0)
            return;

        var mask = TakeBuffer(source);
        var seed = TakeBuffer(source);
        var spare = TakeBuffer(source);
        DrawMask(camera, mask);
        outlineMaterial.SetInt(OutlineSize, Math.Max(1, outlineSize / bufferDivisor));
        Graphics.Blit(mask, seed, outlineMaterial, (int)Pass.Seed);
        Composite(source, destination, Blur(seed, spare), mask);

        RenderTexture.ReleaseTemporary(mask);
        RenderTexture.ReleaseTemporary(seed);
        RenderTexture.ReleaseTemporary(spare);
    }

    private void CollectRenderers(Camera camera)
    {
        renderers.Clear();
        if (selectedEntity == null || !selectedEntity.SceneObject.ActiveInHierarchy)
            return;

        selectedEntity.SceneObject.GetComponentsInChildren(renderers);
        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            var renderer = renderers[i];
            if (!renderer.Enabled || renderer.Name == GameEditor.BoundingDisplayName || !camera.Sees(renderer.Bounds))
                renderers.RemoveAt(i);
        }
    }

    /// <summary>The mask's passes test no depths, so the buffers have none.</summary>
    private RenderTexture TakeBuffer(RenderTexture source) => RenderTexture.GetTemporary(
        Math.Max(1, source.Width / bufferDivisor),
        Math.Max(1, source.Height / bufferDivisor),
        antiAliased: false,
        depth: false);

    /// <summary>Every renderer leaves the same colour, so their order doesn't matter.</summary>
    private void DrawMask(Camera camera, RenderTexture mask)
    {
        Graphics.Clear(mask, Color.Clear);
        outlineMaterial.SetColor(Id, Color.Red);
        foreach (var renderer in renderers)
            Graphics.DrawRenderer(camera, mask, renderer, outlineMaterial, (int)Pass.Mask);
    }

    /// <summary>Returns whichever of the two buffers holds the result.</summary>
    private RenderTexture Blur(RenderTexture seed, RenderTexture spare)
    {
        outlineMaterial.SetVector(Direction, Across);
        if (blurInOnePass)
        {
            outlineMaterial.SetVector(Direction2, Upwards);
            Graphics.Blit(seed, spare, outlineMaterial, (int)Pass.BlurBothWays);
            return spare;
        }

        Graphics.Blit(seed, spare, outlineMaterial, (int)Pass.Blur);
        outlineMaterial.SetVector(Direction, Upwards);
        Graphics.Blit(spare, seed, outlineMaterial, (int)Pass.Blur);
        return seed;
    }

    private void Composite(RenderTexture source, RenderTexture? destination, Texture outline, Texture mask)
    {
        outlineMaterial.SetTexture(OutlineMap, outline);
        outlineMaterial.SetTexture(FillMap, mask);
        outlineMaterial.SetColor(OutlineColor, outlineColor);
        outlineMaterial.SetColor(FillColor, fillColor);
        Graphics.Blit(source, destination, outlineMaterial, (int)Pass.Composite);
    }
}
