namespace Corvane.Framework.Frame;

/// <summary>Holds a routine until a condition is true, testing it once per interval rather than every frame.</summary>
/// <param name="checkInterval">Seconds of game time between two tests.</param>
public sealed class WaitUntil(Func<bool> checkFunction, float checkInterval = 0.1f) : IWaitable
{
    private float _lastCheck = float.NegativeInfinity;

    public bool keepWaiting
    {
        get
        {
            if (Time.Elapsed <= _lastCheck + checkInterval)
                return true;

            _lastCheck = Time.Elapsed;
            return !checkFunction();
        }
    }

    bool IWaitable.IsDone => !keepWaiting;
}
