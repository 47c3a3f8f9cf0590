using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws what lies along its object's +z axis, to the screen or into a render texture.</summary>
public sealed partial class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Active = [];

    /// <summary>Raised before each camera draws.</summary>
    public static event Action<Camera>? AnyPreRender;

    /// <summary>Raised after each camera has drawn, before its image effects.</summary>
    public static event Action<Camera>? AnyPostRender;

    public bool Orthographic;

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView = 60;

    public float NearClip = 0.3f;
    public float FarClip = 1000;

    /// <summary>The share of the target that is drawn on, from 0 to 1.</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth;

    public LayerMask CullingMask = LayerMask.All;

    /// <summary>
    /// Whether it draws only when what it sees, or how, has changed since it last drew, and otherwise leaves its
    /// target's picture as it was. For a camera that alone draws into its texture, filming something that mostly stands still.
    /// </summary>
    public bool DrawsOnlyChanges;

    /// <summary>
    /// Whether something opaque in front covers all that the camera would draw, so that it draws nothing for now,
    /// while it stays enabled and found as before.
    /// </summary>
    public bool IsHidden;

    public ClearMode ClearMode;
    public Color BackgroundColor = Color.Black;

    private readonly List<CameraBehaviour> hooks = [];
    private RenderTexture? target;
    private bool isRendering;

    /// <summary>What it drew last, kept while it draws only changes.</summary>
    internal Graphics.Drawing? LastDrawing { get; set; }

    /// <summary>What it drew on the screen last, kept while something is held.</summary>
    internal Graphics.Drawing? LastOnScreen { get; set; }

    /// <summary>Whether, as it draws, a hook of its own may change its picture besides what it sees.</summary>
    internal bool HasHooks => hooks.Exists(static hook => hook != null && hook.IsActiveAndEnabled);

    /// <summary>
    /// Whether what it sees may be gathered before the frame begins to draw: nothing that runs as it begins to draw,
    /// a hook of its own or a listener to every camera, could change what it sees.
    /// </summary>
    internal bool MayGatherAhead() => AnyPreRender is null && !isRendering && HooksAll(static _ => false);

    /// <summary>Whether, as it draws, it changes nothing that another camera sees.</summary>
    internal bool LeavesOtherCamerasAlone() => AnyPreRender is null && AnyPostRender is null && !isRendering
        && HooksAll(static hook => hook.LeavesOtherCamerasAlone);

    /// <summary>How many items it gathered as it last drew what it sees.</summary>
    internal int LastGathered { get; set; }

    private bool HooksAll(Func<CameraBehaviour, bool> holds)
    {
        SceneObject.GetComponents(hooks);
        var all = true;
        foreach (var hook in hooks)
            all &= hook == null || !hook.IsActiveAndEnabled || holds(hook);
        hooks.Clear();
        return all;
    }

    /// <summary>The enabled cameras.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>The first enabled camera whose object has <see cref="MainTag"/>.</summary>
    public static Camera? Main => Active.Find(camera => camera.SceneObject.Tag == MainTag);

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? Target
    {
        get => target != null ? target : null;
        set => target = value;
    }

    /// <summary>Whether any of a box lies in view.</summary>
    public bool Sees(Bounds box) => new CameraView(this).Touches(box);

    /// <summary>Draws now, whether or not the camera is enabled.</summary>
    public void Render()
    {
        if (isRendering)
            throw new InvalidOperationException($"The camera \"{Name}\" is already drawing.");

        isRendering = true;
        try
        {
            SceneObject.GetComponents(hooks);
            AnyPreRender?.Invoke(this);
            CallHooks(static (_, hook) => hook.OnPreRender());
            var isUnchanged = Graphics.Device is { } device && Graphics.DrawScene(device, this);
            CallHooks(static (_, hook) => hook.OnPostRender());
            AnyPostRender?.Invoke(this);

            // Effects already worked on a picture that was left as it was.
            if (!isUnchanged)
                CallHooks(static (camera, hook) => camera.ApplyEffect(hook));
        }
        finally
        {
            hooks.Clear();
            isRendering = false;
        }
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private void CallHooks(Action<Camera, CameraBehaviour> call)
    {
        foreach (var hook in hooks)
        {
            try
            {
                if (hook != null && hook.IsActiveAndEnabled)
                    call(this, hook);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    private void ApplyEffect(CameraBehaviour hook)
    {
        if (hook is OverlayEffect overlay)
            overlay.OnDrawOver(Target);
        if (hook is not ImageEffect effect)
            return;

        var area = Graphics.AreaOf(Target);
        var source = RenderTexture.GetTemporary(area.Width, area.Height, antiAliased: false, depth: false);
        try
        {
            Graphics.DrawPending(Target);
            Graphics.Device?.Copy(Target, source);
            effect.OnRenderImage(source, Target);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(source);
        }
    }
}
