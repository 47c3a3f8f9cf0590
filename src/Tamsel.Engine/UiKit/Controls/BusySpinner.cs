namespace Tamsel.Engine.UiKit;

/// <summary>Turns its object clockwise, also while game time stands still, to show that something is awaited.</summary>
public sealed class BusySpinner : Behaviour
{
    public float DegreesPerSecond = 400;

    protected override void OnUpdate() =>
        Transform.Rotate(new Vector3(0, 0, -DegreesPerSecond * Time.UnscaledDeltaTime));
}
