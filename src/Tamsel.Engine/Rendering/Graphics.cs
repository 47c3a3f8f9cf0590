using Tamsel.Engine.Platform;
using Tamsel.Engine.Text;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws the frame, and offers the steps that effects are made of. A null target is the screen.</summary>
public static class Graphics
{
    private static readonly List<Camera> FrameCameras = [];
    private const int DefaultFewestStillTriangles = 4_000;

    /// <summary>What the camera drawing now draws; a list left for later is swapped for a spare one.</summary>
    private static DrawList List = new();
    private static readonly Material CopyMaterial = new(Shader.Get("Hidden/Copy"));

    /// <summary>The screen's picture of what stands still, set aside on the device while something is held.</summary>
    private static readonly StillPicture Still = new();

    /// <summary>The layers of still see-through things laid over the picture of what stands still.</summary>
    private static readonly SeeThroughLayers Layers = new();

    /// <summary>What the screen held this frame before the camera drawing now: a mark of the cameras that drew on it.</summary>
    private static int screenSoFar;

    /// <summary>Whether a camera drew on the screen this frame what may differ from what it drew in the last.</summary>
    private static bool screenChanged;

    private static bool isDrawingFrame;

    /// <summary>Whether, during a hold, what a camera drew on the screen was noted, or a picture kept.</summary>
    private static bool isScreenNoted;

    /// <summary>
    /// What cameras drew on the screen this frame, during a hold, before the camera whose picture of what stands still
    /// is kept, each of them alike to what it drew there in the last frame. Putting that picture back covers all of it,
    /// colour and depth, so it goes to the device only once something else is to be drawn there first.
    /// </summary>
    private static readonly List<CoveredDrawing> Covered = [];

    private static readonly Stack<DrawList> SpareLists = [];

    /// <summary>What the camera that sees most sees, gathered as the frame was prepared, and what for.</summary>
    private static DrawList Ahead = new();
    private static Camera? aheadCamera;
    private static GatheredFor aheadFor;

    /// <summary>The camera that the list ahead is being gathered for, from the view that it was chosen with.</summary>
    private static (Camera? Camera, CameraView View) gatheringAhead;

    private static readonly SideWork GatheringApart = new("Gathering ahead", GatherAheadNow);

    private static bool isPrepared;

    /// <summary>Stretches the unit quad over a whole target.</summary>
    private static readonly DrawInstance FullTarget =
        new(Matrix.Scale(new Vector3(2, 2, 1)), Color.White, DrawInstance.WholeTexture);

    /// <summary>Raised each frame after the late updates, before any camera draws.</summary>
    public static event Action? BeforeRender;

    /// <summary>Null without a window: then cameras call their hooks and draw nothing.</summary>
    public static IGraphicsDevice? Device { get; set; }

    /// <summary>
    /// Whether the device may smooth the edges of shapes drawn on the screen, where it does; render textures keep
    /// theirs. A screen of flat pictures whose edges lie on whole pixels or in their clear margins shows the same
    /// without, and a device that shades in software then spends about a third less on each of its frames.
    /// </summary>
    public static bool SmoothEdges { get; set; } = true;

    /// <summary>
    /// Whether, while renderers are held, a camera drawing on the screen draws what moves over a kept picture of what
    /// stands still. Switched off, it draws everything, and a picture already kept stays for when it is switched on.
    /// </summary>
    public static bool DrawsOverStillPictures { get; set; } = true;

    /// <summary>
    /// Whether, while the picture of what stands still is kept, long runs of still see-through things drawn over it are
    /// kept too, each as a layer laid over the frame in its place. Switched off, they are drawn one by one again.
    /// </summary>
    public static bool KeepsSeeThroughLayers { get; set; } = true;

    /// <summary>
    /// The fewest triangles of what stands still for which its picture is kept. Putting the picture back writes the
    /// screen's colour and depth in every sample, which costs more than drawing a few pieces again; below this they are
    /// drawn again.
    /// </summary>
    public static int FewestStillTriangles { get; set; } = DefaultFewestStillTriangles;

    /// <summary>How often a camera drew over the kept picture of what stands still without gathering that.</summary>
    public static int StillPassedOver { get; private set; }

    /// <summary>How often a camera laid kept layers of still see-through things over its frame.</summary>
    public static int SeeThroughLayersLaid { get; private set; }

