using Newtonsoft.Json.Linq;

namespace Tamsel.Game.Model;

public sealed partial class FixedGameInstanceManager
{
    public const string SamplesPath = "GameSamples";
    public const string SamplesListFile = SamplesPath + "/List.json";

    /// <summary>The list gives each sample as its file, its name and its picture.</summary>
    private const int TextsPerSample = 3;

    private readonly Dictionary<GameInstance, (string Name, string Image)> sampleLooks = [];
    private readonly List<GameInstance> samples = [];
    private bool gameSamplesInitDone;

    /// <summary>The games that the creation screen offers as starting points. They are not in the catalogue.</summary>
    /// <remarks>
    /// They are read as they are first asked for: only the creation screen shows them, and read with the rest of the game
    /// data they took about a quarter of the start's frame that merges it, on the way to the home.
    /// </remarks>
    public List<GameInstance> gameSamples
    {
        get
        {
            LoadGameSamples();
            return samples;
        }
    }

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
            samples.Add(sample);
            sampleLooks[sample] = (name, image);
        }
    }
}
