/*
 * Assigns the tests and passes the recorded values to tracking, either as one event or as
 * properties added to a caller's dictionary.
 */
using Corvane.Framework.Tracking;

namespace Tamsel.Game.Progression;

public sealed partial class ABTestingManager
{
    /// <summary>Hands out every test, and reports the active ones in one event.</summary>
    public void StartAllABTest()
    {
        // Must come first, as it fills allABTesting, which the query below reads. A forced value
        // is returned without being recorded, so it is not what gets reported.
        foreach (ABTestingData test in Tests)
            StartABTestingValue(test, test.randomGroupLayer, optionalRandomGroup: -1);

        // A test "speed" with the value 1.5 gives "speed:1.5:1;", or a final 0 for the control
        // group.
        IEnumerable<string> entries = allABTesting
            .Where(test => IsABTestActive(test.Key))
            .Select(test => $"{test.Key}:{test.Value}:{(IsControlGroup(test.Key, test.Value) ? 0 : 1)};");
        TrackingManager.Instance.LogEvent("abtestassigned", "fullstring", string.Concat(entries));
    }

    public void FillTrackingProperties(Dictionary<string, object?> properties)
    {
        foreach ((string id, string value) in allABTesting)
            properties[$"[A/B Test] {id}"] = value;
        properties["ABTestGroup "] = string.Concat(allABTesting.Select(test => $"{test.Key}{test.Value}_"));
    }
}