    /// <summary>How often what cameras drew on the screen before the kept picture was left out, covered.</summary>
    public static int CoveredLeftOut { get; private set; }

    /// <summary>
    /// Whether the frame being prepared gathers what its first camera sees on other threads, for a host that shows the
    /// frame before meanwhile: showing a frame held while the device still draws it waits on the device with this
    /// thread idle. Until <see cref="FinishGatheringAhead"/>, which the frame's drawing calls first, nothing may touch
    /// the scenes, their renderers or what they draw with.
    /// </summary>
    public static bool GathersAheadApart { get; set; }

    /// <summary>Light that lit shaders add to every face.</summary>
    public static Color AmbientColor { get; set; } = Color.Black;

    /// <summary>The whole of a target, in pixels.</summary>
    public static PixelArea AreaOf(RenderTexture? target)
    {
        if (target is not null)
            return target.Area;

        var screen = Host.Current.ScreenSize;
        return new PixelArea(0, 0, screen.X, screen.Y);
    }

    public static void Clear(RenderTexture? target, Color color)
    {
        DrawPending(target);
        Device?.SetTarget(target, AreaOf(target));
        Device?.Clear(color);
    }

    /// <summary>Stretches a texture over a target, through one pass of a material when one is given.</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null, int pass = 0)
    {
        DrawPending(destination);
        Device?.SetTarget(destination, AreaOf(destination));
        Device?.SetView(Matrix.Identity);
        Device?.Draw(Mesh.Quad, material ?? CopyMaterial, source, pass, [FullTarget]);
    }

    /// <summary>Draws one renderer as a camera sees it, with one pass of another material.</summary>
    public static void DrawRenderer(
        Camera camera, RenderTexture? target, Renderer renderer, Material material, int pass = 0)
    {
        if (Device is not { } device)
            return;

        List.Clear();
        var area = camera.AreaWithin(AreaOf(target));
        List.MeasureIn(camera.WorldToClip, area.Height);
        renderer.Submit(List, camera);
        DrawPending(target);
        device.SetTarget(target, area);
        device.SetView(camera.WorldToClip);
        List.Flush(device, material, pass);
    }

    /// <summary>The picture that was drawn last; at the end of a frame, that frame's.</summary>
    public static Texture CaptureScreen()
    {
        var area = AreaOf(null);
        var picture = new Texture(area.Width, area.Height) { Name = "Screen" };
        picture.ReadPixels(null);
        return picture;
    }

    /// <summary>
    /// Draws on the device what the frame has held back from the screen so far, as anything that draws on the screen
    /// or reads it at once, rather than through a camera, must first; null is the screen. Having drawn, it leaves the
    /// screen as the target, with the view of the last camera that it drew for.
    /// </summary>
    public static void DrawPending(RenderTexture? target = null)
    {
        if (target is null && Device is { } device)
            DrawCovered(device);
    }

    /// <summary>
    /// The frame's drawing work that gives the device nothing: the cameras' order, and what the camera that sees most
    /// sees, with what is left out of it as hidden, kept for when it draws. <see cref="RenderFrame"/> follows.
    /// </summary>
    internal static void PrepareFrame()
    {
        FinishGatheringAhead();
        ForgetCovered();
        EngineLog.Raise(BeforeRender, static handler => handler());
        OrderCameras();
        Renderer.FollowHold();
        isPrepared = true;
        GatherAhead();
    }

    /// <summary>
    /// Gathers ahead for the camera that gathered most in the last frame, when what it sees can't change before it
    /// draws: the cameras that draw before it see none of its layers and change nothing that it sees.
    /// </summary>
    private static void GatherAhead()
    {
        aheadCamera = null;
        Ahead.Clear();

        // During a hold what a screen's camera gathers depends on what the cameras before it drew.
        if (Device is not { } device || Renderer.AnyHeld)
            return;

        Camera? camera = null;
        foreach (var candidate in FrameCameras)
        {
            if (IsDrawn(candidate) && (camera is null || candidate.LastGathered > camera.LastGathered))
                camera = candidate;
        }

        if (camera is null || camera.LastGathered == 0 || !camera.MayGatherAhead())
            return;

        foreach (var before in FrameCameras)
        {
            if (before == camera)
                break;

            var sharesLayers = (before.CullingMask & camera.CullingMask) != 0;
            if (IsDrawn(before) && (sharesLayers || !before.LeavesOtherCamerasAlone()))
                return;
        }

        var area = camera.AreaWithin(AreaOf(camera.Target));
        if (area.IsEmpty)
            return;

        Ahead.MeasureIn(camera.WorldToClip, area.Height);
        aheadFor = new GatheredFor(camera.WorldToClip, area, camera.Target, Time.FrameCount, device.LeavesOutHidden);
        gatheringAhead = (camera, new CameraView(camera));
        if (GathersAheadApart)
            GatheringApart.Start();
        else
            GatherAheadNow();

        static bool IsDrawn(Camera camera) => camera != null && camera.IsActiveAndEnabled && !camera.IsHidden;
    }

