namespace Corvane.Framework.Saves;

/// <summary>Says in which frames a storage may be written. A trigger lasts for one update.</summary>
public interface IStorageTimer
{
    bool IsTriggered { get; }

    bool Paused { get; set; }

    float CurrentTime { get; }

    static IStorageTimer? Create(SaveFrequency kind, float frequency) => kind switch
    {
        SaveFrequency.Seconds => new ClockTimer(frequency),
        SaveFrequency.Frame => new FrameTimer((int)frequency),
        _ => null,
    };

    void Update();
}
