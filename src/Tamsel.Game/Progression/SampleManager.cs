/*
 * Shows the parts of a saved logic: a storage attribute, access through GameLogicProvider, and
 * properties that go through GetProperty and SetProperty instead of fields of their own.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Newtonsoft.Json;

namespace Tamsel.Game.Progression;

/// <summary>The smallest saved game logic, to copy when writing another.</summary>
[Storage(Name = "SampleManager", File = "SampleManager.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 1)]
public sealed class SampleManager : SaveObject, IGameLogic
{
    /// <summary>
    /// A plain field doesn't pass through SetProperty, and the attribute keeps it out of the JSON.
    /// </summary>
    [JsonIgnore]
    public int variableThatShouldNotBeSaved;

    public static SampleManager Instance => GameLogicProvider.Instance.GetLogic<SampleManager>()!;

    public float sampleDuration
    {
        // The property's name is the key of its value, so renaming the property changes the key
        // too.
        get => GetProperty<float>(nameof(sampleDuration));
        set => SetProperty(nameof(sampleDuration), value);
    }

    /// <summary>Observable, so that a change inside it is saved too.</summary>
    public ObservableList<Vector3>? sampleList
    {
        get => GetProperty<ObservableList<Vector3>>(nameof(sampleList));
        set => SetProperty(nameof(sampleList), value);
    }

    public ObservableDictionary<string, Vector3>? sampleDict
    {
        get => GetProperty<ObservableDictionary<string, Vector3>>(nameof(sampleDict));
        set => SetProperty(nameof(sampleDict), value);
    }

    public void OnDataUpdated()
    {
    }
}
