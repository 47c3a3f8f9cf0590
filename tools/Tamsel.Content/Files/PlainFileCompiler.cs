using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Copies config/ to Config/, and the lists of banned words. NAME.EXT.yaml becomes the JSON file NAME.EXT.</summary>
internal sealed class PlainFileCompiler(ContentBuild build)
{
    private const string Prefix = "Config/";
    private const string WordListPrefix = "CorvaneFramework/ProfanityList/";

    public IEnumerable<Action> Jobs() =>
    [
        .. build.Sources.Under("config").Select(file => new Action(() => Compile(file))),
        .. build.Sources.Under("profanity").Select(file => new Action(() => Copy(file, WordListPrefix))),
    ];

    private static void CheckJson(SourceFile file)
    {
        try
        {
            JToken.Parse(File.ReadAllText(file.FullPath));
        }
        catch (JsonReaderException error)
        {
            throw new Origin(file.FullPath, error.LineNumber).Error(error.Message);
        }
    }

    private void Compile(SourceFile file)
    {
        if (file.HasExtension(".yaml"))
        {
            build.Emit(Prefix + file.Name, Encoding.UTF8.GetBytes(build.Read(file).ToString()), file);
            return;
        }

        if (file.HasExtension(".json") || file.HasExtension(".config"))
            CheckJson(file);

        Copy(file, Prefix);
    }

    private void Copy(SourceFile file, string prefix) =>
        build.Emit(prefix + file.RelativePath, File.ReadAllBytes(file.FullPath), file);
}
