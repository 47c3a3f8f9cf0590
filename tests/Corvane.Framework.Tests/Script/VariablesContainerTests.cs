/*
 * Checks that a variables container keeps its values across a relaunch and that its bound observer
 * script runs once per frame of changes. Wallet is the stored container for the first check; the
 * second uses a plain one driven by frame steps.
 */
using System.Globalization;
using Corvane.Framework.Saves;
using Corvane.Framework.Script;
using Corvane.Framework.Tests.Saves;

namespace Corvane.Framework.Tests.Script;

public sealed class VariablesContainerTests : SaveTest
{
    private static FileStorage<Wallet> Wallets => SaveManager.Instance.GetStorage<Wallet>()!;

    [Fact]
    public void Variables_survive_a_relaunch_in_another_language_and_clearing_them_is_saved()
    {
        var culture = CultureInfo.CurrentCulture;
        // The value is set while the decimal separator is a comma and read back under the former
        // culture, so 2.5 survives only if the stored text does not follow the culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        new Wallet { Storage = "Wallet" }.Set("rate", 2.5f);
        CultureInfo.CurrentCulture = culture;
        SaveManager.Instance.SaveAll();

        Relaunch();
        var wallet = Assert.Single(Wallets.Data);
        // Text with a fraction is no int, so that read gives 0 rather than 2.
        Assert.Equal((2.5f, 0), (wallet.GetCast<float>("rate"), wallet.GetCast<int>("rate")));
        // Loading and reading leave the storage clean, so the dirty flag seen below comes from
        // Clear.
        Assert.False(Wallets.IsDirty);

        wallet.Clear();
        Assert.True(Wallets.IsDirty);
    }

    [Fact]
    public void The_observer_runs_once_for_a_frames_changes_even_after_it_has_failed()
    {
        var variables = new VariablesContainer();
        variables.Bind(
            "void runScript(VariablesContainer v) { v.IncrementInt('runs', 1 / (v.GetInt('n'))); }", variables, null);

        // With n at 0 the script divides by zero, so the observer fails and the error is logged.
        variables.Set("n", 0);
        Step(2);
        Logged.ExpectError("DivideByZero");

        variables.Set("n", 0);
        // Both changes fall in one frame, so the observer runs after them, sees n as 1 and adds 1
        // / 1 to runs. Its own write to runs must not start another run, or five steps would count
        // higher.
        variables.IncrementInt("n");
        Step(5);

        Assert.Equal("1", variables.Get("runs"));
    }

    [Storage(Name = "Wallet", File = "Wallet.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 1)]
    public sealed class Wallet : VariablesContainer;
}
