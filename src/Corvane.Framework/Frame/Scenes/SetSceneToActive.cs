namespace Corvane.Framework.Frame;

/// <summary>Makes the scene that holds it the active one, in its first frame.</summary>
public sealed class SetSceneToActive : Component
{
    protected override void OnFirstFrame()
    {
        if (SceneObject.Scene is { } scene)
            SceneLoader.Active = scene;
    }
}
