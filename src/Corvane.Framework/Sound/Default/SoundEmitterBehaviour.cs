namespace Corvane.Framework.Sound;

/// <summary>Takes the pooled source objects out from under an emitter before it is destroyed.</summary>
public sealed class SoundEmitterBehaviour : Behaviour
{
    /// <summary>How many sounds hang under this object.</summary>
    public int RefCount { get; set; }

    protected override void OnDestroy()
    {
        // Releasing moves a child away, so the walk is over a copy.
        foreach (var child in Transform.Children.ToArray())
            child.GetComponent<SoundItem>()?.Release();
    }
}
