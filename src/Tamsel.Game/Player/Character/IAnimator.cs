using Tamsel.Engine.Animation;

namespace Tamsel.Game.Player;

/// <summary>How skins, replays and previews drive a character's figure.</summary>
public interface IAnimator
{
    AnimationPlayer? Animator { get; set; }

    SceneObject? SpeedTrailFX { get; set; }

    void PlayAnim(string animationName, float crossFadeTime);

    void Reset();
}
