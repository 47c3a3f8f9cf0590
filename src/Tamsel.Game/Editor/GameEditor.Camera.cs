using Corvane.Framework.Frame;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>What happens when a camera glide ends.</summary>
public enum MoveCameraFocusActionOnEnd
{
    None,
    PlayerPositionUpdateOnStart,
    PlayerPositionUpdateOnFinish,
}

public static partial class GameEditor
{
    private const string GameplayCameraProfile = "Gameplay";
    private const string GlideLock = "CameraMove";
    private const float FocusSeconds = 0.5f;
    private const float FlingSpeedMultiplier = 0.03f;
    private const float FlingFriction = 0.9f;

    /// <summary>The camera holder.</summary>
    public static Transform? cameraTransformToEdit;

    public static GameEditorCameraScroller? gameEditorCameraScroller;
    public static ICameraProfileController? CameraProfiles;
    public static string currentCameraProfile = "Editor2D";

    // The band along the view's edges in which a drag pans the camera, as shares of the view.
    public static float MoveCameraAutoOnBorderSettingsXmin = 0.1f;
    public static float MoveCameraAutoOnBorderSettingsXmax = 0.1f;
    public static float MoveCameraAutoOnBorderSettingsYmin = 0.18f;
    public static float MoveCameraAutoOnBorderSettingsYmax = 0.22f;

    /// <summary>One frame's pan, as a share of how deep in that band the finger is.</summary>
    public static float MoveCameraAutoOnBorderSettingsCoef = 0.025f;

    /// <summary>How far above the start or finish the camera comes to rest, in world units.</summary>
    public static float verticalDecalFocusOnStartOrFinish;

    // Zoom 1 is the view of the freshly loaded level, and larger values show more. A limit of 0 or less counts as 1.
    public static float zoomMin;
    public static float zoomMax;
    public static float currentCameraZoom;

    private static Vector3 defaultCameraFromViewCenter;
    private static float defaultCameraOrthoSize;
    private static Tween? cameraMoveTween;

    /// <summary>Moves what is in view by an offset, as a finger would, and so the camera against it.</summary>
    public static void MoveCamera(Vector3 offset)
    {
        if (cameraTransformToEdit == null)
            return;

        var wanted = cameraGuide.GetAdjusted(cameraTransformToEdit.Position - offset);
        cameraTransformToEdit.Position = BoundPositionToWorld(wanted);
        UpdateCustomPosition(UpdateCustomPositionType.Camera, findValidPositionForPlayer: false);
        GameEditorGrid.UpdatePosition();
    }

    /// <summary>
    /// Takes note of a camera move that the editor did not make, as when the scene's camera settles on its first
    /// frame after a load, so that the handles and the start of the next test play follow it as they follow a pan.
    /// </summary>
    public static void FollowCameraMovedByTheScene()
    {
        if (!IsTestPlay && cameraTransformToEdit != null && cameraTransformToEdit.Position != currentCameraPosition)
            UpdateCustomPosition(UpdateCustomPositionType.Camera);
    }

    public static void MoveCamera(Vector3 screenFrom, Vector3 screenTo)
    {
        if (cameraGuide.TryGetMovement(screenFrom, screenTo, out var movement))
            MoveCamera(movement);
    }

    public static Vector3 BoundPositionToWorld(Vector3 position)
    {
        var world = EndAtAutoPositions(FootprintOf(editionGuide.GetWorldBound()));
        var bounded = Vector2.Min(Vector2.Max(position, world.Min), world.Max);
        return new Vector3(bounded.X, bounded.Y, position.Z);
    }

    /// <summary>Applies the camera's profile and its limits again.</summary>
    public static void RefreshCamera()
    {
        CameraProfiles?.SetCurrentProfile(IsTestPlay ? GameplayCameraProfile : currentCameraProfile, 0);
        MoveCamera(Vector3.Zero);
    }

    public static void MoveCameraFocusTo(Vector3 position)
    {
        if (cameraTransformToEdit == null)
            return;

        var from = editionGuide.GetWorldProjection(cameraTransformToEdit.Position);
        cameraTransformToEdit.Position += editionGuide.GetWorldProjection(position) - from;
        RefreshCamera();
    }

    /// <summary>Glides to a point, with touches locked. Without a duration it jumps, and runs no end action.</summary>
    public static void MoveCameraFocus(
        Vector3 position,
        float duration,
        Ease ease,
        MoveCameraFocusActionOnEnd action = MoveCameraFocusActionOnEnd.None,
        object? param = null)
    {
        cameraMoveTween?.Kill();
        if (duration <= 0 || cameraTransformToEdit == null)
        {
            MoveCameraFocusTo(position);
            return;
        }

