using Newtonsoft.Json.Linq;

namespace Tamsel.Game.Model;

public sealed partial class FixedGameInstanceManager
{
    public const string SamplesPath = "GameSamples";
    public const string SamplesListFile = SamplesPath + "/List.json";

    /// <summary>The list gives each sample as its file, its name and its picture.</summary>
    private const int TextsPerSample = 3;

    private readonly Dictionary<GameInstance, (string Name, string Image)> sampleLooks = [];
    private bool gameSamplesInitDone;

    /// <summary>The games that the creation screen offers as starting points. They are not in the catalogue.</summary>
    public List<GameInstance> gameSamples { get; } = [];

    public List<GameInstance> GetGameSamples() => gameSamples;

    /// <summary>Null for any game but a sample itself.</summary>
    public string? GetNameToDisplayForSamples(GameInstance gameInst) => sampleLooks.GetValueOrDefault(gameInst).Name;

    /// <summary>Null for any game but a sample itself.</summary>
    public string? GetPathImgForSamples(GameInstance gameInst) => sampleLooks.GetValueOrDefault(gameInst).Image;

    /// <summary>Reads the samples, once in a run.</summary>
    public void LoadGameSamples()
    {
        if (gameSamplesInitDone)
            return;

        gameSamplesInitDone = true;
        var texts = ReadJson<JObject>(SamplesListFile)?["ListSamples"] as JArray ?? [];
        foreach (var entry in texts.Select(text => text.ToString()).Chunk(TextsPerSample))
        {
            if (entry is not [var file, var name, var image] || ReadGame($"{SamplesPath}/{file}") is not { } sample)
                continue;

            sample.Playable = PlayableStatus.NoRestriction;
            gameSamples.Add(sample);
            sampleLooks[sample] = (name, image);
        }
    }
}
