using Corvane.Framework.Sound;
using Tamsel.Engine.Animation;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Lets a piece be seen and heard when it acts on the runner.</summary>
public sealed class PieceFeedback : AActivableMono
{
    public string Sound = "";

    /// <summary>A template, played where the runner is.</summary>
    public ParticleSystem? Effect;

    /// <summary>Plays <see cref="State"/>.</summary>
    public AnimationPlayer? Animation;

    public string State = "";

    public override void Activate()
    {
        if (Sound.Length > 0)
            SoundManager.Instance.Play(Sound, 0);
        if (Effect is not null && PlayerController.Instance is { } player)
            Instantiate(Effect, player.Transform.Position, Quaternion.Identity);
        Animation?.Play(State);
    }

    public override void Deactivate()
    {
        // Each cue is short and ends by itself.
    }
}
