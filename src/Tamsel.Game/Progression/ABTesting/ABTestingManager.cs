using System.Globalization;
using Corvane.Framework.Saves;

namespace Tamsel.Game.Progression;

/// <summary>Hands out the player's value of each A/B test, by random groups that are drawn once and saved.</summary>
public sealed partial class ABTestingManager : SaveData
{
    public const string LogId = "ABTestingManager";

    private const int GroupsPerLayer = 100;
    private const int InitialLayers = 10;
    private const float ValueOfUnknownTest = 1;

    public ABTestingManager() => Instance = this;

    public static bool verbose { get; set; }

    /// <summary>The manager that was made last: the one in the player's record.</summary>
    public static ABTestingManager? Instance { get; private set; }

    /// <summary>The text of the value that each test has handed out.</summary>
    public ObservableDictionary<string, string> allABTesting
    {
        get => GetProperty<ObservableDictionary<string, string>>(nameof(allABTesting))!;
        set => SetProperty(nameof(allABTesting), value);
    }

    /// <summary>The values that a developer has forced.</summary>
    public ObservableDictionary<string, string> overrideAllABTesting
    {
        get => GetProperty<ObservableDictionary<string, string>>(nameof(overrideAllABTesting))!;
        set => SetProperty(nameof(overrideAllABTesting), value);
    }

    /// <summary>The player's group on each layer. Tests on different layers split the players independently.</summary>
    public ObservableList<int> randomGroups
    {
        get => GetProperty<ObservableList<int>>(nameof(randomGroups))!;
        set => SetProperty(nameof(randomGroups), value);
    }

    private static IEnumerable<ABTestingData> Tests => ABTestingDataManager.Instance?.GetData() ?? [];

    private string GroupsText => string.Concat(randomGroups.Select(group => $"{group},"));

    public static ABTestingManager Create()
    {
        ABTestingManager manager = new();
        manager.OnInitialized(fromSave: false);
        return manager;
    }

    /// <summary>A value as it is recorded and overridden; the same in every culture, since it is saved.</summary>
    public static string TextOf(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public override void OnInitialized(bool fromSave)
    {
        allABTesting ??= [];
        overrideAllABTesting ??= [];
        if (randomGroups is not null)
            return;

        randomGroups = [];
        CheckLayerABTest(InitialLayers - 1);
        Log.DebugCategory("[ABTest]", " InitRandomGroups:{0}", GroupsText);
    }

    /// <summary>The player's value of a test; with a group of 0 or more, that group's.</summary>
    public float StartABTestingValue(string dataRefID, int optionalRandomGroup = -1)
    {
        if (FindTest(dataRefID) is { } test)
            return StartABTestingValue(test, test.randomGroupLayer, optionalRandomGroup);

        string?[] messages = [$"cannot find test named {dataRefID} !", "tests available:", .. Tests.Select(known => known.ID)];
        foreach (string? message in messages)
            Log.ErrorCategory("ABTest", "{0}", message);
        return ValueOfUnknownTest;
    }

    public float StartABTestingValue(ABTestingData data, int randomGroupLayer, int optionalRandomGroup)
    {
        string id = data.ID ?? "";
        Explain($"{id} layer:{randomGroupLayer} optionRG:{optionalRandomGroup}");
        int group = GroupOn(randomGroupLayer, optionalRandomGroup);
        if (overrideAllABTesting.TryGetValue(id, out string? text) && float.TryParse(text, CultureInfo.InvariantCulture, out float forced))
            return forced;

        float value = data.GetValue(group);
        Explain($"value={TextOf(value)}");
        Explain($"{id} allRandomGroupString:{GroupsText}");
        RegisterNewABTesting(id, TextOf(value));
        return value;
    }

    /// <summary>The text value of a test. Overrides don't apply to it.</summary>
    public string StartABTestingString(ABTestingData data, int randomGroupLayer, int optionalRandomGroup)
    {
        string value = data.GetString(GroupOn(randomGroupLayer, optionalRandomGroup));
        RegisterNewABTesting(data.ID ?? "", value);
        return value;
    }

    public bool IsABTestActive(string testID) => FindTest(testID)?.values is { Count: > 1 };

    public bool IsControlGroup(string testID, string value) =>
        FindTest(testID)?.values?.Find(variant => TextOf(variant.numericValue) == value) is { isControlGroup: true };

    /// <summary>Draws groups until the player has one on that layer.</summary>
    public void CheckLayerABTest(int layer)
    {
        while (randomGroups.Count <= layer)
            randomGroups.Add(Random.Range(0, GroupsPerLayer));
    }

    public void RegisterNewABTesting(string ID, string value2)
    {
        allABTesting ??= [];
        if (allABTesting.TryGetValue(ID, out string? previous) && previous == value2)
            return;

        if (previous is not null)
            Explain($"ABTestValue Changed:{ID}-oldValue={previous}newValue:{value2}");
        allABTesting[ID] = value2;
    }

    public void StopABTesting(string key) => allABTesting.Remove(key);

    private static ABTestingData? FindTest(string id) => ABTestingDataManager.Instance?.Get(id);

    private static void Explain(string message)
    {
        if (verbose)
            Log.DebugCategory(LogId, "{0}", message);
    }

    private int GroupOn(int layer, int optionalRandomGroup)
    {
        CheckLayerABTest(layer);
        return optionalRandomGroup >= 0 ? optionalRandomGroup : randomGroups[layer];
    }
}
