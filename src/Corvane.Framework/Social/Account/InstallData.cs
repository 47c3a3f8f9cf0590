using Corvane.Framework.Saves;

namespace Corvane.Framework.Social;

/// <summary>Where the installation came from, and the latest attribution that differed from that.</summary>
public sealed class InstallData : SaveData
{
    public string? Network
    {
        get => GetProperty<string>(nameof(Network));
        set => SetProperty(nameof(Network), value);
    }

    public string? Campaign
    {
        get => GetProperty<string>(nameof(Campaign));
        set => SetProperty(nameof(Campaign), value);
    }

    public string? AdGroup
    {
        get => GetProperty<string>(nameof(AdGroup));
        set => SetProperty(nameof(AdGroup), value);
    }

    public string? Creative
    {
        get => GetProperty<string>(nameof(Creative));
        set => SetProperty(nameof(Creative), value);
    }

    public string? ReattributionNetwork
    {
        get => GetProperty<string>(nameof(ReattributionNetwork));
        set => SetProperty(nameof(ReattributionNetwork), value);
    }

    public string? ReattributionCampaign
    {
        get => GetProperty<string>(nameof(ReattributionCampaign));
        set => SetProperty(nameof(ReattributionCampaign), value);
    }

    public string? ReattributionAdGroup
    {
        get => GetProperty<string>(nameof(ReattributionAdGroup));
        set => SetProperty(nameof(ReattributionAdGroup), value);
    }

    public string? ReattributionCreative
    {
        get => GetProperty<string>(nameof(ReattributionCreative));
        set => SetProperty(nameof(ReattributionCreative), value);
    }
}
