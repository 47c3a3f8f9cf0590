/*
 * Gives the model tests a catalogue of their own and helpers that step the framework until a
 * routine has ended.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Game.Model;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Model;

/// <summary>A framework test with an empty catalogue, offline.</summary>
public abstract class ModelTest : FrameworkTest
{
    protected ModelTest(bool useBuiltContent = false)
        : base(useBuiltContent) => Catalogue = new TestCatalogue();

    protected TestCatalogue Catalogue { get; }

    public override void Dispose()
    {
        // The framework is shut down first and the catalogue after it, even if the shutdown
        // throws.
        using (Catalogue)
            base.Dispose();
    }

    protected void Run(IEnumerator routine)
    {
        var running = SystemUpdaterComponent.Instance.StartRoutine(routine);
        StepUntil(() => running.IsDone);
    }

    /// <summary>
    /// Clearing the Online flag leaves the sources on the device, so no service has to answer.
    /// </summary>
    protected void RefreshFromDevice() =>
        Run(GameInstanceProvider.RefreshImpl(FetchProcess.All & ~FetchProcess.Online));
}
