/*
 * Runs the vertical swipe that changes the game on the home. While the finger drags, OnSwipeUpdate
 * adds up the movement, narrows the camera's view and uncovers a picture in the space left free.
 * An accepted swipe reaches OnSwipeTransition, which asks for the previous or next game, locks
 * further swipes and puts up the full cover, ImageVox. When this element is next activated,
 * OnActivated finds the lock set and scrolls the cover away frame by frame; EndTransition then
 * hides it and lifts the lock. The state is static, so it survives between those calls.
 */
using Behaviors;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Shell;

/// <summary>The swipe between games: a cover follows the finger, and scrolls away when the new game is ready.</summary>
public static class UI_Main_Home_Root_Play_Content_TouchArea
{
    private const float TriggerRatio = 0.05f;
    /// <summary>
    /// Within a hundredth of the screen either way the surface counts as at rest, and neither
    /// picture shows.
    /// </summary>
    private const float AtRestRatio = 0.01f;
    /// <summary>
    /// Keeps the camera's view from shrinking to no height at all when the position reaches -1 or
    /// 1.
    /// </summary>
    private const float SmallestViewRatio = 0.001f;
    private const float ReleaseSeconds = 0.1f;
    private const float CoverHeight = 1920;
    /// <summary>
    /// Twice CoverHeight, so the cover takes half a second to leave.
    /// </summary>
    private const float CoverUnitsPerSecond = 3840;

    /// <summary>
    /// The plane z = 0, on which SlideCamera measures how much of the level the view spans.
    /// </summary>
    private static readonly Plane editionPlane = new(Vector3.Forward, Vector3.Zero);
    private static readonly string[] Shades = ["BG", "BGTop", "BGBottom"];
    private static readonly string[] Contents = ["Stats", "MainContent", "SubContent", "ChatContent"];

    // In screen heights, upwards. After an accepted swipe it stays until the cover has gone.
    private static float swipeTransitionCurrentpos;
    /// <summary>
    /// Set by an accepted swipe and cleared only in EndTransition. Until then both swipe handlers
    /// return at once.
    /// </summary>
    private static bool lockScreenForSwipeTransition;
    private static float swipeTransitionImageVoxScrollTo;
    private static float swipeTransitionImageVoxScrollPos;
    private static long nextScrollStep = ScriptUtils.InvalidCall;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        if (sender.UISceneObject.GetComponent<SwipeBehaviour>() is { } swipe)
        {
            swipe.Movement = KTWScrollMovement.Vertical;
            swipe.SwipeTriggerThreshold = TriggerRatio;
            swipe.SwipeAnimDuration = ReleaseSeconds;
            swipe.PlaySwipeInAnim = false;
        }

