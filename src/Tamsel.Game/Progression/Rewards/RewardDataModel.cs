/*
 * Turns a RewardData into a reward with a settled quantity, and runs the scripts and the sound
 * that go with it. The constructor runs the init script, then draws from the interval, then runs
 * the quantity script, and each later step overwrites Data.Quantity. Since the record itself is
 * changed, a second model made from the same RewardData settles the quantity again for both.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Progression;

/// <summary>A concrete reward. Making one settles the quantity, and writes it into the record.</summary>
/// <remarks>The player owns no resources, so the ways of collecting one, which scripts may call, do nothing.</remarks>
public class RewardDataModel
{
    public RewardDataModel(RewardData data)
    {
        // Set before the init script runs, because Run reads the script from Data and passes this
        // model to it. A change that the script makes to the interval still counts below.
        Data = data;
        RunInitScript();
        if (data.QuantityInterval is not { min: 0, max: 0 } and var interval)
            data.Quantity = Random.Range(interval.min, interval.max);
        // Replaces even a drawn quantity: with 5 in the record, 3 drawn and 7 returned, the result
        // is 7.
        if (!string.IsNullOrEmpty(data.QuantityScript))
            data.Quantity = ScriptUtils.ExecuteWithGenericResult<int>(data.QuantityScript, data);
    }

    public RewardData Data { get; }

    public void RunInitScript() => Run(Data.initScript);

    public void RunActionScript() => Run(Data.actionScript);

    /// <summary>The name of the currency's icon template.</summary>
    public string GetPrefabName() => Data.Type == CurrencyType.NONE ? "" : GameInterface.GetPrefabNameForCurrency(Data.Type);

    public void PlaySound()
    {
        // A currency without a case gives null, and no sound plays.
        string? sound = Data.Type switch
        {
            CurrencyType.COINS => "UI_GenCollectGold",
            CurrencyType.DIAMOND => "UI_GenCollectDiamond",
            CurrencyType.XP => "UI_GenCollectXP",
            CurrencyType.CARD => "UI_GenCollectCard",
            _ => null,
        };
        if (sound is not null)
            SoundManager.Instance.Play(sound);
    }

    public string ToReadableString() => "";

    public void MakeItemJumpAndKill(KTWElement? element) { }

    public void Collect() { }

    public void Collect(float percentage, float animDelay) { }

    public void Collect(float percentage, KTWElement? originElement) { }

    public float Collect(float percentage, KTWElement? originElement, float delay) => 0;

    public float SafeCollect(float percentage, KTWElement? originElement, float delay) => 0;

    /// <summary>
    /// These scripts receive the model, whereas QuantityScript receives the record.
    /// </summary>
    private void Run(string? script)
    {
        if (!string.IsNullOrEmpty(script))
            ScriptUtils.Execute(script, this);
    }
}