    /// <summary>Gathers the list ahead for the camera chosen, which takes it only once all of it is gathered.</summary>
    private static void GatherAheadNow()
    {
        var (camera, view) = gatheringAhead;
        gatheringAhead = default;
        Renderer.SubmitVisible(Ahead, camera!, view, aheadFor.LeavesOutHidden ? aheadFor.Area : null);
        GeometryBatch.SubmitVisible(Ahead, view);
        aheadCamera = camera;
    }

    /// <summary>
    /// Waits until what the frame's first camera sees, gathered apart, is gathered, letting through here what failed
    /// there. Called before the frame draws, and by a host once what it did meanwhile is done.
    /// </summary>
    /// <returns>How long the gathering took, or zero when none was running.</returns>
    public static TimeSpan FinishGatheringAhead() => GatheringApart.Finish();

    internal static void RenderFrame()
    {
        FinishGatheringAhead();
        if (!isPrepared)
            PrepareFrame();
        isPrepared = false;

        // Changing a texture that the frame has drawn with already would have the driver finish that drawing first.
        if (Device is { } device)
            GlyphAtlas.SendAdded(device);
        if (!Renderer.AnyHeld)
            ForgetStillPicture();
        screenChanged = false;
        screenSoFar = 1;
        if (!FirstCameraCoversScreen())
        {
            Clear(null, Color.Black);
            screenSoFar = 2;
        }

        isDrawingFrame = true;
        try
        {
            foreach (var camera in FrameCameras)
            {
                // An earlier camera's hook may have switched this one off.
                if (camera != null && camera.IsActiveAndEnabled && !camera.IsHidden)
                    camera.Render();
            }

            if (Device is { } drawing)
                DrawCovered(drawing);
        }
        finally
        {
            isDrawingFrame = false;

            // What a frame that failed left for later is let go with it.
            ForgetCovered();
            aheadCamera = null;
            Ahead.Clear();
        }

        FrameCameras.Clear();

        // The end of the frame (the end-of-frame routines, the loading tasks among them) comes before the picture is
        // shown, and showing it waits for its shading: handed on now, the two overlap.
        Device?.HandOn();
    }

    /// <summary>Draws what the camera sees, unless it draws only changes and nothing has changed.</summary>
    /// <returns>Whether the picture was left as it was.</returns>
    internal static bool DrawScene(IGraphicsDevice device, Camera camera)
    {
        var area = camera.AreaWithin(AreaOf(camera.Target));
        if (area.IsEmpty)
            return false;

        var view = new CameraView(camera);
        var setting = new DrawingSetting(
            camera.WorldToClip, area, camera.ClearMode, camera.BackgroundColor, camera.Target, camera.Target?.DeviceCopy,
            AmbientColor);
        List.Clear();
        List.MeasureIn(camera.WorldToClip, area.Height);
        if (DrawsOverKeptStill(device, camera, view, area, setting))
            return false;

        if (!TakeAhead(camera, area, device))
        {
            Renderer.SubmitVisible(List, camera, view, device.LeavesOutHidden ? area : null);
            GeometryBatch.SubmitVisible(List, view);
        }

        camera.LastGathered = List.ItemCount;
        var seen = camera.LastDrawing = camera.DrawsOnlyChanges ? camera.LastDrawing ?? new() : null;
        if (seen is not null && seen.Setting == setting && List.Matches(seen.Drawn))
        {
            List.Clear();
            return true;
        }

        // A camera drawn apart from the frame doesn't know what the frame's cameras drew on the screen before it.
        if (camera.Target is null && Renderer.AnyHeld && isDrawingFrame)
        {
            if (DrawsOverStillPictures && seen is null && List.HoldsHeld
                && (Still.Camera == null || Still.Camera == camera) && List.PartStill(FewestStillTriangles))
            {
                DrawOverStill(device, camera, area, setting);
                return false;
            }

            NoteScreenDrawing(camera, setting);
            if (seen is null && IsCoveredLater(camera))
            {
                LeaveCovered(camera, area);
                return false;
            }
        }

        DrawCovered(device);
        device.SetTarget(camera.Target, area);
        if (camera.ClearMode != ClearMode.Nothing)
            device.Clear(camera.ClearMode == ClearMode.Color ? camera.BackgroundColor : null);

        device.SetView(camera.WorldToClip);
        seen?.Take(List);
        List.Flush(device);

        // The target's copy on the device is made as it is first drawn on, and gone when it is released.
        seen?.Setting = setting with { TargetCopy = camera.Target?.DeviceCopy };
        return false;
    }