        float height = sender.LocalHeight;
        // The pictures wait one full height above and below the area, just outside it.
        Place(sender.RequireChild("ContainerUp"), height, height);
        Place(sender.RequireChild("ContainerDown"), -height, height);
        // Shows again what OnSwipeTransition hid.
        UpdateVisibilityForSwipeTransition(sender, true);
        // The lock tells the two cases apart: after a swipe the cover has to scroll off, while on
        // any other activation leftover state is simply cleared.
        if (lockScreenForSwipeTransition)
            StartCoverScroll(sender);
        else
            EndTransition(window.RequireChild("ImageVox"));
    }

    /// <returns>False, so that only the distance decides whether a release is a swipe.</returns>
    public static bool OnSwipeUpdate(KTWElement sender, SwipeBehaviour swipe, float updateRatio)
    {
        if (lockScreenForSwipeTransition || Camera.Main is not { } camera)
            return false;

        // The ratio is the step since the last update, not the whole distance: a position of 0.2
        // and a step of 0.1 give 0.3.
        float position = swipeTransitionCurrentpos = Math.Clamp(swipeTransitionCurrentpos + updateRatio, -1, 1);
        Rect view = ViewportAt(position);
        // The view is set before the camera is moved, so that the rays in SlideCamera are cast
        // through the camera as it now stands.
        camera.Viewport = view;
        SlideCamera(camera, view, updateRatio);

        // Each picture is shifted against its own movement, so that it seems to be uncovered where it lies.
        float height = sender.LocalHeight;
        // A downward swipe frees the top and shows the upper picture, an upward one the lower. At
        // -0.25 the upper picture is offset by 0.75, at 0.25 the lower one by 0.25.
        ShowCover(sender.RequireChild<KTWImage>("ContainerUp"), position < -AtRestRatio, height, position + 1);
        ShowCover(sender.RequireChild<KTWImage>("ContainerDown"), position > AtRestRatio, -height, position);
        if (Math.Abs(position) <= AtRestRatio)
            GameEditorScreen.UpdateMainCamera();
        return false;
    }

    public static void OnSwipeTransition(KTWElement sender, SwipeBehaviour swipe, SwipeDirection dir)
    {
        // The surface still moves while the cover is up, and must not skip a game that nobody has seen.
        if (lockScreenForSwipeTransition)
            return;

        // Swiping down goes back a game and swiping up goes on to the next.
        if (dir == SwipeDirection.Bottom)
            GameInstanceProvider.PrepareGame(WallFlowPreparation.Previous);
        else if (dir == SwipeDirection.Top)
            GameInstanceProvider.PrepareGame(WallFlowPreparation.Next);

        // The position is deliberately not reset here, as StartCoverScroll still needs its sign.
        lockScreenForSwipeTransition = true;
        UpdateVisibilityForSwipeTransition(sender, false);
        // The full cover takes over from the two drag pictures, which are hidden right after.
        UIUtils.SetVisible(sender.RootWindow?.FindChild("ImageVox"), true);
        UIUtils.SetVisible(sender.FindChild("ContainerUp"), false);
        UIUtils.SetVisible(sender.FindChild("ContainerDown"), false);
    }

    public static void UpdateVisibilityForSwipeTransition(KTWElement sender, bool state)
    {
        // The shades are looked up among the direct children of the play area only, the contents
        // at any depth below this element.
        KTWElement? playArea = sender.RootWindow?.FindChild("Play");
        foreach (string shade in Shades)
            UIUtils.SetVisible(playArea?.FindChild(shade, recursive: false), state);
        foreach (string content in Contents)
            UIUtils.SetVisible(sender.FindChild(content), state);
    }

    public static void UpdateScrollImageVox(KTWElement sender)
    {
        KTWElement? cover = sender.RootWindow?.FindChild("ImageVox");
        // The cover is placed before the position advances, so the first step draws it at 0. In
        // the last step EndTransition hides it at once.
        UIUtils.SetY(cover, swipeTransitionImageVoxScrollPos);
        swipeTransitionImageVoxScrollPos = FloatMath.MoveTowards(
            swipeTransitionImageVoxScrollPos, swipeTransitionImageVoxScrollTo, CoverUnitsPerSecond * Time.DeltaTime);
        // Exact comparison works because MoveTowards ends on the target itself instead of passing
        // it.
        if (swipeTransitionImageVoxScrollPos == swipeTransitionImageVoxScrollTo)
            EndTransition(cover);
        else
            nextScrollStep = ScriptUtils.CallNextFrame(sender, nameof(UpdateScrollImageVox));
    }

    /// <summary>
    /// Cuts from the view what the swipe has uncovered. At -0.3 it keeps the lower 0.7 of the
    /// screen; at 0.3 it starts at 0.3 and keeps the upper 0.7.
    /// </summary>
    private static Rect ViewportAt(float position)
    {
        if (position <= 0)
            return new Rect(0, 0, 1, Math.Max(position + 1, SmallestViewRatio));

        float bottom = Math.Min(position, 1 - SmallestViewRatio);
        return new Rect(0, bottom, 1, 1 - bottom);
    }

    private static void SlideCamera(Camera camera, Rect view, float ratio)
    {
        // Moves the camera against the swipe, by the same share of the visible level: with 10
        // units in view, a step of 0.1 lowers it by 1. If either edge misses the plane, the
        // difference is null and the camera stays.
        if (WorldHeightAt(camera, view.Y + view.Height) - WorldHeightAt(camera, view.Y) is { } worldHeight)
            camera.Transform.Position -= Vector3.Up * (worldHeight * ratio);
    }

    /// <summary>Where a height on the screen meets the plane of the level; null when it doesn't.</summary>
    private static float? WorldHeightAt(Camera camera, float screenRatio)
    {
        Ray ray = camera.ScreenPointToRay(new Vector2(0, screenRatio * Host.Current.ScreenSize.Y));
        return editionPlane.Raycast(ray, out float distance) ? ray.GetPoint(distance).Y : null;
    }

    private static void ShowCover(KTWImage cover, bool isShown, float y, float pictureOffset)
    {
        cover.UVRectHeight = 1;
        cover.UVRectY = pictureOffset;
        // Repeating lets the shifted picture continue from its other end where the offset runs
        // past its edge.
        cover.Texture?.Wrap = TextureWrap.Repeat;
        cover.Visible = isShown;
        Place(cover, y, CoverHeight);
    }

    private static void Place(KTWElement cover, float y, float height)
    {
        (cover.Y, cover.Height) = (y, height);
        cover.Update();
    }

    private static void StartCoverScroll(KTWElement sender)
    {
        GameEditorScreen.UpdateMainCamera();
        swipeTransitionImageVoxScrollPos = 0;
        // The cover leaves in the direction of the swipe: down after a negative position,
        // otherwise up.
        swipeTransitionImageVoxScrollTo = swipeTransitionCurrentpos < 0 ? -CoverHeight : CoverHeight;

        // One activation of the home reaches this element twice, and two scrolls would add up.
        ScriptUtils.CancelDelayedAction(nextScrollStep);
        nextScrollStep = ScriptUtils.CallNextFrame(sender, nameof(UpdateScrollImageVox));
    }

    /// <summary>
    /// Also runs on activations without a swipe, so it has to leave everything at rest whatever
    /// came before. The lock must be cleared here, or no later swipe would be taken.
    /// </summary>
    private static void EndTransition(KTWElement? cover)
    {
        lockScreenForSwipeTransition = false;
        swipeTransitionCurrentpos = 0;
        swipeTransitionImageVoxScrollTo = 0;
        UIUtils.SetY(cover, 0);
        UIUtils.SetVisible(cover, false);
    }
}
