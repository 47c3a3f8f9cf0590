namespace Corvane.Framework.Sound;

/// <summary>Drives a back end that has no component of its own, once a frame.</summary>
public sealed class SoundManagerBehaviour : Behaviour
{
    private static readonly Action DoNothing = () => { };

    private Action? _updateAction;

    public Action? UpdateAction
    {
        get => _updateAction;
        set => _updateAction = value ?? DoNothing;
    }

    protected override void OnUpdate() => _updateAction?.Invoke();
}
