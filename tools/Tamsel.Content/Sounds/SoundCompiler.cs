/*
 * Renders sound recipes to mono WAV files and gathers them in one mixer template. Jobs gives a
 * single action, Compile, because the template needs the descriptions of all the clips. For each
 * entry it reads the recipe, declares the name, writes the samples and adds a description to the
 * bank; only after the last entry is the bank wrapped in a template. Mistakes in reading or
 * synthesis are rethrown with a place in the sources.
 */
using System.Text;
using Corvane.Framework.Sound;
using Newtonsoft.Json.Linq;
using Tamsel.Engine.Audio;

namespace Tamsel.Content;

/// <summary>Compiles each recipe in sounds/ to the clip Sounds/ID, and all to the template Sounds/Mixer.</summary>
internal sealed class SoundCompiler(ContentBuild build)
{
    private const string MixerTemplate = "Sounds/Mixer";
    /// <summary>
    /// The clips and the mixer settings both name their groups by these constants, so a clip's
    /// group stays one that the settings mention.
    /// </summary>
    private const string EffectsGroup = "Master/Effects";
    private const string MusicGroup = "Master/Music";

    public IEnumerable<Action> Jobs() => [Compile];

    private static SoundRecipe ReadRecipe(JProperty entry)
    {
        try
        {
            // A null result means that the entry holds no recipe, which would otherwise fail later
            // without a place.
            return SceneData.ReadValue<SoundRecipe>(entry.Value) ?? throw entry.Error("The recipe is empty.");
        }
        catch (SceneDataException mistake)
        {
            // The exception knows the exact token at fault, so the error points there and not at
            // the whole entry.
            throw mistake.At.Error(mistake.Message);
        }
    }

    private static byte[] Synthesise(JProperty entry, SoundRecipe recipe)
    {
        try
        {
            return WaveFile.Write(Synthesiser.Render(recipe), channels: 1, Synthesiser.SampleRate);
        }
        catch (FormatException mistake)
        {
            // The synthesiser knows nothing of the sources, so a misspelt note is reported at the
            // entry that holds it.
            throw entry.Error(mistake.Message);
        }
    }

    /// <summary>The sounds are not positional, so no distance is too far for them.</summary>
    private static JObject DescribeClipList(string id, SoundRecipe recipe) => new()
    {
        [nameof(AudioClipList.name)] = id,
        [nameof(AudioClipList.list)] = new JArray($"Sounds/{id}"),
        [nameof(AudioClipList.pitchRange)] = new JArray(1 - recipe.PitchSpread, 1 + recipe.PitchSpread),
        [nameof(AudioClipList.spatialBlend)] = 0,
        [nameof(AudioClipList.range)] = new JArray(1, int.MaxValue),
        [nameof(AudioClipList.mixerGroup)] = recipe.IsMusic ? MusicGroup : EffectsGroup,
    };

    private static JObject DescribeMixer(JArray bank)
    {
        var settings = new JObject
        {
            [nameof(SoundManagerMixer.main)] = "Master",
            [nameof(SoundManagerMixer.music)] = MusicGroup,
            [nameof(SoundManagerMixer.sfxs)] = EffectsGroup,
            [nameof(SoundManagerMixer.defaultMixerGroup)] = EffectsGroup,
            [nameof(SoundManagerMixer.audioBank)] = bank,
        };
        var mixer = new JObject { [nameof(SoundManagerMixer)] = settings };
        // A component without settings is given by its bare name, and one with settings as an
        // object keyed by its name.
        return new JObject { ["components"] = new JArray(nameof(AudioListener), mixer) };
    }

    private void Compile()
    {
        var files = build.Sources.Under("sounds");
        if (files.Count == 0)
            return;

        var bank = new JArray();
        build.ForEachEntry(files, entry =>
        {
            var recipe = ReadRecipe(entry);
            build.Names.Declare(NameKind.Sound, entry.Name, entry.Origin());
            build.Output.Write($"resources/Sounds/{entry.Name}.wav", Synthesise(entry, recipe));
            // Added last, so a recipe that fails to read, declare or render is not listed in the
            // bank.
            bank.Add(DescribeClipList(entry.Name, recipe));
        });

        // The template comes from no single entry, so a clash over its name is reported at the
        // start of the first file.
        build.Names.Declare(NameKind.Template, MixerTemplate, files[0].Start);
        var template = Encoding.UTF8.GetBytes(DescribeMixer(bank).ToString());
        build.Output.Write($"resources/{MixerTemplate}{Resources.TemplateExtension}", template);
    }
}
