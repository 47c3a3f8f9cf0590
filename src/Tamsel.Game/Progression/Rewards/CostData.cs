/*
 * Holds a price whose members a script can set: RefreshCost compiles valueScript and passes this
 * object to its entry function, so results arrive as changes to the properties, not as a return
 * value.
 */
using Corvane.Framework.Script;

namespace Tamsel.Game.Progression;

/// <summary>What something costs.</summary>
public class CostData
{
    public CostData() => RefreshCost();

    public int value { get; set; }

    /// <summary>A script that is given this cost, and sets its members.</summary>
    public string? valueScript { get; set; }

    public ABTestingData? ABTestingQuantity { get; set; }

    public CurrencyType currency { get; set; }

    public string? refID { get; set; }

    public string? bundleID { get; set; }

    public float discountPercentage { get; set; }

    public string? trackingEventID { get; set; }

    /// <summary>
    /// Without a script, the members keep the values they have.
    /// </summary>
    public void RefreshCost()
    {
        if (string.IsNullOrEmpty(valueScript))
            return;

        var program = KeltScriptBaseProgram.CompileNewScript(valueScript, null, nameof(CostData));
        program?.Exec(ScriptUtils.EntryFunction, this);
    }
}
