using Corvane.Framework.Sound;

namespace Tamsel.Game.Player;

/// <summary>A sound and a burst that mark a moment of a run.</summary>
[Stored]
public sealed class Flourish
{
    public string Sound = "";

    /// <summary>The template of an effect that plays and removes itself.</summary>
    public SceneObject? Effect;

    public void PlayAt(Vector3 position)
    {
        SoundManager.Instance.Play(Sound, 0);
        if (Effect != null)
            EngineObject.Instantiate(Effect, position, Quaternion.Identity);
    }
}
