using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    // The scene's cameras that a cover hides while its game loads.
    private static readonly List<Camera> camerasHidden = [];

    /// <summary>
    /// Tells whether something opaque covers the whole screen, such as the home's loading cover, so that nothing of the
    /// game's scene can be seen; null when nothing may.
    /// </summary>
    /// <remarks>
    /// While it does, a load's frames don't draw the scene's cameras that draw to the screen: the pieces built so far,
    /// held still, would be drawn under the cover in every frame, with the backdrop and the clears, for nothing.
    /// </remarks>
    public static Func<bool>? IsSceneCovered { get; set; }

    /// <summary>Hides the load's scene from the screen for the next frame while a cover hides it anyway, or shows it.</summary>
    private static void HideSceneIfCovered(Scene scene)
    {
        if (IsSceneCovered?.Invoke() != true)
        {
            ShowScene();
            return;
        }

        foreach (Camera camera in Camera.All)
        {
            if (camera.Target is null && camera.SceneObject.Scene == scene && !camera.IsHidden)
            {
                camera.IsHidden = true;
                camerasHidden.Add(camera);
            }
        }
    }

    /// <summary>
    /// Whether the scene of the game under way is hidden under a cover and hasn't been drawn since, as while it loads:
    /// one that becomes ready so is first drawn in the frame in which the cover goes.
    /// </summary>
    public static bool IsSceneHiddenUnderCover => camerasHidden.Count > 0;

    /// <summary>Lets the cameras hidden during a load draw again.</summary>
    private static void ShowScene()
    {
        Graphics.BeforeRender -= ShowSceneIfUncovered;
        foreach (Camera camera in camerasHidden)
        {
            if (camera != null)
                camera.IsHidden = false;
        }

        camerasHidden.Clear();
    }

    /// <summary>
    /// Keeps a loaded scene hidden while the cover is still there, and shows it in the first frame that draws without.
    /// </summary>
    private static void ShowSceneOnceUncovered(Scene scene)
    {
        HideSceneIfCovered(scene);
        Graphics.BeforeRender -= ShowSceneIfUncovered;
        if (camerasHidden.Count > 0)
            Graphics.BeforeRender += ShowSceneIfUncovered;
    }

    // Before any camera draws, so that the frame in which the cover goes shows the scene in its place.
    private static void ShowSceneIfUncovered()
    {
        if (IsSceneCovered?.Invoke() != true)
            ShowScene();
    }
}