    /// <summary>Takes what the camera saw as the frame was prepared as the list to draw, if it was gathered for this.</summary>
    private static bool TakeAhead(Camera camera, PixelArea area, IGraphicsDevice device)
    {
        if (aheadCamera != camera || !isDrawingFrame)
            return false;

        aheadCamera = null;
        var isFor = aheadFor == new GatheredFor(
            camera.WorldToClip, area, camera.Target, Time.FrameCount, device.LeavesOutHidden);
        if (isFor)
            (List, Ahead) = (Ahead, List);
        Ahead.Clear();
        return isFor;
    }

    /// <summary>
    /// Draws, during a hold, only what the kept picture of what stands still doesn't hold over that picture, when
    /// nothing that it was drawn from can have changed: the setting, the cameras before, the meshes, materials and
    /// textures that it drew with, and each renderer that stood still in view. Gathers, decides and submits nothing of
    /// what the picture holds. False, with the list emptied, when the frame is to be drawn as any other.
    /// </summary>
    private static bool DrawsOverKeptStill(
        IGraphicsDevice device, Camera camera, in CameraView view, PixelArea area, DrawingSetting setting)
    {
        if (camera.Target is not null || !Renderer.AnyHeld || !isDrawingFrame || !DrawsOverStillPictures
            || camera.DrawsOnlyChanges || Still.Camera != camera || screenChanged || Still.Before != screenSoFar
            || Still.Setting != setting || Still.Triangles < FewestStillTriangles
            || Still.LeavesOutHidden != device.LeavesOutHidden || !DrawList.VersionsHold(Still.Drawn))
            return false;

        if (Renderer.SubmitOverStill(List, camera, view))
        {
            GeometryBatch.SubmitVisible(List, view);
            if (List.HoldsHeld && List.PartRest())
            {
                device.SetTarget(null, area);
                if (device.PutScreenBack())
                {
                    ForgetCovered(isLeftOut: true);
                    camera.LastDrawing = null;
                    StillPassedOver++;
                    device.SetView(camera.WorldToClip);
                    LayFrom(List.FlushRest(device, LayersFor(), camera, area));
                    NoteScreenDrawing(camera, null);
                    return true;
                }
            }
        }

        List.Clear();
        return false;
    }

