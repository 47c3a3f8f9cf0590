using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Widgets;

/// <summary>The ambient light to render with.</summary>
public readonly record struct AmbientSetting(Color AmbientColor);

/// <summary>Keeps the scene's ambient light out of a 3D view, so that the view looks the same everywhere.</summary>
public sealed class KTWPrefabCamera : CameraBehaviour
{
    private readonly AmbientSetting _sceneSettings = new(Color.Black);
    private AmbientSetting _baseSettings;

    /// <summary>The ambient light is part of how each camera draws, set back before the next one does.</summary>
    protected override bool LeavesOtherCamerasAlone => true;

    public void SetSceneSettings() => ApplySettings(_sceneSettings);

    public void Revert() => ApplySettings(_baseSettings);

    public void ApplySettings(AmbientSetting settings) => Graphics.AmbientColor = settings.AmbientColor;

    protected override void OnPreRender()
    {
        _baseSettings = new AmbientSetting(Graphics.AmbientColor);
        SetSceneSettings();
    }

    protected override void OnPostRender() => Revert();
}
