namespace Tamsel.Game.Community;

public sealed partial class TimerModel
{
    /// <summary>In UTC.</summary>
    public DateTime startDate
    {
        get => GetProperty<DateTime>(nameof(startDate));
        set => SetProperty(nameof(startDate), value);
    }

    public double totalLengthInSeconds
    {
        get => GetProperty<double>(nameof(totalLengthInSeconds));
        set => SetProperty(nameof(totalLengthInSeconds), value);
    }

    /// <summary>The name of the owner's method, or of the script's function, that is called at the end.</summary>
    public string? OnCompleteCallBack
    {
        get => GetProperty<string>(nameof(OnCompleteCallBack));
        set => SetProperty(nameof(OnCompleteCallBack), value);
    }

    public string? optionnalID
    {
        get => GetProperty<string>(nameof(optionnalID));
        set => SetProperty(nameof(optionnalID), value);
    }

    /// <summary>Whether the timer trusts only a reliable clock.</summary>
    public bool isSensitive
    {
        get => GetProperty<bool>(nameof(isSensitive));
        set => SetProperty(nameof(isSensitive), value);
    }

    /// <summary>Whether the timer was ended early.</summary>
    public bool wasSpeedUp
    {
        get => GetProperty<bool>(nameof(wasSpeedUp));
        set => SetProperty(nameof(wasSpeedUp), value);
    }
}
