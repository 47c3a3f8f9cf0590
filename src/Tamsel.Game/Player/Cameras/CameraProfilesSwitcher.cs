/*
 * Keeps a list of profiles and applies one at a time to the camera. A call by name finds the
 * profile and hands it to the other overload, which sets position, angles and obliqueness at once
 * and leaves an eased change of projection to the PerspectiveSwitcher made in OnCreate.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Switches the camera beside it between the profiles for playing and for editing.</summary>
public sealed class CameraProfilesSwitcher : Behaviour, ICameraProfileController
{
    private const float SwitchEaseExponent = 8;

    private PerspectiveSwitcher? perspectiveSwitcher;

    [Stored]
    public Camera? Camera { get; set; }

    [Stored]
    public List<CameraProfile> Profiles { get; set; } =
    [
        new() { name = "Gameplay", localOffsetPosition = new(0, 5, 0), localRotation = new(10, 0, 0) },
        ForEditing("Editor", "TestIcon_Cam3D", tilt: 10),
        ForEditing("Editor2D", "TestIcon_Cam2D", tilt: 0),
    ];

    public CameraProfile? CurrentProfile { get; set; }

    public void AddCameraProfile(CameraProfile profile)
    {
        // Names are compared without regard to case, so "EDITOR" is turned away while "Editor" is
        // listed, and the listed profile stays as it is.
        if (GetCameraProfile(profile.name) is null)
            Profiles.Add(profile);
        else
            Log.Warning("AddCameraProfile : Profile was already in the list [{0}]", profile);
    }

    public CameraProfile? GetCameraProfile(string name) =>
        Profiles.Find(profile => profile.name.Equals(name, StringComparison.OrdinalIgnoreCase));

    public void SetCurrentProfile(string name, float ease)
    {
        if (GetCameraProfile(name) is { } profile)
            SetCurrentProfile(profile, ease);
        else
            Log.Warning("CameraProfile not found [{0}]", name);
    }

    public void SetCurrentProfile(CameraProfile profile, float ease)
    {
        // Edits to the current profile don't reach the camera by applying it again; another has to
        // be applied in between. Without a camera, CurrentProfile is left alone, so the same call
        // can still take effect later.
        if (profile == CurrentProfile || Camera == null)
            return;

        CurrentProfile = profile;
        Camera.Transform.LocalPosition = profile.localOffsetPosition;
        Camera.Transform.LocalEulerAngles = profile.localRotation;
        Camera.Obliqueness = profile.obliqueness;

        // Going from "Editor" to "Editor2D" changes just the tilt, as both are orthographic, so no
        // transition is started.
        if (profile.CameraMode == perspectiveSwitcher?.cameraMode)
            return;
        if (profile.CameraMode == KTWCameraMode.Ortographic)
            perspectiveSwitcher?.ToOrthographic(ease, SwitchEaseExponent, reverse: false);
        else
            perspectiveSwitcher?.ToPerspective(ease, SwitchEaseExponent, reverse: false);
    }

    protected override void OnCreate()
    {
        Camera ??= RequireComponent<Camera>();
        perspectiveSwitcher = new PerspectiveSwitcher(Camera);
    }

    private static CameraProfile ForEditing(string name, string icon, float tilt) => new()
    {
        name = name,
        CameraMode = KTWCameraMode.Ortographic,
        localRotation = new Vector3(tilt, 0, 0),
        ForEditMode = true,
        IconUI = icon,
    };
}
