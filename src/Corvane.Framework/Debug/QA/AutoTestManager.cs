using System.Collections;

namespace Corvane.Framework.Debug;

/// <summary>Runs the automated test that the device farm's scenario asks for, and hands its results to the farm.</summary>
public sealed class AutoTestManager<T>
    where T : AutoTestJob
{
    public const string LogId = "AutoTestManager";

    private T[] testJobs = [];
    private Behaviour? updater;

    /// <param name="updater">Runs the jobs' routines.</param>
    public void Initialize(Behaviour updater, T[] jobs)
    {
        this.updater = updater;
        testJobs = jobs;
    }

    /// <summary>A routine that runs the job and reports; it ends at once when there is no job for the scenario.</summary>
    public IEnumerator Start()
    {
        int index = TestLabHelper.GetTestingScenarioIndex();
        if (updater == null || index >= testJobs.Length)
        {
            Log.WarningCategory(LogId, "No test job for scenario {0}", index);
            yield break;
        }

        T job = testJobs[index];
        yield return updater.StartRoutine(job.TestLoop());

        string report = FormatResults(job.GetResults());
        Log.TraceCategory(LogId, report);
        TestLabHelper.SetScenarioResults(report);
        TestLabHelper.EndCurrentScenario();
    }

    /// <summary>The results as one JSON-like object of texts, a pair a line.</summary>
    public static string FormatResults(IEnumerable<KeyValuePair<string, object?>> results) =>
        "{" + string.Join(",\n", results.Select(result => $"\"{result.Key}\": \"{result.Value}\"")) + "}";
}
