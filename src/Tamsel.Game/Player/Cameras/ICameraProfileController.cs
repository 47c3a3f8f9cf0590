using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Switches a camera between named profiles.</summary>
public interface ICameraProfileController
{
    Camera? Camera { get; set; }

    List<CameraProfile> Profiles { get; set; }

    CameraProfile? CurrentProfile { get; set; }

    void AddCameraProfile(CameraProfile profile);

    /// <summary>The case of the name doesn't matter.</summary>
    CameraProfile? GetCameraProfile(string name);

    void SetCurrentProfile(string name, float ease);

    void SetCurrentProfile(CameraProfile profile, float ease);
}