        gameEditorCameraScroller?.inScrollMode = true;
        Finger.LockControl(GlideLock);
        var start = cameraGuide.GetAdjustedNoBounds(cameraTransformToEdit.Position);
        cameraMoveTween = Tweens.To(() => start, MoveCameraFocusTo, editionGuide.GetAdjusted(position), duration)
            .WithEase(ease)
            .WhenKilled(() => EndGlide(action, param as Entity));
    }

    /// <summary>Glides to where a run begins, and puts the player there.</summary>
    public static void DoSpecialCameraMoveToOnInit()
    {
        var finish = GamePlayer.entityFinish;
        bool startsAtFinish = finish != null && finish.GetComponentInChildren<FinishLine>() is { hasStart: false };
        var (entity, action) = startsAtFinish
            ? (finish, MoveCameraFocusActionOnEnd.PlayerPositionUpdateOnFinish)
            : (GamePlayer.entityStart, MoveCameraFocusActionOnEnd.PlayerPositionUpdateOnStart);
        if (entity == null)
            return;

        var target = entity.Transform.Position + Vector3.Up * verticalDecalFocusOnStartOrFinish;
        if (entity.TryGetComponent(out LinkObjectPosition? link))
            target += link.objectOffset;
        MoveCameraFocus(target, FocusSeconds, Ease.InOutSine, action, entity);
    }

    public static float GetCurrentZoom() => Camera.Main switch
    {
        null => 1,
        { Orthographic: true } camera => camera.OrthographicSize / defaultCameraOrthoSize,
        var camera =>
            Vector3.Distance(camera.Transform.Position, ViewCentreOf(camera)) / defaultCameraFromViewCenter.Magnitude,
    };

    public static void ZoomCamera(float offset) => ZoomCameraTo(GetCurrentZoom() + offset);

    public static void ZoomCameraTo(float zoom)
    {
        if (Camera.Main is not { } camera)
            return;

        float oneLimit = zoomMin > 0 ? zoomMin : 1;
        float otherLimit = zoomMax > 0 ? zoomMax : 1;
        zoom = Math.Clamp(zoom, Math.Min(oneLimit, otherLimit), Math.Max(oneLimit, otherLimit));
        if (camera.Orthographic)
            camera.OrthographicSize = zoom * defaultCameraOrthoSize;
        else
            camera.Transform.Position = ViewCentreOf(camera) + defaultCameraFromViewCenter * zoom;

        RefreshCamera();
        currentCameraZoom = GetCurrentZoom();
    }

    /// <summary>
    /// The offset for <see cref="MoveCamera(Vector3)"/> that pans towards the edge that a finger is near.
    /// </summary>
    public static Vector3 CheckMoveCameraAutoOnBorder(Vector2 screenPos)
    {
        var calm = ViewWithin(
            MoveCameraAutoOnBorderSettingsXmin,
            MoveCameraAutoOnBorderSettingsXmax,
            MoveCameraAutoOnBorderSettingsYmin,
            MoveCameraAutoOnBorderSettingsYmax);
        return calm.HasValue && cameraGuide.GetScreenProjection(screenPos, out var finger)
            ? PushInside(new Bounds(finger, Vector3.Zero), calm.Value) * MoveCameraAutoOnBorderSettingsCoef
            : Vector3.Zero;
    }

    private static Vector3 ViewCentreOf(Camera camera) => editionGuide.GetScreenProjection(camera.PixelRect.Center);

    private static void MeasureDefaultZoom()
    {
        if (Camera.Main is not { } camera)
            return;

        defaultCameraFromViewCenter = camera.Transform.Position - ViewCentreOf(camera);
        defaultCameraOrthoSize = camera.OrthographicSize;
    }

    private static void AddCameraScroller(bool isActive)
    {
        gameEditorCameraScroller = cameraTransformToEdit?.SceneObject.GetOrAddComponent<GameEditorCameraScroller>();
        if (gameEditorCameraScroller is not { } scroller)
            return;

        scroller.SetActive(isActive);
        if (!isActive)
            return;

        var range = cameraGuide.GetWorldBound();
        scroller.SetRange(new Bounds(range.Center, range.Size.WithZ(float.MaxValue)));
        scroller.SetPosition(scroller.Transform.Position);
        scroller.SetSpeedMultiplier(FlingSpeedMultiplier);
        scroller.SetFrictionMultiplier(FlingFriction);
    }

    private static void EndGlide(MoveCameraFocusActionOnEnd action, Entity? target)
    {
        Finger.UnlockControl(GlideLock);
        cameraMoveTween = null;
        if (action == MoveCameraFocusActionOnEnd.PlayerPositionUpdateOnFinish)
            UpdatePlayerPosToFinish(target);
        else if (action == MoveCameraFocusActionOnEnd.PlayerPositionUpdateOnStart)
            UpdatePlayerPosToStart(target);

        if (gameEditorCameraScroller != null)
        {
            gameEditorCameraScroller.Reset();
            gameEditorCameraScroller.SetPosition(gameEditorCameraScroller.Transform.Position);
        }
    }
}
