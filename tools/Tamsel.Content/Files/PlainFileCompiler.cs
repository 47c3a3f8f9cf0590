/*
 * Carries the settings files and the word lists into the build output. Jobs gives one action per
 * source file: word lists are copied byte for byte, while config files pass through Compile, which
 * rewrites YAML as JSON text and copies the rest unchanged. Files whose output path is listed in
 * SettingsTypes are also converted to the game's own type before they are emitted.
 */
using System.Text;
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsel.Game.Shell;

namespace Tamsel.Content;

/// <summary>Copies config/ and the lists of banned words. NAME.EXT.yaml becomes the JSON file NAME.EXT.</summary>
internal sealed class PlainFileCompiler(ContentBuild build)
{
    private const string Prefix = "Config/";
    private const string WordListPrefix = "CorvaneFramework/ProfanityList/";

    /// <summary>What the game reads each settings file as. It passes over a misspelt member in silence.</summary>
    private static readonly Dictionary<string, Type> SettingsTypes = new()
    {
        [MainBase.ConfigFile] = typeof(SystemConfiguration),
        [GameSettings.File] = typeof(GameSettings),
        [PatchManager.ConfigurationFile] = typeof(PatchConfiguration),
    };

    public IEnumerable<Action> Jobs() =>
    [
        .. build.Sources.Under("config").Select(file => new Action(() => Compile(file))),
        .. build.Sources.Under("profanity").Select(file => new Action(() => Copy(file, WordListPrefix))),
    ];

    /// <summary>
    /// The parser's line number goes into the Origin, so a syntax error points at the faulty line
    /// of the source.
    /// </summary>
    private static JToken ReadJson(SourceFile file)
    {
        try
        {
            return JToken.Parse(File.ReadAllText(file.FullPath)).At(file.Start);
        }
        catch (JsonReaderException error)
        {
            throw new Origin(file.FullPath, error.LineNumber).Error(error.Message);
        }
    }

    /// <summary>
    /// The converted object is dropped, as the call matters only for the errors it raises. Paths
    /// absent from the table are not checked.
    /// </summary>
    private static void CheckSettings(string path, JToken settings)
    {
        if (SettingsTypes.TryGetValue(path, out var type))
            settings.AsObject(type);
    }

    private void Compile(SourceFile file)
    {
        if (file.HasExtension(".yaml"))
        {
            var settings = build.Read(file);
            CheckSettings(Prefix + file.Name, settings);
            build.Emit(Prefix + file.Name, Encoding.UTF8.GetBytes(settings.ToString()), file);
            return;
        }

        if (file.HasExtension(".json") || file.HasExtension(".config"))
            CheckSettings(Prefix + file.RelativePath, ReadJson(file));

        Copy(file, Prefix);
    }

    private void Copy(SourceFile file, string prefix) =>
        build.Emit(prefix + file.RelativePath, File.ReadAllBytes(file.FullPath), file);
}
