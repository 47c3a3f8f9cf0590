namespace Tamsel.Game.Player;

/// <summary>Switches its object off when a contact begins, or when it ends.</summary>
public sealed class DisableOnCollide : ContactBehaviour
{
    public TriggerSituation triggerSituation;

    /// <summary>The moment of a contact that counts.</summary>
    public enum TriggerSituation
    {
        OnEnter = 0,
        OnExit = 1,
    }

    protected override void OnContactBegin(Transform other) => DisableIf(TriggerSituation.OnEnter);

    protected override void OnContactEnd(Transform other) => DisableIf(TriggerSituation.OnExit);

    private void DisableIf(TriggerSituation situation)
    {
        if (triggerSituation == situation)
            SceneObject.SetActive(false);
    }
}
