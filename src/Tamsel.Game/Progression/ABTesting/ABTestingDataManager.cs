/*
 * Gives typed access to the A/B test records, looking the manager up in the data broker at each
 * call.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>The table of A/B tests.</summary>
[GameDataManager(File = "Data/ABTesting.ktd")]
public sealed class ABTestingDataManager : GameDataManager<ABTestingData>
{
    public static ABTestingDataManager? Instance => GameDataBroker.Instance.GetManager<ABTestingDataManager>();
}