    /// <summary>
    /// Draws what moves over the picture of what stands still, set aside in an earlier frame, when that picture would
    /// come out the same now: what stands still is drawn alike, from the same view, over what the same cameras drew on
    /// the screen before, alike too. Otherwise draws what stands still, sets its picture aside and draws the rest over.
    /// </summary>
    private static void DrawOverStill(IGraphicsDevice device, Camera camera, PixelArea area, DrawingSetting setting)
    {
        device.SetTarget(null, area);
        if (Still.Camera == camera && !screenChanged && Still.Before == screenSoFar && Still.Setting == setting
            && List.StillMatches(Still.Drawn) && device.PutScreenBack())
        {
            ForgetCovered(isLeftOut: true);
            // What stands still is drawn as in the picture, so what this frame gathered of it serves later frames.
            Renderer.KeepStill(List, camera, camera.CullingMask);
            device.SetView(camera.WorldToClip);
            LayFrom(List.FlushRest(device, LayersFor(), camera, area));
            NoteScreenDrawing(camera, null);
            return;
        }

        // The layers are drawn in the same setting as the picture, the view among it, and anew with it.
        Layers.Invalidate();
        if (Covered.Count > 0)
        {
            DrawCovered(device);
            device.SetTarget(null, area);
        }

        if (camera.ClearMode != ClearMode.Nothing)
            device.Clear(camera.ClearMode == ClearMode.Color ? camera.BackgroundColor : null);
        device.SetView(camera.WorldToClip);
        List.CopyStillTo(Still.Drawn);
        List.FlushStill(device);
        if (device.SetScreenAside())
        {
            (Still.Camera, Still.Setting, Still.Before) = (camera, setting, screenSoFar);
            (Still.Triangles, Still.LeavesOutHidden) = (List.StillTriangles, device.LeavesOutHidden);
            Renderer.KeepStill(List, camera, camera.CullingMask);
        }
        else
        {
            Still.Forget();
        }
        LayFrom(List.FlushRest(device, Still.Camera == camera ? LayersFor() : null, camera, area));
        NoteScreenDrawing(camera, null);
    }

    /// <summary>
    /// Whether what the camera draws on the screen now, as it did in the last frame like every camera on the screen so
    /// far, comes before the camera whose picture is kept, which covers it when put back. What draws from a render
    /// texture isn't left for later, as the texture may be drawn on meanwhile.
    /// </summary>
    private static bool IsCoveredLater(Camera camera) =>
        DrawsOverStillPictures && !screenChanged && Still.Camera is { } still && still != camera
        && FrameCameras.IndexOf(still) > FrameCameras.IndexOf(camera) && !List.ReadsRenderTextures();

    /// <summary>Keeps what the camera gathered for later, and takes a spare list for the cameras after it.</summary>
    private static void LeaveCovered(Camera camera, PixelArea area)
    {
        Covered.Add(new CoveredDrawing(
            List, area, camera.ClearMode, camera.BackgroundColor, camera.WorldToClip, AmbientColor));
        List = SpareLists.Count > 0 ? SpareLists.Pop() : new DrawList();
    }

    /// <summary>
    /// Draws what was left for later, in the order that the cameras drew it, as each of them would have, in the light
    /// that it was gathered in. Leaves the screen as the target, and the last camera's view.
    /// </summary>
    private static void DrawCovered(IGraphicsDevice device)
    {
        if (Covered.Count == 0)
            return;

        var light = AmbientColor;
        try
        {
            // The engine limits a draw to rows only where the rest of it is hidden, which this doesn't know.
            device.LimitTo(null);
            foreach (var covered in Covered)
            {
                AmbientColor = covered.Light;
                device.SetTarget(null, covered.Area);
                if (covered.ClearMode != ClearMode.Nothing)
                    device.Clear(covered.ClearMode == ClearMode.Color ? covered.Background : null);
                device.SetView(covered.WorldToClip);
                covered.List.Flush(device);
            }
        }
        finally
        {
            AmbientColor = light;
            ForgetCovered();
        }
    }

    /// <summary>Lets go of what was left for later: drawn, covered by the picture put back, or failed.</summary>
    private static void ForgetCovered(bool isLeftOut = false)
    {
        if (Covered.Count == 0)
            return;

        foreach (var covered in Covered)
        {
            covered.List.Clear();
            SpareLists.Push(covered.List);
        }

        Covered.Clear();
        CoveredLeftOut += isLeftOut ? 1 : 0;
    }

    private static void LayFrom(bool laid) => SeeThroughLayersLaid += laid ? 1 : 0;

    /// <summary>The layers to lay over a picture of what stands still, where they may be.</summary>
    private static SeeThroughLayers? LayersFor() => KeepsSeeThroughLayers ? Layers : null;

    /// <summary>
    /// Notes, while something is held, a camera that draws on the screen, and whether what it draws there may differ
    /// from what it drew in the last frame; given no setting, it is known to differ.
    /// </summary>
    private static void NoteScreenDrawing(Camera camera, DrawingSetting? setting)
    {
        isScreenNoted = true;
        screenSoFar = HashCode.Combine(screenSoFar, camera.InstanceId);
        var last = camera.LastOnScreen ??= new Drawing();
        var isAlike = setting is not null && last.Setting == setting && !camera.HasHooks && List.Matches(last.Drawn);
        screenChanged |= !isAlike;
        if (setting is null)
        {
            last.Setting = null;
            return;
        }

        last.Take(List);
        last.Setting = setting;
    }

