using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Copies config/ to Config/ and games/ to the root. NAME.EXT.yaml becomes the JSON file NAME.EXT.</summary>
internal sealed class PlainFileCompiler(ContentBuild build)
{
    public IEnumerable<Action> Jobs() => JobsFor("config", "Config/").Concat(JobsFor("games", ""));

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

    private IEnumerable<Action> JobsFor(string folder, string prefix) =>
        build.Sources.Under(folder).Select(file => new Action(() => Compile(file, prefix)));

    private void Compile(SourceFile file, string prefix)
    {
        if (file.HasExtension(".yaml"))
        {
            build.Emit(prefix + file.Name, Encoding.UTF8.GetBytes(build.Read(file).ToString()), file);
            return;
        }

        if (file.HasExtension(".json") || file.HasExtension(".config"))
            CheckJson(file);

        build.Emit(prefix + file.RelativePath, File.ReadAllBytes(file.FullPath), file);
    }
}
