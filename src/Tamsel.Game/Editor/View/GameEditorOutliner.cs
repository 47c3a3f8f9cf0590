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

/// <summary>
/// Outlines the selected entity, by drawing it into a mask and growing the mask before the camera draws, then laying
/// the fill and the outline over the camera's picture where they reach. The picture itself is never read, so the
/// outline waits for none of its pixels.
/// </summary>
public sealed class GameEditorOutliner : OverlayEffect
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
    private RenderTexture? mask, seed, spare;
    private Texture? outline;

    /// <summary>The rows of the camera's target that the selection's boxes reach, counted from its bottom.</summary>
    private (float Bottom, float Top)? selectionRows;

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

    /// <summary>Grows the mask before the picture is drawn, so that the driver takes it on first.</summary>
    protected override void OnPreRender()
    {
        ReleaseBuffers();
        var camera = RequireComponent<Camera>();
        CollectRenderers(camera);
        if (renderers.Count == 0)
            return;

        var screen = Graphics.AreaOf(camera.Target);
        selectionRows = RowsOf(camera, screen.Height);
        mask = TakeBuffer(screen);
        seed = TakeBuffer(screen);
        spare = TakeBuffer(screen);
        DrawMask(camera, mask);
        var size = Math.Max(1, outlineSize / bufferDivisor);
        outlineMaterial.SetInt(OutlineSize, size);

        // Each pass reads its source a texel or two beyond the pixel, and no further than the mask's growth.
        Graphics.Device?.LimitTo(Rows(mask.Height, size + 5));
        Graphics.Blit(mask, seed, outlineMaterial, (int)Pass.Seed);
        Graphics.Device?.LimitTo(Rows(mask.Height, size + 4));
        outline = Blur(seed, spare);
        Graphics.Device?.LimitTo(null);
    }

    protected override void OnDrawOver(RenderTexture? destination)
    {
        if (mask is null || outline is null)
            return;

        var size = Math.Max(1, outlineSize / bufferDivisor);
        var target = Graphics.AreaOf(destination);
        Graphics.Device?.LimitTo(Rows(target.Height, (size + 3) * bufferDivisor));
        Composite(destination, outline, mask);
        Graphics.Device?.LimitTo(null);
        ReleaseBuffers();
    }

    protected override void OnDisable() => ReleaseBuffers();

    private void ReleaseBuffers()
    {
        RenderTexture.ReleaseTemporary(mask);
        RenderTexture.ReleaseTemporary(seed);
        RenderTexture.ReleaseTemporary(spare);
        (mask, seed, spare, outline) = (null, null, null, null);
    }

    /// <summary>The rows of a target of some height that the selection reaches, with a margin of whole rows.</summary>
    private (int Bottom, int Top)? Rows(int height, int margin)
    {
        if (selectionRows is not { } rows)
            return null;

        var bottom = Math.Clamp((int)MathF.Floor(rows.Bottom * height) - margin, 0, height);
        var top = Math.Clamp((int)MathF.Ceiling(rows.Top * height) + margin, 0, height);
        return (bottom, Math.Max(bottom, top));
    }

    /// <summary>
    /// The share of the target's height, from its bottom, between which the renderers' boxes lie on screen; none when a
    /// corner lies behind the camera.
    /// </summary>
    private (float Bottom, float Top)? RowsOf(Camera camera, int height)
    {
        var area = camera.PixelRect;
        var worldToClip = camera.WorldToClip;
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var renderer in renderers)
        {
            var (min, max) = (renderer.Bounds.Min, renderer.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? min.X : max.X,
                    (corner & 2) == 0 ? min.Y : max.Y,
                    (corner & 4) == 0 ? min.Z : max.Z);
                var clip = worldToClip * new Vector4(point.X, point.Y, point.Z, 1);
                if (clip.W <= 0)
                    return null;

                var y = clip.Y / clip.W;
                (low, high) = (Math.Min(low, y), Math.Max(high, y));
            }
        }

        var toShare = 1f / Math.Max(1, height);
        return (
            (area.Y + (low * 0.5f + 0.5f) * area.Height) * toShare,
            (area.Y + (high * 0.5f + 0.5f) * area.Height) * toShare);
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
    private RenderTexture TakeBuffer(PixelArea screen) => RenderTexture.GetTemporary(
        Math.Max(1, screen.Width / bufferDivisor),
        Math.Max(1, screen.Height / bufferDivisor),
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

    /// <summary>Blends the fill and the outline over the picture, leaving it as it was where neither reaches.</summary>
    private void Composite(RenderTexture? destination, Texture outline, Texture mask)
    {
        outlineMaterial.SetTexture(OutlineMap, outline);
        outlineMaterial.SetTexture(FillMap, mask);
        outlineMaterial.SetColor(OutlineColor, outlineColor);
        outlineMaterial.SetColor(FillColor, fillColor);
        Graphics.Blit(mask, destination, outlineMaterial, (int)Pass.Composite);
    }
}