    /// <summary>Lets go of the picture of what stands still and what it was drawn from.</summary>
    private static void ForgetStillPicture()
    {
        if (!isScreenNoted)
            return;

        isScreenNoted = false;
        Device?.ForgetScreenAside();
        Layers.Forget(Device);
        Still.Forget();
        for (var i = 0; i < Camera.All.Count; i++)
            Camera.All[i].LastOnScreen = null;
    }

    internal static void Reset()
    {
        FinishGatheringAhead();
        GathersAheadApart = false;
        BeforeRender = null;
        SmoothEdges = true;
        DrawsOverStillPictures = true;
        KeepsSeeThroughLayers = true;
        FewestStillTriangles = DefaultFewestStillTriangles;
        AmbientColor = Color.Black;
        GeometryBatch.Reset();
        isScreenNoted = true;
        ForgetCovered();
        ForgetStillPicture();
        Renderer.ForgetWhatWasLeftOut();
        RenderTexture.ReleasePool();
        aheadCamera = null;
        Ahead.Clear();
        isPrepared = false;
    }

    /// <summary>Cameras with a target come first, so that the screen shows this frame's textures.</summary>
    private static void OrderCameras()
    {
        FrameCameras.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            var place = FrameCameras.Count;
            while (place > 0 && RankOf(FrameCameras[place - 1]).CompareTo(RankOf(camera)) > 0)
                place--;
            FrameCameras.Insert(place, camera);
        }

        static (bool OnScreen, float Depth) RankOf(Camera camera) => (camera.Target is null, camera.Depth);
    }

    private static bool FirstCameraCoversScreen()
    {
        var first = FrameCameras.Find(camera => camera.Target is null && !camera.IsHidden);
        var screen = AreaOf(null);
        return first is { ClearMode: ClearMode.Color } && first.AreaWithin(screen) == screen;
    }

    /// <summary>What a camera drew last, to tell whether drawing again would change its picture.</summary>
    internal sealed class Drawing
    {
        public DrawingSetting? Setting { get; set; }

        public DrawList.Snapshot Drawn { get; } = new();

        public void Take(DrawList list) => list.CopyTo(Drawn);
    }

    /// <summary>What a camera drew on the screen, left for later, with where and how it drew it.</summary>
    private readonly record struct CoveredDrawing(
        DrawList List, PixelArea Area, ClearMode ClearMode, Color Background, Matrix WorldToClip, Color Light);

    /// <summary>The screen's picture of what stands still, and all that it was drawn from.</summary>
    private sealed class StillPicture
    {
        /// <summary>The camera that drew it, or null while none is set aside.</summary>
        public Camera? Camera { get; set; }

        public DrawingSetting? Setting { get; set; }

        /// <summary>The mark of the cameras that drew on the screen before it.</summary>
        public int Before { get; set; }

        public DrawList.Snapshot Drawn { get; } = new();

        /// <summary>How many triangles it holds.</summary>
        public long Triangles { get; set; }

        /// <summary>Whether the device left out what solid boxes hide as it was drawn.</summary>
        public bool LeavesOutHidden { get; set; }

        public void Forget()
        {
            (Camera, Setting, Before, Triangles) = (null, null, 0, 0);
            Renderer.ForgetKeptStill();
            Drawn.Items.Clear();
            Drawn.Instances.Clear();
            Drawn.Items.TrimExcess();
            Drawn.Instances.TrimExcess();
        }
    }

    /// <summary>What a list gathered ahead was gathered for, to be drawn only as that.</summary>
    private readonly record struct GatheredFor(
        Matrix WorldToClip, PixelArea Area, RenderTexture? Target, int Frame, bool LeavesOutHidden);

    /// <summary>Everything besides what is drawn that the picture comes from.</summary>
    internal readonly record struct DrawingSetting(
        Matrix WorldToClip, PixelArea Area, ClearMode ClearMode, Color Background, RenderTexture? Target,
        IDisposable? TargetCopy, Color Ambient);
}
